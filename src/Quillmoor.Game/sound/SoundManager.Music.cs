using Quillmoor.Game.Save;

namespace Quillmoor.Game.Sound;

/// <summary>Music through the scene's music player, found on first use and kept for the rest of the run.</summary>
public static partial class SoundManager
{
    static BGMManager? bgmManager;

    /// <summary>True when there is no music player. The first call finds it and keeps it across scene loads.</summary>
    public static bool BGMLoad()
    {
        if (bgmManager) return false;
        var found = Object.FindObjectOfType<BGMManager>(includeInactive: true);
        if (found is null) return true;
        Keep(found);
        return false;
    }

    /// <summary>Plays a tune, queueing the one it interrupts with its position.</summary>
    public static void PlayBGM(BGMManager.BGM bgm, float time, bool loop)
    {
        if (BGMLoad()) return;
        bgmManager!.PlayBgm(bgm, time, loop, true);
    }

    /// <summary>Resumes the oldest interrupted tune, else switches to the other hotel tune.</summary>
    public static void ChangeBgm(bool save)
    {
        if (BGMLoad()) return;
        bgmManager!.ChangeBgm(save);
    }

    /// <summary>The music mute setting, applied to the playing tune at once.</summary>
    public static void SettingBGMMute(bool mute)
    {
        if (BGMLoad()) return;
        bgmManager!.ChangeVolume(mute ? 0f : 1f);
    }

    /// <summary>Finds both players at once.</summary>
    public static void Initial()
    {
        BGMLoad();
        SFXLoad();
    }

    /// <summary>
    /// A music player that starts after start-up becomes the one in use unless another is already known;
    /// false tells it to remove itself.
    /// </summary>
    internal static bool AdoptMusicPlayer(BGMManager player)
    {
        if (bgmManager && !ReferenceEquals(bgmManager, player)) return false;
        Keep(player);
        return true;
    }

    internal static bool IsMusicPlayer(BGMManager player) => ReferenceEquals(bgmManager, player);

    /// <summary>Another effect player is in use or alive, so one that wakes now removes itself.</summary>
    internal static bool KnowsOtherEffectPlayer(SFXManager player)
    {
        if (sfxManager && !ReferenceEquals(sfxManager, player)) return true;
        foreach (var other in Object.FindObjectsOfType<SFXManager>(includeInactive: true))
            if (!ReferenceEquals(other, player)) return true;
        return false;
    }

    static void Keep(BGMManager player)
    {
        bgmManager = player;
        Object.DontDestroyOnLoad(player);
        // Each music toggle of the settings record reaches the player in use.
        PlayerDataSetting.SettingBGMMute = SettingBGMMute;
    }

    /// <summary>Forgets the players of an earlier world; for hosts and tests that start a fresh one.</summary>
    internal static void ResetState()
    {
        bgmManager = null;
        sfxManager = null;
    }
}
