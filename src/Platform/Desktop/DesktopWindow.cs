using Raylib_cs;
using Santiye.Platform.Core;

namespace Santiye.Platform.Desktop;

/// <summary>
/// The open window and everything that lives as long as it: the 3D and UI drawers, the font,
/// the input pump, the overlays and the sound device. The host and the render bench drive it
/// one frame at a time.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Santiye";

    private readonly Engine _engine;
    private readonly DesktopInput _input = new();
    private readonly DesktopFont _font;
    private readonly UIRenderer _ui;
    private readonly Overlays _overlays;
    private readonly AdOverlayRenderer _ads;
    private readonly RaylibAudioBackend? _audio;
    private readonly Action _draw;

    private DesktopWindow(Engine engine, bool withAudio)
    {
        _engine = engine;
        Renderer = new SceneRenderer(engine.Log);
        _font = new DesktopFont(engine.Log);
        _ui = new UIRenderer(_font, Renderer.Textures, _input);
        _overlays = new Overlays(_font);
        _ads = new AdOverlayRenderer(_font);
        _draw = DrawScene;
        if (withAudio)
        {
            _audio = RaylibAudioBackend.TryOpen(engine.Audio, engine.Log);
            if (_audio is not null)
            {
                engine.Audio.Backend = _audio;
            }
        }
        engine.Host = new DesktopServices(engine.Log);
    }

    /// <summary>
    /// Samples a pixel of the 3D view at quality 1 and above: on the software renderer two cost
    /// as much as four once the UI is out of the multisampled target, so the view takes four.
    /// </summary>
    private const int ViewSamples = 4;

    public SceneRenderer Renderer { get; }

    /// <summary>The drawing of one frame, as the engine's draw callback (made once, so a frame allocates nothing).</summary>
    public Action DrawCallback => _draw;

    public string? FontFile => _font.FilePath;

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window; the caller has checked that a display is reachable. Throws
    /// <see cref="WindowUnavailableException"/> (with raylib's own words) when no window with an
    /// OpenGL context could be made, and leaves raylib closed after any failure, so that a later
    /// window in the same process starts clean.
    /// </summary>
    public static DesktopWindow Open(Engine engine, bool vsync, bool withAudio = true, int width = 1280, int height = 720)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // Our own log says what matters (no sound device, no font); raylib's chatter stays out,
        // but its warnings are kept to explain a failure.
        RaylibTrace.Install();
        Raylib.SetConfigFlags(flags);
        InitWindow(width, height);
        try
        {
            // The window has one sample a pixel; the 3D view gets its own multisampled target, made
            // now so that a driver that refuses it still gets a multisampled window instead.
            // SANTIYE_VIEW_SAMPLES asks for another count: more than any driver gives plays out a refusal.
            int samples = int.TryParse(Environment.GetEnvironmentVariable("SANTIYE_VIEW_SAMPLES"), out int asked) && asked >= 1 ? asked : ViewSamples;
            MultisampleTarget? multisample = MultisampleTarget.TryCreate(samples, out string? reason);
            if (multisample is not null && engine.Graphics.Multisampling
                && !multisample.Ensure(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight())))
            {
                reason = multisample.Failure;
                multisample = null;
            }
            if (multisample is null && engine.Graphics.Multisampling)
            {
                engine.Log.Warning($"the window multisamples the whole frame: {reason}");
                Raylib.CloseWindow();
                Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
                InitWindow(width, height);
            }
            // Escape belongs to the game (menus, leaving an input field), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            if (vsync)
            {
                // A virtual screen reports no refresh rate: hold 60 there.
                int hz = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(hz >= 30 ? hz : 60);
            }
            var window = new DesktopWindow(engine, withAudio);
            window.Renderer.Multisample = multisample;
            window.UpdateScreen();
            // Screenshots for the README and for checking the overlays start with them shown.
            string overlays = Environment.GetEnvironmentVariable("SANTIYE_OVERLAYS") ?? string.Empty;
            window._overlays.ShowHelp = overlays.Contains("help", StringComparison.Ordinal);
            window._overlays.ShowStats = overlays.Contains("stats", StringComparison.Ordinal);
            return window;
        }
        catch
        {
            Raylib.CloseWindow();
            throw;
        }
    }

    /// <summary>
    /// raylib's InitWindow returns normally when GLFW could not make the window, and every GL
    /// call after it then goes nowhere (shaders come back empty): check that a context came up.
    /// </summary>
    private static void InitWindow(int width, int height)
    {
        long mark = RaylibTrace.Mark;
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            string said = RaylibTrace.Since(mark);
            Raylib.CloseWindow();
            throw new WindowUnavailableException(said.Length > 0 ? $"raylib reports: {said}" : "raylib could not make an OpenGL window");
        }
    }

    /// <summary>Reads the window's state and raylib's input into the engine; handles the window's own keys.</summary>
    public void PollInput()
    {
        UpdateScreen();
        _engine.SetFocus(Raylib.IsWindowFocused());
        _input.Poll(_engine);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
        {
            _overlays.ShowHelp = !_overlays.ShowHelp;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _overlays.ShowStats = !_overlays.ShowStats;
        }
    }

    private void UpdateScreen()
    {
        _engine.Screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        _engine.Screen.Height = Math.Max(1, Raylib.GetScreenHeight());
    }

    /// <summary>The 3D view and the UI, inside the engine's frame (after the after-frame work).</summary>
    private void DrawScene()
    {
        int w = _engine.Screen.Width;
        int h = _engine.Screen.Height;
        Renderer.Draw(_engine.ActiveScene, _engine.Graphics, w, h);
        _ui.Draw(_engine);
        _ads.Draw(_engine);
    }

    /// <summary>The overlays, over everything the frame drew.</summary>
    public void DrawOverlays(float frameSeconds)
    {
        _overlays.CountFrame(frameSeconds, Raylib.GetTime(), Renderer.DrawnRenderers, Renderer.DrawCalls);
        _overlays.Draw(_engine, _engine.Screen.Width, _engine.Screen.Height);
    }

    public void ApplyPointerWishes() => _input.ApplyPointerWishes(_engine.Input);

    /// <summary>The joysticks the gamepad wrote in the last <see cref="PollInput"/>.</summary>
    public IReadOnlyList<string> JoysticksWrittenByGamepad => _input.WrittenByGamepad;

    /// <summary>Writes what the back buffer holds now (call before the frame is shown) to a PNG.</summary>
    public static bool SaveScreenshot(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        // raylib batches 2D drawing until the frame ends; the picture must hold it.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose()
    {
        if (_audio is not null)
        {
            _engine.Audio.Backend = null!;
            _audio.Dispose();
        }
        _engine.Host = null;
        _font.Dispose();
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
