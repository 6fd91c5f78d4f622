using Quillmoor.Desktop.Audio;
using Quillmoor.Desktop.Input;
using Quillmoor.Desktop.Platform;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Review;
using Quillmoor.Game.Scenes;
using Raylib_cs;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop;

/// <summary>
/// The desktop window: sets the platform up, then runs frames (input, one game tick with the real
/// time step, sound, drawing into the 1080x1920 virtual screen, letterboxed presentation) until the
/// window closes, the game quits, or the --exit-after time runs out.
/// </summary>
internal static class DesktopHost
{
    const int DefaultWidth = 540, DefaultHeight = 960;
    /// <summary>How long --wait-for-scene waits beyond --exit-after before it gives up.</summary>
    const double SceneWaitLimit = 90;
    /// <summary>The build index of the first interface review page, after the game's own scenes.</summary>
    const int GalleryFirstIndex = 100;
    static readonly Raylib_cs.Color Letterbox = new(43, 29, 20, 255);

    public static int Run(DesktopOptions options)
    {
        try
        {
            return RunWindow(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Quillmoor stopped: " + e);
            return 1;
        }
    }

    static int RunWindow(DesktopOptions options)
    {
        GameSeams.BeginRun();
        SetUpPlatform(options);
        AppArt.Load(AppArt.DefaultPath);
        // The sounds ship beside the program; the game plays them by key (the file name).
        var soundFolder = Path.Combine(AppContext.BaseDirectory, "sounds");
        if (Directory.Exists(soundFolder)) AudioClips.LoadFolder(soundFolder);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Quillmoor");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window could be opened (is there a display?)");
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        SetIcon();
        Clipboard.Backend = new RaylibClipboard();
        var saver = new DesktopScreenshotSaver(options.DataFolder);
        ScreenshotGallery.Saver = saver;

        bool sound = StartSound();
        var fontFolder = Path.Combine(AppContext.BaseDirectory, "fonts");
        var content = Fonts.FindContentFolder();
        var fonts = new Fonts(fontFolder, content is null ? Array.Empty<int>() : Fonts.ScanTexts(content));
        var renderer = new SceneRenderer(fonts);
        var screen = Raylib.LoadRenderTexture(Screen.VirtualWidth, Screen.VirtualHeight);
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Bilinear);
        var input = new DesktopInput();
        int fps = 0;
        bool wroteShot = false, sceneMissed = false;
        double nextPrefsTry = 0, sceneSince = -1;
        var autoPress = options.PressStartAfterSeconds is { } pressAt ? AutoPress.PressStart(pressAt) : null;
        var stats = options.FrameStats is { } statFrames ? new FrameStats(statFrames) : null;

        EventSystem.Install();
        GameScenes.Register();
        UIGallery.Register(GalleryFirstIndex);
        if (options.SceneName is { } sceneName) SceneManager.LoadScene(sceneName);
        else SceneManager.LoadScene(0);
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.IsQuitRequested)
            {
                stats?.BeginFrame();
                int wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
                if (wanted != fps) Raylib.SetTargetFPS(fps = wanted);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                input.Poll(viewport, Time.unscaledTimeAsDouble);
                autoPress?.BeforeFrame(Time.unscaledTimeAsDouble);
                GameLoop.Tick(Raylib.GetFrameTime());
                Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
                AudioSystem.Backend.Update();
                SavePreferences(ref nextPrefsTry);

                Raylib.BeginTextureMode(screen);
                renderer.Render();
                Raylib.EndTextureMode();

                double now = Time.unscaledTimeAsDouble;
                bool timeUp = options.ExitAfterSeconds is { } limit && now >= limit;
                if (options.WaitForScene is { } awaited && timeUp)
                {
                    bool shown = SceneManager.HasActiveScene && SceneManager.GetActiveScene().name == awaited;
                    if (!shown) sceneSince = -1;
                    else if (sceneSince < 0) sceneSince = now;
                    sceneMissed = now >= options.ExitAfterSeconds!.Value + SceneWaitLimit;
                    timeUp = (sceneSince >= 0 && now - sceneSince >= 1.0) || sceneMissed;
                }
                if (saver.HasPending || (timeUp && options.ScreenshotPath is not null))
                {
                    var (w, h, rgba) = ReadScreen(screen);
                    if (saver.HasPending) saver.Serve(w, h, rgba);
                    if (timeUp && options.ScreenshotPath is { } shot)
                    {
                        WriteScreenshot(shot, w, h, rgba);
                        wroteShot = true;
                    }
                }

                Raylib.BeginDrawing();
                Raylib.ClearBackground(Letterbox);
                Raylib.DrawTexturePro(screen.Texture, new Rectangle(0, 0, Screen.VirtualWidth, -Screen.VirtualHeight),
                    viewport.WindowRect, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
                stats?.EndWork(Raylib.GetFrameTime());
                Raylib.EndDrawing();

                if (timeUp) break;
            }
        }
        finally
        {
            stats?.Report(Console.Out, SceneManager.HasActiveScene ? SceneManager.GetActiveScene().name : "none");
            Application.isPlaying = false;
            nextPrefsTry = 0;
            SavePreferences(ref nextPrefsTry);
            OnlineServices.Shutdown();
            // GPU and sound resources go before the window and the device they live in.
            renderer.Dispose();
            fonts.Dispose();
            Raylib.UnloadRenderTexture(screen);
            if (sound)
            {
                AudioSystem.Use(new ClockAudioBackend());
                Raylib.CloseAudioDevice();
            }
            Raylib.CloseWindow();
        }
        if (sceneMissed)
        {
            Console.Error.WriteLine($"scene '{options.WaitForScene}' was not reached");
            return 4;
        }
        return options.ScreenshotPath is not null && !wroteShot ? 3 : 0;
    }

    static void SetUpPlatform(DesktopOptions options)
    {
        Directory.CreateDirectory(options.DataFolder);
        Application.persistentDataPath = options.DataFolder;
        Directory.CreateDirectory(Application.temporaryCachePath);
        Application.SystemLanguageOverride = options.Language;
        Application.version = typeof(DesktopHost).Assembly.GetName().Version is { } v ? $"{v.Major}.{v.Minor}" : "1.0";
        Application.UrlOpener = new ShellUrlOpener();
        PlayerPrefs.Store = FilePreferenceStore.InFolder(options.DataFolder);
        Analytics.Sink = new FileAnalyticsSink(Path.Combine(options.DataFolder, "analytics.log"));
        ShareSheet.Backend = new DesktopShareSheet(options.DataFolder);
        var services = ServiceSettings.Load(Path.Combine(options.DataFolder, ServiceSettings.FileName));
        WebRequest.Client = new FileAndHttpWebClient { Timeout = services.RequestTimeout };
        OnlineServices.UseLocal(options.DataFolder, services);
    }

    /// <summary>Writes changed preferences at the end of the frame; a failed write is retried a few seconds later.</summary>
    static void SavePreferences(ref double nextTry)
    {
        if (Time.unscaledTimeAsDouble < nextTry) return;
        try { PlayerPrefs.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("preferences not saved, retrying: " + e.Message);
            nextTry = Time.unscaledTimeAsDouble + 5;
        }
    }

    static unsafe void SetIcon()
    {
        if (AppArt.GetTexture("Logo")?.Encoded is not { } png) return;
        fixed (byte* data = png)
        fixed (byte* kind = ".png\0"u8)
        {
            var image = Raylib.LoadImageFromMemory((sbyte*)kind, data, png.Length);
            Raylib.ImageResize(ref image, 64, 64);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Opens the audio device; without one (a machine with no sound card) sound stays off and timing goes on by the clock.</summary>
    static bool StartSound()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Debug.Log("no audio device: sound is off");
            return false;
        }
        AudioSystem.Use(new RaylibAudioBackend());
        return true;
    }

    /// <summary>The virtual screen as RGBA rows, top row first.</summary>
    static unsafe (int w, int h, byte[] rgba) ReadScreen(RenderTexture2D screen)
    {
        var image = Raylib.LoadImageFromTexture(screen.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return (image.Width, image.Height, bytes);
        }
        finally { Raylib.UnloadImage(image); }
    }

    static void WriteScreenshot(string path, int w, int h, byte[] rgba)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, ImageConversion.EncodeRgba(w, h, rgba));
        var scene = SceneManager.HasActiveScene ? SceneManager.GetActiveScene().name : "none";
        Console.WriteLine($"screenshot written: {path} ({w}x{h}, scene {scene}, frame {Time.frameCount}, {Time.unscaledTime:0.0} s)");
    }
}
