using Quillmoor.Desktop.Audio;
using Quillmoor.Desktop.Input;
using Quillmoor.Desktop.Platform;
using Quillmoor.Desktop.Rendering;
using Quillmoor.Engine;
using Quillmoor.Game;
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
        bool wroteShot = false;
        double nextPrefsTry = 0;

        EventSystem.Install();
        GameScenes.Register();
        if (options.SceneName is { } sceneName) SceneManager.LoadScene(sceneName);
        else SceneManager.LoadScene(0);
        try
        {
            while (!Raylib.WindowShouldClose() && !Application.IsQuitRequested)
            {
                int wanted = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;
                if (wanted != fps) Raylib.SetTargetFPS(fps = wanted);
                if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
                var viewport = Viewport.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

                input.Poll(viewport, Time.unscaledTimeAsDouble);
                GameLoop.Tick(Raylib.GetFrameTime());
                Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
                AudioSystem.Backend.Update();
                SavePreferences(ref nextPrefsTry);

                Raylib.BeginTextureMode(screen);
                renderer.Render();
                Raylib.EndTextureMode();

                bool timeUp = options.ExitAfterSeconds is { } limit && Time.unscaledTimeAsDouble >= limit;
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
                Raylib.EndDrawing();

                if (timeUp) break;
            }
        }
        finally
        {
            Application.isPlaying = false;
            nextPrefsTry = 0;
            SavePreferences(ref nextPrefsTry);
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
        WebRequest.Client = new FileAndHttpWebClient();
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
        Console.WriteLine($"screenshot written: {path} ({w}x{h}, frame {Time.frameCount}, {Time.unscaledTime:0.0} s)");
    }
}
