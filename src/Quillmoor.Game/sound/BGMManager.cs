using Quillmoor.Engine;
using Quillmoor.Engine.Audio;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Sound;

/// <summary>
/// The background music: the two hotel tunes in turn, each once through, and a visitor's tune that
/// interrupts them and hands back to the interrupted tune where it stopped. One player lives for the whole
/// run once start-up has finished; a later one (a scene that holds its own) removes itself.
/// </summary>
public class BGMManager : MonoBehaviour, IBoundReferences
{
    public enum BGM
    {
        GameBgm_0 = 0,
        GameBgm_1 = 1,
        Zarvish = 2,
        End = 3,
    }

    /// <summary>The tunes' clips, filled by the scene.</summary>
    public sealed class LocalDictionary : Dictionary<BGM, AudioClip>
    {
    }

    public AudioSource audiosource { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    readonly LocalDictionary _dict = new();
    public LocalDictionary Dictionary => _dict;

    /// <summary>The tune set last.</summary>
    public BGM NowBgm;
    /// <summary>Interrupted tunes, oldest first.</summary>
    public readonly Queue<WaitBGMClass> WaitBgm = new();

    /// <summary>The music player on a root of its own, so that it can outlive the scene, with its clips from the shipped sounds.</summary>
    public static BGMManager Build(Scene scene)
    {
        var music = scene.Create("BGMManager");
        var player = music.AddComponent<BGMManager>();
        player.Bind(music.AddComponent<AudioSource>());
        player.TakeClipsByName();
        return player;
    }

    /// <summary>The source the tunes play through.</summary>
    public void Bind(AudioSource source)
    {
        audiosource = this.Required(source);
        ReferencesBound = true;
    }

    /// <summary>Fills the clips from the shipped sounds named as the tunes.</summary>
    public void TakeClipsByName()
    {
        for (var bgm = BGM.GameBgm_0; bgm < BGM.End; bgm++)
            if (AudioClips.Get(bgm.ToString()) is { } clip) _dict[bgm] = clip;
    }

    protected override void Start()
    {
        if (!GameSeams.Current.StartUpLoaded()) return;
        if (!SoundManager.AdoptMusicPlayer(this))
        {
            Destroy(gameObject);
            return;
        }
        PlayBgm(BGM.GameBgm_0, 0f, false, true);
    }

    /// <summary>A tune that ends is followed at once by the next.</summary>
    protected override void Update()
    {
        if (!GameSeams.Current.StartUpLoaded() || !SoundManager.IsMusicPlayer(this)) return;
        if (!audiosource.isPlaying && _dict.Count > 0) ChangeBgm(true);
    }

    /// <summary>
    /// Plays <paramref name="bgm"/> from <paramref name="time"/> seconds; with <paramref name="save"/> the tune
    /// playing now is queued with its position first. The volume follows the music mute setting.
    /// </summary>
    public void PlayBgm(BGM bgm, float time, bool loop, bool save)
    {
        var source = audiosource;
        if (source.isPlaying && save) WaitBgm.Enqueue(new WaitBGMClass(NowBgm, source.time));
        source.Stop();
        source.loop = loop;
        source.clip = _dict.GetValueOrDefault(bgm);
        source.time = time;
        NowBgm = bgm;
        source.volume = PlayerDataSetting.GetSettingInventory().BGMMute ? 0f : 1f;
        if (source.clip is null) Debug.LogWarning($"no clip for the tune {bgm}");
        else source.Play();
    }

    /// <summary>
    /// The oldest interrupted tune from where it stopped; otherwise the other hotel tune from its start (the
    /// hotel music comes back with the first tune after any other). Without <paramref name="save"/> the tune
    /// playing now is dropped, not queued, so a visitor's tune that ends this way never comes back.
    /// </summary>
    public void ChangeBgm(bool save)
    {
        if (WaitBgm.TryDequeue(out var wait))
        {
            PlayBgm(wait.bgm, wait.time, false, save);
            return;
        }
        PlayBgm(NowBgm == BGM.GameBgm_0 ? BGM.GameBgm_1 : BGM.GameBgm_0, 0f, false, save);
    }

    public void ChangeVolume(float volume)
    {
        audiosource.volume = volume;
    }
}

/// <summary>An interrupted tune and the position where it stopped.</summary>
public sealed class WaitBGMClass
{
    public readonly BGMManager.BGM bgm;
    public readonly float time;

    public WaitBGMClass(BGMManager.BGM bgm, float time)
    {
        this.bgm = bgm;
        this.time = time;
    }
}
