using System.Diagnostics;
using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Runs an engine in a real raylib window: real-time frames, the renderer, window input, focus, resize,
/// F11 full screen, mouse capture, and the timed screenshot of <see cref="WindowOptions"/>.
/// </summary>
public sealed class WindowHost : IGameWindow
{
    public const string NoDisplayMessage = "no display: run with --headless, or under xvfb-run";
    public const int NoDisplayExitCode = 2;

    private bool _focused = true;

    public WindowHost(GameEngine engine, WindowOptions? options = null)
    {
        Engine = engine;
        Options = options ?? new WindowOptions();
    }

    public GameEngine Engine { get; }
    public WindowOptions Options { get; }
    public RaylibInputSource Input { get; } = new();
    /// <summary>Made when the window opens.</summary>
    public RaylibRenderer? Renderer { get; private set; }
    /// <summary>Drawn after the 3D scene with the frame's width and height (the UI).</summary>
    public Action<int, int>? DrawOverlay { get; set; }
    /// <summary>Called once after the window and renderer exist, before the first frame (load the first scene here).</summary>
    public Action<WindowHost>? Started { get; set; }
    /// <summary>Called once before the window closes, while GPU resources can still be released.</summary>
    public Action<WindowHost>? Stopping { get; set; }
    /// <summary>Called after each frame was presented.</summary>
    public Action<WindowHost>? FrameDone { get; set; }
    public bool MouseCaptured { get; private set; }

    /// <summary>Full screen or windowed; only an open window changes, so a headless run keeps the setting for later.</summary>
    public bool Fullscreen
    {
        get => IsWindowReady() && IsWindowFullscreen();
        set { if (IsWindowReady() && IsWindowFullscreen() != value) ToggleFullscreen(); }
    }

    /// <summary>Null when a display is reachable, else the message to print.</summary>
    public static string? CheckDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        return string.IsNullOrEmpty(env("DISPLAY")) && string.IsNullOrEmpty(env("WAYLAND_DISPLAY")) ? NoDisplayMessage : null;
    }

    /// <summary>Captures the mouse for mouse look (hidden, unbounded deltas) or frees it for menus.</summary>
    public void CaptureMouse(bool captured)
    {
        if (captured == MouseCaptured || !IsWindowReady()) return;
        if (captured) DisableCursor(); else EnableCursor();
        MouseCaptured = captured;
    }

    /// <summary>Opens the window and runs until it is closed, the game quits or the screenshot is taken. Returns the exit code.</summary>
    public int Run()
    {
        if (CheckDisplay() is { } message)
        {
            Console.Error.WriteLine(message);
            return NoDisplayExitCode;
        }
        var flags = ConfigFlags.ResizableWindow | (Options.Vsync ? ConfigFlags.VSyncHint : 0);
        SetConfigFlags(flags);
        SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.KeepFreedMemory();
        InitWindow(Options.Width, Options.Height, Options.Title);
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("the window could not be opened");
            return 1;
        }
        // Escape belongs to the game (pause, back), not to closing the window.
        SetExitKey(KeyboardKey.Null);
        if (!Options.Vsync && Options.TargetFps > 0) SetTargetFPS(Options.TargetFps);
        if (Options.Fullscreen) ToggleFullscreen();
        var code = 0;
        try
        {
            Renderer = new RaylibRenderer(Engine) { RenderScale = Options.RenderScale, ComposeLate = Options.ComposeLate };
            Renderer.DrawOverlay = (w, h) => DrawOverlay?.Invoke(w, h);
            Engine.Renderer = Renderer;
            Engine.Services.Set(this);
            Engine.Services.Set<IGameWindow>(this);
            Started?.Invoke(this);
            code = Loop();
        }
        finally
        {
            try { Stopping?.Invoke(this); }
            catch (Exception e) { Engine.Log.Error($"window: while stopping: {e.Message}"); }
            Engine.Renderer = null;
            Renderer?.Dispose();
            Renderer = null;
            CloseWindow();
        }
        return code;
    }

    private int Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        while (!WindowShouldClose() && !Engine.QuitRequested)
        {
            Input.Poll();
            HandleWindowKeys();
            var now = clock.Elapsed.TotalSeconds;
            Engine.Frame(now - last);
            last = now;
            FrameDone?.Invoke(this);
            if (Options.ScreenshotPath != null && now >= Options.ScreenshotAfter)
                return SaveScreenshot(Options.ScreenshotPath) ? 0 : 1;
        }
        if (!Engine.QuitRequested) Engine.Quit();
        return 0;
    }

    private void HandleWindowKeys()
    {
        if (Input.Current.KeyPressed((int)KeyboardKey.F11)) ToggleFullscreen();
        var focused = Input.Current.Focused;
        if (focused != _focused)
        {
            _focused = focused;
            // Through the application when there is one, so its IsFocused follows the window too.
            if (Engine.Services.Get<Application>() is { } app) app.SetFocus(focused);
            else Engine.SetFocus(focused);
        }
    }

    /// <summary>Saves the last presented frame (without the window decorations) as a PNG.</summary>
    public bool SaveScreenshot(string path)
    {
        var img = Renderer?.ReadScreen();
        if (img == null) { Engine.Log.Error("screenshot: nothing has been drawn yet"); return false; }
        var ok = ImageFile.Write(path, img);
        if (ok) Console.WriteLine($"screenshot saved: {path} ({img.Width}x{img.Height})");
        else Console.Error.WriteLine($"screenshot could not be written to {path}");
        return ok;
    }
}
