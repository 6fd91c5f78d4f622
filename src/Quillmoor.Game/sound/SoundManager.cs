namespace Quillmoor.Game.Sound;

/// <summary>The class-level way to sound: it finds the scene's effect player on first use and keeps it.</summary>
public static partial class SoundManager
{
    static SoundManager() => GameSeams.RegisterReset(() =>
    {
        ResetState();
        ForgetPlayer();
    });

    static SFXManager? sfxManager;

    /// <summary>Every effect request, played or not; the interface layer's tests and diagnostics listen here.</summary>
    public static event Action<SFXManager.SFX>? SFXRequested;

    /// <summary>
    /// True when there is no effect player. The first call finds it and loads its effects; a player left
    /// behind by a world that was started afresh is found again.
    /// </summary>
    public static bool SFXLoad()
    {
        if (Object.IsInRunningWorld(sfxManager)) return false;
        sfxManager = Object.FindObjectOfType<SFXManager>(includeInactive: true);
        if (sfxManager is null) return true;
        Object.DontDestroyOnLoad(sfxManager);
        sfxManager.SFXLoad();
        return false;
    }

    /// <summary>Drops the found effect player; a test's fresh world finds its own.</summary>
    internal static void ForgetPlayer() => sfxManager = null;

    /// <summary>Plays an effect once start-up has finished, finding the effect player on first use; nothing without one.</summary>
    public static void PlaySFX(SFXManager.SFX sfx)
    {
        SFXRequested?.Invoke(sfx);
        if (!sfxManager && SFXLoad()) return;
        if (!GameSeams.Current.StartUpLoaded()) return;
        sfxManager!.PlaySFX(sfx);
    }
}
