/*
 * Maps each engine texture to a GPU copy for DrawListRenderer. Get creates or refreshes the copy
 * and stamps it with the current frame number; EndFrame advances that number and periodically
 * disposes copies whose stamp is old. EndFrame must run after the sprite batch has ended, since
 * deferred sprites still refer to these textures until then.
 */
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = VantorEngine.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace VantorEngine.Desktop;

/// <summary>
/// GPU copies of engine textures, uploaded on first draw and again only when the texture's version moved.
/// Pixels go up with premultiplied alpha, which is what the batch's blend states expect. Copies not drawn
/// for a while are released, so textures the game dropped do not pin GPU memory.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly GraphicsDevice _device;
    /// <summary>
    /// Keyed by object identity, so two textures with equal content still get separate copies.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private uint[] _scratch = [];
    private int _frame;

    public TextureCache(GraphicsDevice device) => _device = device;

    public int Count => _entries.Count;

    public XnaTexture Get(EngineTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry(new XnaTexture(_device, texture.Width, texture.Height, false, SurfaceFormat.Color));
            _entries.Add(texture, entry);
        }
        // A new entry's Version is 0, so Uploaded is what forces the first upload of a texture
        // whose own version is also 0.
        if (!entry.Uploaded || entry.Version != texture.Version) Upload(texture, entry);
        entry.LastUsedFrame = _frame;
        return entry.Gpu;
    }

    public void EndFrame()
    {
        _frame++;
        // The sweep runs only every 600 frames, so a copy goes after 600 to 1199 idle frames: one
        // last used in frame 1 is 599 old at frame 600 and stays until 1200.
        if (_frame % EvictAfterFrames != 0) return;
        foreach (var (texture, entry) in _entries)
            if (_frame - entry.LastUsedFrame >= EvictAfterFrames) _stale.Add(texture);
        // Removal waits for a second loop so the dictionary is not changed while it is being
        // enumerated.
        foreach (var texture in _stale)
        {
            _entries[texture].Gpu.Dispose();
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) entry.Gpu.Dispose();
        _entries.Clear();
    }

    private void Upload(EngineTexture texture, Entry entry)
    {
        var pixels = texture.Pixels;
        var n = pixels.Length;
        // The buffer only grows and is shared by all uploads; passing n to SetData keeps leftovers
        // of a larger texture out.
        if (_scratch.Length < n) _scratch = new uint[n];
        for (var i = 0; i < n; i++) _scratch[i] = Premultiply(pixels[i]);
        entry.Gpu.SetData(_scratch, 0, n);
        entry.Version = texture.Version;
        entry.Uploaded = true;
    }

    private static uint Premultiply(uint p)
    {
        var a = p >> 24;
        if (a == 255) return p;
        if (a == 0) return 0;
        // Red sits in the lowest byte and alpha in the highest. Adding 127 rounds to nearest:
        // channel 200 at alpha 128 gives (25600 + 127) / 255 = 100.
        var r = ((p & 0xFF) * a + 127) / 255;
        var g = (((p >> 8) & 0xFF) * a + 127) / 255;
        var b = (((p >> 16) & 0xFF) * a + 127) / 255;
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    private sealed class Entry(XnaTexture gpu)
    {
        public XnaTexture Gpu { get; } = gpu;
        public int Version;
        public bool Uploaded;
        public int LastUsedFrame;
    }
}
