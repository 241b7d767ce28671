using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace VantorEngine;

/// <summary>
/// Int, float and string values by key, kept as one JSON object in a file of the data folder.
/// Changes are written at the end of the frame in which they happen (and on <see cref="Save"/>),
/// through a temporary file and a rename so a crash never leaves half a file. A damaged file is
/// kept aside as "*.corrupt" and the game starts with empty preferences, as it does when the file
/// cannot be read. A write that fails is tried again at the end of a frame at most once per
/// <see cref="RetrySeconds"/>, and each distinct failure is logged once.
/// </summary>
public static class Preferences
{
    private static readonly object Gate = new();
    private static Dictionary<string, JToken>? _values;
    private static string? _file;
    private static bool _dirty;
    private static float _retryAt = float.NegativeInfinity;
    private static string? _lastSaveError;

    public const string FileName = "preferences.json";

    /// <summary>Seconds of unscaled time between attempts to write a file that failed to write.</summary>
    public const float RetrySeconds = 1f;

    public static string FilePath => _file ??= Path.Combine(DataFolder.Path, FileName);

    /// <summary>Points the store at another file and forgets what was loaded.</summary>
    public static void UseFile(string path)
    {
        lock (Gate)
        {
            _file = path;
            _values = null;
            _dirty = false;
            _retryAt = float.NegativeInfinity;
            _lastSaveError = null;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var t) && t.Type == JTokenType.Integer ? t.Value<int>() : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
            return Values.TryGetValue(key, out var t) && t.Type is JTokenType.Float or JTokenType.Integer ? t.Value<float>() : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
            return Values.TryGetValue(key, out var t) && t.Type == JTokenType.String ? t.Value<string>()! : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, new JValue(value));
    public static void SetFloat(string key, float value) => Set(key, new JValue((double)value));
    public static void SetString(string key, string value) => Set(key, new JValue(value ?? ""));

    public static bool HasKey(string key)
    {
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate) _dirty |= Values.Remove(key);
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes pending changes now, even while a failed write waits for its retry.</summary>
    public static void Save() => Write(float.NegativeInfinity);

    /// <summary>The end of a frame: writes pending changes unless a failed write is still waiting for its retry time.</summary>
    internal static void SaveAtFrameEnd(float unscaledTime)
    {
        if (unscaledTime >= _retryAt) Write(unscaledTime);
    }

    private static void Write(float now)
    {
        string json;
        string path;
        lock (Gate)
        {
            if (!_dirty || _values == null) return;
            var obj = new JObject();
            foreach (var (k, v) in _values) obj[k] = v.DeepClone();
            json = obj.ToString(Formatting.Indented);
            path = FilePath;
            _dirty = false;
        }
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(tmp, json);
            File.Move(tmp, path, overwrite: true);
            lock (Gate)
            {
                _lastSaveError = null;
                _retryAt = float.NegativeInfinity;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tmp);
            bool report;
            lock (Gate)
            {
                _dirty = true;
                _retryAt = now + RetrySeconds;
                report = e.Message != _lastSaveError;
                _lastSaveError = e.Message;
            }
            if (report) EngineLog.Error($"Preferences could not be written to {path}: {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void Set(string key, JToken value)
    {
        lock (Gate)
        {
            Values[key] = value;
            _dirty = true;
        }
    }

    private static Dictionary<string, JToken> Values => _values ??= Load();

    private static Dictionary<string, JToken> Load()
    {
        var path = FilePath;
        var result = new Dictionary<string, JToken>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"Preferences file {path} cannot be read ({e.Message}); starting with empty preferences.");
            return result;
        }
        try
        {
            var obj = JObject.Parse(text);
            foreach (var p in obj.Properties())
                if (p.Value.Type is JTokenType.Integer or JTokenType.Float or JTokenType.String)
                    result[p.Name] = p.Value;
            return result;
        }
        catch (Exception e) when (e is JsonException or InvalidCastException)
        {
            var aside = path + ".corrupt";
            string kept;
            try
            {
                File.Move(path, aside, overwrite: true);
                kept = $"kept as {aside}";
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                kept = $"it could not be kept aside ({moveError.Message})";
            }
            EngineLog.Error($"Preferences file {path} is damaged ({e.Message}); {kept}, starting with empty preferences.");
            return result;
        }
    }
}
