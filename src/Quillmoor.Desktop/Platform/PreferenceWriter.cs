using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Debug = Quillmoor.Engine.Debug;

namespace Quillmoor.Desktop.Platform;

/// <summary>Writes changed preferences at the end of a frame; a failed write is retried a few seconds later.</summary>
internal sealed class PreferenceWriter
{
    const double RetryAfter = 5;
    double _nextTry;

    public void AfterFrame()
    {
        if (Time.unscaledTimeAsDouble < _nextTry) return;
        try { PlayerPrefs.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("preferences not saved, retrying: " + e.Message);
            _nextTry = Time.unscaledTimeAsDouble + RetryAfter;
        }
    }

    /// <summary>The last write as the game closes, whether or not a retry is due.</summary>
    public void Flush()
    {
        _nextTry = 0;
        AfterFrame();
    }
}
