using Microsoft.Xna.Framework;

namespace VantorEngine.Desktop;

/// <summary>
/// The desktop window around the engine. Each MonoGame Update runs one engine frame between the services'
/// hooks; each Draw collects the frame's draw list and paints it. Frame rate and vertical sync follow
/// <see cref="Application"/> and are read again every frame, so the game can change them at any time.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly DesktopOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly DesktopKeyboard _keyboard = new();
    private readonly IKeyboardSource _input;
    private readonly List<IDesktopService> _services = new();
    private EngineHost? _engine;
    private DesktopFonts? _fonts;
    private DrawListRenderer? _renderer;
    private int _appliedFrameRate = int.MinValue;
    private bool _resizePending;
    private int _framesDrawn;
    private bool _finishing;
    private bool _shutDown;
    private int _exitCode;

    private DesktopHost(DesktopOptions options)
    {
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            SynchronizeWithVerticalRetrace = false,
            // Level atlases may pass the 2048-pixel texture limit of the Reach profile.
            GraphicsProfile = Microsoft.Xna.Framework.Graphics.GraphicsProfile.HiDef,
        };
        Window.Title = options.Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => _resizePending = true;
        IsMouseVisible = true;
        _services.Add(_keyboard);
        _input = options.HeldKeys.Count > 0 ? new HeldKeysKeyboard(_keyboard, options.HeldKeys, () => _framesDrawn + 1) : _keyboard;

        _services.Add(new DesktopMouse());
        _services.Add(new DesktopAudio());
        _services.AddRange(options.Services);
    }

    /// <summary>The running engine; services reach the world and the draw list through it.</summary>
    public EngineHost Engine => _engine ?? throw new InvalidOperationException("The engine starts when the window has loaded.");

    /// <summary>Opens the window, runs the first scene until the game quits or the window closes, and returns the exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        if (!SceneManager.IsRegistered(options.FirstScene))
        {
            EngineLog.Error($"No scene named '{options.FirstScene}' is registered.");
            return 2;
        }
        try
        {
            using var host = new DesktopHost(options);
            host.Run();
            return host._exitCode;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, "Desktop host");
            return 1;
        }
    }

    protected override void LoadContent()
    {
        _engine = new EngineHost(_input);
        Application.IsHeadless = false;
        SyncScreenSize();
        _fonts = new DesktopFonts();
        TextMetrics.Measurer = _fonts.Measure;
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts);
        PresentOnceAtFullSize();
        ApplyFrameSettings();
        foreach (var s in _services) s.Start(this);
        _engine.LoadScene(_options.FirstScene);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_engine == null || _finishing) return;
        ApplyFrameSettings();
        SyncScreenSize();
        var services = _services;
        for (var i = 0; i < services.Count; i++) services[i].BeforeStep();
        _engine.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        for (var i = 0; i < services.Count; i++) services[i].AfterStep();
        if (Application.IsQuitRequested) Finish(0);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_engine == null || _renderer == null || _finishing) return;
        _renderer.Draw(_engine.CollectDrawing());
        if (_options.ScreenshotPath is { } path && ++_framesDrawn >= _options.ScreenshotFrames)
            Finish(SaveScreenshot(path));
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        Shutdown();
        base.OnExiting(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) Shutdown();
        base.Dispose(disposing);
    }

    private void Finish(int exitCode)
    {
        _finishing = true;
        _exitCode = exitCode;
        Exit();
    }

    private int SaveScreenshot(string path)
    {
        try
        {
            ScreenshotWriter.Save(GraphicsDevice, path);
            EngineLog.Info($"Screenshot of frame {_framesDrawn} written to {path}");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            EngineLog.Error($"Could not write the screenshot to {path}: {e.Message}");
            return 1;
        }
    }

    private void ApplyFrameSettings()
    {
        var rate = Application.TargetFrameRate;
        if (rate != _appliedFrameRate)
        {
            _appliedFrameRate = rate;
            IsFixedTimeStep = rate > 0;
            if (rate > 0) TargetElapsedTime = TimeSpan.FromTicks(Math.Max(1L, (long)Math.Round((double)TimeSpan.TicksPerSecond / rate)));
        }
        if (Application.VSync != _graphics.SynchronizeWithVerticalRetrace)
        {
            _graphics.SynchronizeWithVerticalRetrace = Application.VSync;
            KeepBackBufferSize();
            _graphics.ApplyChanges();
        }
    }

    private void SyncScreenSize()
    {
        if (_resizePending)
        {
            _resizePending = false;
            var bounds = Window.ClientBounds;
            var pp = GraphicsDevice.PresentationParameters;
            if (bounds.Width > 0 && bounds.Height > 0 && (bounds.Width != pp.BackBufferWidth || bounds.Height != pp.BackBufferHeight))
            {
                _graphics.PreferredBackBufferWidth = bounds.Width;
                _graphics.PreferredBackBufferHeight = bounds.Height;
                _graphics.ApplyChanges();
            }
        }
        var size = GraphicsDevice.PresentationParameters;
        if (size.BackBufferWidth != Screen.Width || size.BackBufferHeight != Screen.Height)
            Screen.SetSize(size.BackBufferWidth, size.BackBufferHeight);
    }

    /// <summary>
    /// The window opens at the device's first size and is then resized to the back buffer's, but the GL
    /// drawable takes the new size only at a buffer swap: without one empty frame presented here, the
    /// first drawn frame would fill only an 800 x 480 corner of the window.
    /// </summary>
    private void PresentOnceAtFullSize()
    {
        GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Black);
        GraphicsDevice.Present();
    }

    private void KeepBackBufferSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        _graphics.PreferredBackBufferWidth = pp.BackBufferWidth;
        _graphics.PreferredBackBufferHeight = pp.BackBufferHeight;
    }

    private void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        foreach (var s in _services)
        {
            try { s.Stop(); }
            catch (Exception e) { EngineLog.Exception(e, $"{s.GetType().Name}.Stop"); }
        }
        TextMetrics.Measurer = null;
        _renderer?.Dispose();
        _fonts?.Dispose();
        _engine?.Dispose();
        Application.IsHeadless = true;
    }
}
