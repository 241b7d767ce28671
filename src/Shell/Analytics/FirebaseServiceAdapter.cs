using com.qorvin.Common;
using Ferrox.Shell.Services;

namespace com.qorvin.Vantor.FirebaseAnalytics;

/// <summary>
/// The analytics service's adapter for the program run: its start waits for the one dependency check;
/// an event goes out under its translated name with its text, integer and real parameters in order
/// (any other kind of parameter is dropped).
/// </summary>
public class FirebaseServiceAdapter : IAnalyticsServiceAdapter
{
    private const string Tag = "FirebaseServiceAdapter";

    private static FirebaseServiceAdapter? _instance;

    private IProgress? _initializationProgress;

    public static FirebaseServiceAdapter Instance => _instance ??= new FirebaseServiceAdapter();

    public bool Initialized => _initializationProgress?.Successful == true;

    public IProgress Initialize()
    {
        if (_initializationProgress != null) return _initializationProgress;
        _initializationProgress = new SingleTaskBoolProgress(InitializeAsync(), 1);
        return _initializationProgress;
    }

    public void SendEvent(AnalyticsEventBuilder eventBuilder)
    {
        if (!TranslateGameEventName(eventBuilder.Name, out var translatedName))
        {
            LogObj.Default.Info(Tag, "Event not sent. Does not have event " + eventBuilder.Name + " translation.");
            return;
        }

        var parameters = new List<AnalyticsParameter>();
        foreach (var (name, type, value) in eventBuilder.IterateParameters())
        {
            if (GetParam(name, type, value) is { } parameter) parameters.Add(parameter);
        }

        PlatformServices.Analytics.LogEvent(translatedName, parameters);
        LogObj.Default.Info(Tag, string.Format("Logged event: {0}", eventBuilder));
    }

    public bool TranslateGameEventName(string name, out string translatedName)
    {
        translatedName = name;
        return true;
    }

    /// <summary>The service's parameter for one of the game's, or null for a kind it does not take.</summary>
    public AnalyticsParameter? GetParam(string key, Type type, object? value)
    {
        if (value == null) return null;
        if (type == typeof(string)) return GetParam(key, (string)value);
        if (type == typeof(long) || type == typeof(int)) return GetParam(key, Convert.ToInt64(value));
        if (type == typeof(double) || type == typeof(float)) return GetParam(key, Convert.ToDouble(value));
        return null;
    }

    public AnalyticsParameter GetParam(string key, string value) => new(key, value);

    public AnalyticsParameter GetParam(string key, long value) => new(key, value);

    public AnalyticsParameter GetParam(string key, double value) => new(key, value);

    /// <summary>Forgets the instance, so a test can start from a fresh program run.</summary>
    internal static void Reset() => _instance = null;

    private static async Task<bool> InitializeAsync()
    {
        var status = await FirebaseHelper.CheckDependencies();
        if (status == DependencyStatus.Available)
        {
            LogObj.Default.Success(Tag, "Firebase initialized.");
            return true;
        }

        LogObj.Default.Warn(Tag, string.Format("Firebase dependencies were not resolved (Result: {0}). Initialization halted.", status));
        return false;
    }
}
