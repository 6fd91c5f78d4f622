using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The rich visitor's question: yes starts his tapping game, the close button declines and the game goes
/// on. It holds game time while shown.
/// </summary>
public partial class UIZarvishYesNo : UIMenu, IBoundReferences
{
    public UIZarvish uizarvish { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIZarvish game, Button close)
    {
        uizarvish = this.Required(game);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    /// <summary>The game opens over the stopped hotel, out of the back key's reach; this question closes first.</summary>
    public void YesBtn() => GameSystemManager.StaticOpenIgnoreMenu(uizarvish);
}

/// <summary>
/// The rich visitor's tapping game, on real time while the hotel stands still: a 3-2-1 count-down, then
/// ten seconds in which every tap throws coins and adds 15 gold, up to 100 taps, while four of the player's
/// bears dance and the rich bear cheers. At the end the hotel tune comes back, the achievement counts and
/// the gold is offered.
/// </summary>
public partial class UIZarvish : UIMenu, IBoundReferences
{
    /// <summary>The gold of a full game, the most taps, and the seconds of a full gauge.</summary>
    public const int MaxMoney = 1500;
    public const int ClickTime = 100;
    public const float limittime = 10.0f;
    public const int DancerCount = 4;
    /// <summary>The stage's depth in the world, in front of the hotel and behind the camera's eye.</summary>
    public const float StageDepth = -5f;

    static readonly WaitForSecondsRealtime countstep = new(1f);

    public GameObject StageObj { get; private set; } = null!;
    public Transform zarvishtrans { get; private set; } = null!;
    /// <summary>The rich bear's figure, made once from the visitor's look.</summary>
    public BearCharacter? zarvish;
    public Transform[] Beartranses { get; private set; } = null!;
    public BearObjectPool pool { get; private set; } = null!;
    public readonly List<BearCharacter> bears = new(DancerCount);
    public Image CountDown { get; private set; } = null!;
    public ScaleUIAnimation scale { get; private set; } = null!;
    public Sprite?[] Counts { get; private set; } = null!;
    public Text scoretext { get; private set; } = null!;
    public ParticleEmit money { get; private set; } = null!;
    public Image guagefill { get; private set; } = null!;

    /// <summary>The reward pop-up that offers the game's gold: the player takes it, or three times it after a video.</summary>
    public UIRewardPopup reward { get; private set; } = null!;

    public int clickcount;
    public float time;
    public bool IsPlaying;
    public bool ReferencesBound { get; private set; }

    /// <summary>The stage with the rich bear's place and the four dancers' places, the count-down and its three pictures, the score, the coins and the gauge.</summary>
    public void Bind(GameObject stage, Transform richBear, Transform[] dancers, BearObjectPool dancerPool,
        Image countDown, ScaleUIAnimation grow, Sprite?[] counts, Text score, ParticleEmit coins, Image gauge, UIRewardPopup rewardPopup)
    {
        StageObj = this.Required(stage);
        zarvishtrans = this.Required(richBear);
        Beartranses = this.Required(dancers);
        pool = this.Required(dancerPool);
        CountDown = this.Required(countDown);
        scale = this.Required(grow);
        Counts = this.Required(counts);
        scoretext = this.Required(score);
        money = this.Required(coins);
        guagefill = this.Required(gauge);
        reward = this.Required(rewardPopup);
        ReferencesBound = true;
    }

    /// <summary>The gold of <paramref name="taps"/> taps.</summary>
    public static uint Reward(int taps) => (uint)(taps * MaxMoney / ClickTime);

    public override void Open(Action? _act)
    {
        IsPlaying = false;
        SettingStage();
        base.Open(_act);
        StartCoroutine(StartGame());
    }

    public void SettingStage()
    {
        // The stage stands in front of the view wherever the camera looks, nearer than every hotel object.
        if (Camera.main is { } cam) StageObj.transform.position = new Vector3(cam.transform.position.X, cam.transform.position.Y, StageDepth);
        StageObj.SetActive(true);
        CountDown.gameObject.SetActive(false);
        clickcount = 0;
        time = 1f;
        guagefill.fillAmount = 1f;
        scoretext.text = "0";
        SettingBears();
    }

    public void SettingBears()
    {
        if (zarvish is null)
        {
            zarvish = Zarvish.GetObj(zarvishtrans);
            if (zarvish is not null) zarvish.transform.localScale = Vector3.One;
        }
        zarvish?.gameObject.SetActive(true);
        ReturnBears();
        foreach (var place in Beartranses)
        {
            uint kind = PlayerDataBear.GetRandomOnIDData();
            var bear = BearObjectPool.HasTemplate(kind) ? pool.GetObj(kind) : null;
            if (bear is null) continue;
            bear.WakeUpObj(place);
            bears.Add(bear);
        }
    }

    /// <summary>The count-down in real seconds, then the taps count and the bears dance.</summary>
    public IEnumerator StartGame()
    {
        SoundManager.PlayBGM(BGMManager.BGM.Zarvish, 0f, true);
        CountDown.gameObject.SetActive(true);
        foreach (var count in Counts)
        {
            scale.SizeUp();
            CountDown.sprite = count;
            if (count is not null) CountDown.SetNativeSize();
            yield return countstep;
        }
        CountDown.gameObject.SetActive(false);
        yield return null;
        IsPlaying = true;
        foreach (var bear in bears) bear.AniPlayIgnoreRealTime(BearAniState.Dance_1, true, false);
        zarvish?.AniPlayIgnoreRealTime(BearAniState.Wow, true, false);
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        if (clickcount >= ClickTime || time <= 0f)
        {
            GameOver();
            return;
        }
        time -= Time.unscaledDeltaTime / limittime;
        guagefill.fillAmount = MathF.Max(time, 0f);
        if (!Input.GetMouseButtonDown(0)) return;
        money.Emit(Random.Range(4, 6));
        clickcount++;
        scoretext.text = Reward(clickcount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SoundManager.PlaySFX(SFXManager.SFX.Zarvish_Touch);
    }

    /// <summary>The game ends: the dancers go, the hotel tune resumes, the achievement counts, the gold is offered and the hotel runs again.</summary>
    public void GameOver()
    {
        ReturnBears();
        StageObj.SetActive(false);
        SoundManager.ChangeBgm(false);
        PlayerMissionEventHandler.CallZarvishEvent();
        IsPlaying = false;
        uint gold = Reward(clickcount);
        reward.OpenGoldPopup(gold);
        Out(true);
    }

    void ReturnBears()
    {
        foreach (var bear in bears) bear.BackTrans();
        bears.Clear();
    }
}
