using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Sound;

/// <summary>
/// The effect player: every effect is loaded once into the low-latency player and each play request
/// plays its handle at a fixed volume, unless effects are muted in the settings record.
/// </summary>
public partial class SFXManager : MonoBehaviour
{
    /// <summary>The sound effects, in the order their clips are loaded; <see cref="End"/> is the count.</summary>
    public enum SFX
    {
        Bear_1, Bear_2, Bear_3, Bear_Angry, Bear_Miss, Bear_Order, Bear_Room, Bear_Success,
        BT_Click_Open, BT_Click_Error, BT_Click_Close, Camerashutter, Coin_Drop, Cooker_Fan, Cooker_Ice,
        Dust_Clean, Dust_Done, Dust_Die, Gacha_A, Gacha_CB, Gacha_Count, Gacha_S, Get_Effect,
        Instagram_Bad, Instagram_Fail, Instagram_Heart, Instagram_Success, Interior_Finish, Zarvish_Touch,
        Lever_Up, Text, Upgrade, Stamp_Complete, Bad_Customer_Touch, Bad_Customer_Treshcan,
        Bad_Customer_Distroy, Day_Close, Day_Open, End,
    }

    public const float Volume = 0.45f;
    const int AudioTracks = 2;

    /// <summary>The clip of each effect, filled by the scene.</summary>
    public readonly Dictionary<SFX, AudioClip> SFXEditorSound = new();
    readonly Dictionary<SFX, int> SFXSound = new();

    /// <summary>The effect player on a root of its own, so that it can outlive the scene, with its clips from the shipped sounds.</summary>
    public static SFXManager Build(Scene scene)
    {
        var player = scene.Create("SFXManager").AddComponent<SFXManager>();
        player.TakeClipsByName();
        return player;
    }

    /// <summary>Fills <see cref="SFXEditorSound"/> from the shipped clips named as the effects.</summary>
    public void TakeClipsByName()
    {
        for (var sfx = SFX.Bear_1; sfx < SFX.End; sfx++)
            if (AudioClips.Get(sfx.ToString()) is { } clip) SFXEditorSound[sfx] = clip;
    }

    /// <summary>Starts the effect player and loads every effect; one that cannot load stays silent.</summary>
    public void SFXLoad()
    {
        EffectAudio.Initialize(AudioTracks);
        for (var sfx = SFX.Bear_1; sfx < SFX.End; sfx++) LoadPhone(sfx);
    }

    void LoadPhone(SFX sfx)
    {
        try
        {
            SFXSound[sfx] = EffectAudio.Load(SFXEditorSound.GetValueOrDefault(sfx));
        }
        catch (AudioLoadException e)
        {
            Debug.Log("Cause: " + e.Message);
        }
    }

    public void PlaySFX(SFX sfx) => PlaySFX(sfx, Volume);

    public void PlaySFX(SFX sfx, float volume)
    {
        if (PlayerDataSetting.GetSettingInventory().SFXMute) return;
        if (!SFXSound.TryGetValue(sfx, out int handle)) return;
        EffectAudio.Play(handle, new EffectPlayOptions(0, volume, 0f, 0f, false));
    }
}
