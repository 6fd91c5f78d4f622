using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>A heart or skull over the post: it counts its first tap only, then bursts and hides.</summary>
public partial class ContestParticle : MonoBehaviour, IBoundReferences
{
    public UIDownHandler handler { get; private set; } = null!;
    public DisableAnimation disable { get; private set; } = null!;
    public Image Showimage { get; private set; } = null!;
    public Image Deadimage { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UIDownHandler press, DisableAnimation timer, Image show, Image dead)
    {
        (handler, disable, Showimage, Deadimage) = (this.Required(press), this.Required(timer), this.Required(show), this.Required(dead));
        ReferencesBound = true;
    }

    public void Setting(Sprite? show, Sprite? dead, Action act)
    {
        Showimage.sprite = show;
        Deadimage.sprite = dead;
        Deadimage.gameObject.SetActive(false);
        Showimage.gameObject.SetActive(true);
        handler.Setting(() =>
        {
            // The burst takes no second tap: the token has counted.
            handler.Setting(null);
            act();
            Showimage.gameObject.SetActive(false);
            Deadimage.gameObject.SetActive(true);
            disable.ontime = 0.5f;
            disable.Setting();
        });
        disable.ontime = 2f;
        disable.Setting();
        gameObject.SetActive(true);
    }
}

/// <summary>
/// The contest's fifteen-second post: likes rise on their own with the theme's total, hearts and skulls pop up
/// over the picture for twelve seconds, and the post succeeds when the likes reach the contest's number.
/// Everything runs on real time.
/// </summary>
public partial class ContestGame : MonoBehaviour, IBoundReferences
{
    public const float gametime = 15f;
    public const float coolcount = 500f;
    public const int TokenCount = 50;
    /// <summary>Seconds between two tokens: three sevenths.</summary>
    public const float TokenEvery = 0.42857143f;
    public const float TokenUntil = 12f;
    public const uint FailGold = 500;

    public Text LikeText { get; private set; } = null!;
    public Text TagText { get; private set; } = null!;
    public Transform ParticleTrans { get; private set; } = null!;
    public GameObject particleobj { get; private set; } = null!;
    public Sprite? HeartShow, HeartDead, SkullShow, SkullDead;
    public Text clicktext { get; private set; } = null!;
    public ColorUIAnimation color { get; private set; } = null!;
    public MoveUIAnimation move { get; private set; } = null!;
    public ContestGameEnd GameEnd { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The reward pop-up's gem and gold forms (gems or gold, then the action after it closes); the scene
    /// builder sets them. Without them the reward is paid here and shown in the received-items pop-up.
    /// </summary>
    public static Action<uint, Action>? OpenGemReward, OpenGoldReward;

    static ContestGame() => GameSeams.RegisterReset(() => (OpenGemReward, OpenGoldReward) = (null, null));

    ContestData? contest;
    Action? endact;
    public float plusvalue, addvalue, like;
    /// <summary>The run's elapsed real time and tokens spawned, for the screens that follow it.</summary>
    public float elapsed { get; private set; }
    public int spawned { get; private set; }
    public bool running { get; private set; }
    Coroutine? run;

    public void Bind(Text likes, Text tags, Transform tokens, GameObject token, Text bonus, ColorUIAnimation flash, MoveUIAnimation slide, ContestGameEnd end)
    {
        (LikeText, TagText, ParticleTrans, particleobj) = (this.Required(likes), this.Required(tags), this.Required(tokens), this.Required(token));
        (clicktext, color, move, GameEnd) = (this.Required(bonus), this.Required(flash), this.Required(slide), this.Required(end));
        FillTokens();
        ReferencesBound = true;
    }

    void FillTokens() => ControlObject.ControlObjPool(ParticleTrans, particleobj, TokenCount, false);

    public float Total => like + addvalue;

    public void Open(RoomStatus theme, ContestData data, uint value, Action end)
    {
        contest = data;
        endact = end;
        ShowLikes(0);
        TagText.text = Tags(theme);
        GameEnd.Close();
        gameObject.SetActive(true);
        Stop();
        run = StartCoroutine(GameRun(value));
    }

    /// <summary>Ends a run without its end screen (the menu closed under it); its tokens hide.</summary>
    public void Stop()
    {
        if (run is not null) StopCoroutine(run);
        run = null;
        running = false;
        for (int i = 0; i < ParticleTrans.childCount; i++) ParticleTrans.GetChild(i).gameObject.SetActive(false);
    }

    static string Tags(RoomStatus theme)
    {
        // A table of fewer than five tags is a content error; the post then shows the tags it has.
        var tags = CSVHashTag.HashTags.Count >= 5
            ? MathSystem.GetRandom(CSVHashTag.HashTags, 5)
            : CSVHashTag.HashTags.Concat(Enumerable.Repeat("", 5)).Take(5).ToList();
        return tags[0] + tags[1] + "#" + CSVRoom.GetHotelNameByStatus(theme) + CSVHashTag.TagSpace + tags[2] + tags[3] + tags[4] + "#" + CSVRoom.GetStringByStatus(theme);
    }

    /// <summary>The bonus unit of a theme total: the total times 77, over 500, without the 32-bit wrap.</summary>
    public static float PlusValue(uint value) => (float)((ulong)value * 77UL) / coolcount;

    /// <summary>The automatic likes after <paramref name="t"/> seconds: 154 times the total at fifteen seconds.</summary>
    public static float Likes(float t, float plus) => t / gametime * plus * 1000f;

    IEnumerator GameRun(uint value)
    {
        running = true;
        clicktext.text = "";
        yield return Wait.RealSeconds(1f);
        if (ParticleTrans.childCount == 0) FillTokens();
        plusvalue = PlusValue(value);
        (addvalue, like, elapsed, spawned) = (0f, 0f, 0f, 0);
        while (true)
        {
            elapsed += Time.unscaledDeltaTime;
            like = Likes(elapsed, plusvalue);
            if (elapsed <= TokenUntil && elapsed >= spawned * TokenEvery)
            {
                spawned++;
                Spawn();
            }
            ShowLikes(Total);
            yield return Wait.RealSeconds(0.001f);
            if (elapsed >= gametime) break;
        }
        running = false;
        run = null;
        End();
    }

    void Spawn()
    {
        var token = ControlObject.GetPoolObj<ContestParticle>(ParticleTrans);
        bool skull = Random.Range(0f, 1f) < 0.1f;
        if (skull) token.Setting(SkullShow, SkullDead, () => Tapped(-1, SFXManager.SFX.Instagram_Bad));
        else token.Setting(HeartShow, HeartDead, () => Tapped(1, SFXManager.SFX.Instagram_Heart));
        token.transform.localPosition = new Vector3(Random.Range(-350, 350), Random.Range(-500, 600), 0);
    }

    void Tapped(int sign, SFXManager.SFX sound)
    {
        SoundManager.PlaySFX(sound);
        float bonus = plusvalue != 0f ? 10f * plusvalue : 10f;
        addvalue += sign * bonus;
        clicktext.text = (sign > 0 ? "+" : "-") + bonus.ToString(CultureInfo.InvariantCulture);
        ShowLikes(Total);
        move.Move();
        color.ChangeColor();
    }

    void ShowLikes(float total) => LikeText.text = CSVUI.Format("ContestLikes", (long)MathF.Truncate(total));

    void End()
    {
        var data = contest!;
        var after = endact ?? (() => { });
        if (Total >= data.value)
        {
            SoundManager.PlaySFX(SFXManager.SFX.Instagram_Success);
            GameEnd.Success(() => PayGems(data.Gem, after));
        }
        else
        {
            SoundManager.PlaySFX(SFXManager.SFX.Instagram_Fail);
            GameEnd.Failed(() => PayGold(FailGold, after));
        }
    }

    static void PayGems(uint gems, Action after)
    {
        if (OpenGemReward is { } open) { open(gems, after); return; }
        DataManager.Together(() => PlayerDataGem.PlusGem(gems));
        PopUpManager.OpenTakePopup(after, [new TakeClass(TakeType.Gem, gems)]);
    }

    static void PayGold(uint gold, Action after)
    {
        if (OpenGoldReward is { } open) { open(gold, after); return; }
        DataManager.Together(() => PlayerDataMoney.PlusMoney(gold));
        PopUpManager.OpenTakePopup(after, [new TakeClass(TakeType.Gold, gold)]);
    }
}
