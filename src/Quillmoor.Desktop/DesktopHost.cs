using Quillmoor.Desktop.Audio;
using Quillmoor.Desktop.Input;
using Quillmoor.Desktop.Platform;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Review;
using Quillmoor.Game.Scenes;
using Raylib_cs;

namespace Quillmoor.Desktop;

/// <summary>
/// The game in a window: the host's frame with the real time step, input from the mouse and keys, and
/// the 1080x1920 virtual screen drawn letterboxed into the window. It opens the window and its devices,
/// runs frames until the window closes, the game quits or an unattended run ends, and closes them.
/// </summary>
internal sealed class DesktopHost : GameHost
{
    /// <summary>The build index of the first interface review page, after the game's own scenes.</summary>
    const int GalleryFirstIndex = 100;

    readonly DesktopOptions _options;
    readonly UnattendedRun _unattended;
    readonly DesktopInput _input = new();
    readonly PreferenceWriter _preferences = new();
    readonly DesktopScreenshotSaver _saver;
    readonly Fonts _fonts;
    readonly SceneRenderer _renderer;
    readonly VirtualScreen _screen;
    readonly bool _sound;
    int _fps;
    Viewport _viewport;

    public static int Run(DesktopOptions options)
    {
        try
        {
            var host = new DesktopHost(options);
            try
            {
                while (host.Frame() && !host._unattended.TimeUp) { }
                if (options.BenchRender is { } frames && host._unattended.TimeUp) RenderBench.Run(host, frames, Console.Out);
            }
            finally { host.Close(); }
            return host._unattended.ExitCode();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Quillmoor stopped: " + e);
            return 1;
        }
    }

    /// <summary>Opens: the platform, the pictures and sounds that ship beside the program, the window and its devices, and the first scene.</summary>
    DesktopHost(DesktopOptions options) : base(() =>
    {
        GameSeams.BeginRun();
        DesktopServices.Use(options);
    })
    {
        _options = options;
        _unattended = new UnattendedRun(options);
        AppArt.Load(AppArt.DefaultPath);
        // The sounds ship beside the program; the game plays them by key (the file name).
        var soundFolder = Path.Combine(AppContext.BaseDirectory, "sounds");
        if (Directory.Exists(soundFolder)) AudioClips.LoadFolder(soundFolder);

        DesktopWindow.Open();
        Clipboard.Backend = new RaylibClipboard();
        _saver = new DesktopScreenshotSaver(_options.DataFolder);
        ScreenshotGallery.Saver = _saver;
        _sound = SoundDevice.Open();
        var content = Fonts.FindContentFolder();
        _fonts = new Fonts(Path.Combine(AppContext.BaseDirectory, "fonts"), content is null ? Array.Empty<int>() : Fonts.ScanTexts(content));
        _renderer = new SceneRenderer(_fonts);
        _screen = new VirtualScreen();

        GameScenes.Register();
        UIGallery.Register(GalleryFirstIndex);
        if (DesktopServices.StorageFailure is { } failure)
        {
            StorageErrorScreen.Folder = failure.Path;
            SceneManager.LoadScene(SceneNames.StorageError);
        }
        else if (_options.SceneName is { } sceneName) SceneManager.LoadScene(sceneName);
        else SceneManager.LoadScene(0);
    }

    /// <summary>When set, every frame advances the game by this step instead of the time it took.</summary>
    public float? FixedStep { get; set; }

    /// <summary>When set, the frame cap instead of the game's target frame rate; 0 lifts the cap.</summary>
    public int? FrameCap { get; set; }

    /// <summary>One frame; false once the window closes or the game quits.</summary>
    public bool Frame()
    {
        if (Raylib.WindowShouldClose() || Application.IsQuitRequested) return false;
        _unattended.BeginFrame();
        PaceFrames();
        RunFrame(FixedStep ?? Raylib.GetFrameTime());
        return true;
    }

    /// <summary>A frame with nothing in it: the virtual screen cleared and shown; the measure of a frame's fixed cost.</summary>
    public bool EmptyFrame()
    {
        if (Raylib.WindowShouldClose()) return false;
        PaceFrames();
        _screen.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.White);
        _screen.EndDrawing();
        Raylib.BeginDrawing();
        _screen.Present(Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
        return true;
    }

    void PaceFrames()
    {
        int wanted = FrameCap ?? (Application.targetFrameRate > 0 ? Application.targetFrameRate : 60);
        if (wanted != _fps) Raylib.SetTargetFPS(_fps = wanted);
    }

    protected override void PollInput()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
        _viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _input.Poll(_viewport, Time.unscaledTimeAsDouble);
        _unattended.BeforeTick();
    }

    protected override void AfterTick()
    {
        Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _preferences.AfterFrame();
    }

    /// <summary>
    /// Into a window smaller than the screen the scene is drawn straight at the window's size, which shades
    /// a fraction of the pixels of the whole screen; a larger window shows the whole screen scaled up. A
    /// capture (a gallery picture, the screenshot) draws the whole screen as well, at its own size.
    /// </summary>
    protected override void Draw()
    {
        _unattended.CheckTime();
        bool capture = _saver.HasPending || _unattended.WantsScreenshot;
        bool straight = _viewport.scale < 1f;
        if (capture || !straight)
        {
            _screen.BeginDrawing();
            _renderer.Render(Viewport.Whole);
            _screen.EndDrawing();
        }
        if (capture)
        {
            var (w, h, rgba) = _screen.Read();
            if (_saver.HasPending) _saver.Serve(w, h, rgba);
            if (_unattended.WantsScreenshot) _unattended.WriteScreenshot(w, h, rgba);
        }

        Raylib.BeginDrawing();
        if (straight)
        {
            Raylib.ClearBackground(VirtualScreen.Letterbox);
            _renderer.Render(_viewport);
        }
        else _screen.Present(_viewport);
        _unattended.EndWork(Raylib.GetFrameTime());
        Raylib.EndDrawing();
    }

    /// <summary>Saves what is left to save, then frees the GPU and sound resources before the window and the device they live in.</summary>
    void Close()
    {
        _unattended.Report();
        Application.isPlaying = false;
        _preferences.Flush();
        OnlineServices.Shutdown();
        _renderer.Dispose();
        _fonts.Dispose();
        _screen.Dispose();
        if (_sound) SoundDevice.Close();
        Raylib.CloseWindow();
    }
}
