using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The part-time call: a short shift of the lobby's bee for 10 gems, a long one for 30, or a short one for
/// watching a video. A call while a shift runs is refused before anything is spent, and the gems and the
/// shift are stored together, so a shift is never paid twice nor paid and lost.
/// </summary>
public partial class UILobbyParttime : UIMenu, IBoundReferences
{
    public const uint PartTimeGem = 10;
    public const uint LongPartTimeGem = 30;

    /// <summary>The not-enough-money panel that opens over this screen.</summary>
    public UINeedMoney needmoney { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(UINeedMoney shortage, Button close)
    {
        needmoney = this.Required(shortage);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        base.Open(_act);
    }

    public void UseGemAndCallPartTime() => BuyShift(PartTimeGem, PartTimeManager.StartLobbyPartTime);

    public void UseGemAndCallLongPartTime() => BuyShift(LongPartTimeGem, PartTimeManager.StartLongLobbyPartTime);

    /// <summary>A short shift after a video of the lobby placement; the screen stays open until the reward comes.</summary>
    public void ShowAdsAndCallPartTime()
    {
        if (PartTimeManager.LobbyPartTimeFlag) return;
        AdsManager.ShowAds(AdsType.Lobby, () =>
        {
            // The reward may come after a shift was bought meanwhile: the start then keeps that shift.
            DataManager.Together(PartTimeManager.StartLobbyPartTime);
            Out(true);
        });
    }

    void BuyShift(uint gems, Action start)
    {
        if (PartTimeManager.LobbyPartTimeFlag) return;
        bool paid = false;
        DataManager.Together(() =>
        {
            paid = PlayerDataGem.UseGem(gems);
            if (paid) start();
        });
        if (!paid)
        {
            needmoney.OpenGem(this);
            return;
        }
        Out(true);
    }
}

/// <summary>
/// The hotel's part-time icon: a press opens the call screen while no shift runs; during a shift it shows
/// the time left as minutes and seconds and a press does nothing.
/// </summary>
public partial class UILobbyParttimeIcon : MonoBehaviour, IBoundReferences
{
    public GameObject showobj { get; private set; } = null!;
    public Text lasttimetext { get; private set; } = null!;
    public UILobbyParttime parttime { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject timer, Text left, UILobbyParttime call)
    {
        showobj = this.Required(timer);
        lasttimetext = this.Required(left);
        parttime = this.Required(call);
        ReferencesBound = true;
    }

    /// <summary>Opens the call while no shift runs; the first-play guide, which leads the player's own hands, is not interrupted.</summary>
    public void OpenMenu()
    {
        if (PartTimeManager.LobbyPartTimeFlag || GameSystemManager.TutorialFlag) return;
        GameSystemManager.StaticOpenMenu(parttime);
    }

    // The whole second the timer shows, so that its text is written once a second rather than every frame.
    int _shownSeconds = -1;

    protected override void Update()
    {
        if (!PartTimeManager.LobbyPartTimeFlag)
        {
            if (showobj.activeSelf) showobj.SetActive(false);
            _shownSeconds = -1;
            return;
        }
        if (!showobj.activeSelf) showobj.SetActive(true);
        int whole = (int)PartTimeManager.lobbylasttime;
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        lasttimetext.text = TimeLeft(whole);
    }

    /// <summary>Whole seconds left (cut toward zero) as "mm:ss".</summary>
    public static string TimeLeft(float seconds)
    {
        int whole = (int)seconds;
        return (whole / 60).ToString("D2", System.Globalization.CultureInfo.InvariantCulture) + ":" +
               (whole % 60).ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The waiter's call screen. The hotel has no waiter to call, so its gem and video buttons are shown
/// switched off: a price taken for a call that brings no one would be a loss the player cannot see.
/// </summary>
public partial class UIWatierParttime : UIMenu, IBoundReferences
{
    public Button gembtn { get; private set; } = null!;
    public Button adsbtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Button gem, Button ads, Button close)
    {
        gembtn = this.Required(gem);
        adsbtn = this.Required(ads);
        outbtn = this.Required(close);
        gembtn.interactable = false;
        adsbtn.interactable = false;
        ReferencesBound = true;
    }
}

/// <summary>The waiter's icon: a press opens the waiter's call screen whatever the state; it never shows a time.</summary>
public partial class UIWatierParttimeIcon : MonoBehaviour, IBoundReferences
{
    public GameObject showobj { get; private set; } = null!;
    public UIWatierParttime parttime { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject timer, UIWatierParttime call)
    {
        showobj = this.Required(timer);
        parttime = this.Required(call);
        ReferencesBound = true;
    }

    public void OpenMenu() => GameSystemManager.StaticOpenMenu(parttime);

    protected override void Update()
    {
        if (showobj.activeSelf) showobj.SetActive(false);
    }
}
