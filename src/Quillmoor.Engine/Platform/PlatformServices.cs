using Quillmoor.Engine.Audio;

namespace Quillmoor.Engine.Platform;

/// <summary>Puts every platform facade in one known state.</summary>
public static class PlatformServices
{
    /// <summary>
    /// Fresh headless stand-ins for every facade: preferences, clipboard, analytics, screenshots and
    /// shares in memory, silent clock-driven sound, no registered clips, a data folder in the
    /// temporary folder (so nothing reaches the user's own data), and an English device whatever the
    /// machine's culture, so runs agree everywhere. Web requests read files and the web.
    /// </summary>
    public static void UseHeadless()
    {
        Application.ResetForHost(Path.Combine(Path.GetTempPath(), "quillmoor-headless-" + Environment.ProcessId));
        Application.SystemLanguageOverride = SystemLanguage.English;
        PlayerPrefs.Store = new MemoryPreferenceStore();
        Clipboard.Backend = new MemoryClipboard();
        Analytics.Sink = new MemoryAnalyticsSink();
        WebRequest.Client = new FileAndHttpWebClient();
        ScreenshotGallery.Saver = new HeadlessScreenshotSaver();
        ScreenshotGallery.SetScreenshotTaken(null);
        ShareSheet.Backend = new RecordingShareSheet();
        AudioClips.Clear();
        AudioSystem.Use(new ClockAudioBackend());
    }
}
