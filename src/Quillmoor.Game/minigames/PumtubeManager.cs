/*
 * Runs the channel's screens around a broadcast. PumtubeManager switches the channel's canvases,
 * and PumtubeMainUI and PumtubeTopUI poll the saved data each frame and rewrite texts when values
 * change. A broadcast starts at ClickGoBroad, which spends a ticket, gives PumTubeInterior the
 * current theme and opens it. The interior takes hold of the show building for furnishing,
 * PlayGame then shrinks the scene and opens the game, and Out, called by the quit answer or after
 * the result, stops the game and releases the building.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>The video channel's view of the main scene: its canvases show while the channel is on.</summary>
public sealed partial class PumtubeManager : GameUpdateBase, IHotelView, IBoundReferences
{
    public PumtubeHostStand owner { get; private set; } = null!;
    public Canvas[] canvas { get; private set; } = [];
    public bool ReferencesBound { get; private set; }

    public void Bind(PumtubeHostStand host, Canvas[] canvases)
    {
        owner = this.Required(host);
        // An empty array is refused here, at binding, because Open and Close would otherwise loop
        // over nothing and show no sign of the mistake.
        canvas = canvases.Length > 0 ? canvases : throw new MissingReferenceException(name + ": the channel was given no canvas");
        ReferencesBound = true;
    }

    /// <summary>
    /// Picks between the host figure and the painted one; PumtubeGame.Open asks for the same again
    /// before each broadcast.
    /// </summary>
    public override void Initial() => owner.SettingOwner();

    /// <summary>
    /// Only the canvases are switched; the manager's own object is left as it is.
    /// </summary>
    public void Open()
    {
        foreach (var c in canvas) c.gameObject.SetActive(true);
    }

    public void Close()
    {
        foreach (var c in canvas) c.gameObject.SetActive(false);
    }
}

/// <summary>The channel's main screen: followers, views and the theme, and the button that starts a broadcast.</summary>
public partial class PumtubeMainUI : MonoBehaviour, IBoundReferences
{
    public Text FollowerCount_text { get; private set; } = null!;
    public Text Showcount_text { get; private set; } = null!;
    public Text Theme_text { get; private set; } = null!;
    public PumTubeInterior pumtubeinterior { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text followers, Text shows, Text theme, PumTubeInterior setup)
    {
        (FollowerCount_text, Showcount_text, Theme_text, pumtubeinterior) = (this.Required(followers), this.Required(shows), this.Required(theme), this.Required(setup));
        ReferencesBound = true;
    }

    /// <summary>
    /// Forgetting the last shown values makes the next Update rewrite the texts even if the channel
    /// has not changed. The zeros stand until the start-up data is loaded, and saving is skipped
    /// until then too.
    /// </summary>
    protected override void OnEnable()
    {
        shown = null;
        FollowerCount_text.text = "0";
        Showcount_text.text = "0";
        if (GameSeams.Current.StartUpLoaded()) PlayerDataPumtube.Save();
    }

    (int followers, int shows, RoomStatus theme)? shown;

    protected override void Update()
    {
        if (!GameSeams.Current.StartUpLoaded()) return;
        var p = PlayerDataPumtube.GetPumtubeData();
        // The texts are rewritten only when the channel changed, so a quiet frame makes no new strings.
        if (shown == (p.FollowerCount, p.ShowCount, p.status)) return;
        shown = (p.FollowerCount, p.ShowCount, p.status);
        FollowerCount_text.text = p.FollowerCount.ToString(CultureInfo.InvariantCulture);
        Showcount_text.text = p.ShowCount.ToString(CultureInfo.InvariantCulture);
        Theme_text.text = CSVRoom.GetHotelNameByStatus(p.status);
    }

    /// <summary>
    /// A ticket must be paid before the set-up opens; when UseTicket returns false, the player gets
    /// a notice and nothing else happens.
    /// </summary>
    public void ClickGoBroad()
    {
        if (!PlayerDataPumtubeTicket.UseTicket(1))
        {
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("TicketNotice"));
            return;
        }
        // Setting comes before Open because it stores the theme that PlayGame later hands to the
        // game, and writes the title.
        pumtubeinterior.Setting(PlayerDataPumtube.GetPumtubeData().status);
        pumtubeinterior.Open(null);
    }
}

/// <summary>The channel's top bar: tickets out of the day's three, candy and gems.</summary>
public partial class PumtubeTopUI : MonoBehaviour, IBoundReferences
{
    public Text ticketText { get; private set; } = null!;
    public Text CandyText { get; private set; } = null!;
    public Text gemtext { get; private set; } = null!;
    public uint gemtextvalue;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text tickets, Text candy, Text gems)
    {
        (ticketText, CandyText, gemtext) = (this.Required(tickets), this.Required(candy), this.Required(gems));
        ReferencesBound = true;
    }

    /// <summary>
    /// With tickets and candy set to null, the comparisons in Update are true for any number, 0
    /// included, so both texts are rewritten on the next loaded frame.
    /// </summary>
    protected override void OnEnable()
    {
        (tickets, candy) = (null, null);
        ticketText.text = "0/3";
        CandyText.text = "0";
        gemtext.text = "0";
    }

    /// <summary>
    /// The amounts last written to the texts; null means none since the bar was enabled.
    /// </summary>
    uint? tickets, candy;

    protected override void Update()
    {
        if (!GameSeams.Current.StartUpLoaded()) return;
        uint t = PlayerDataPumtubeTicket.GetTicket(), c = PlayerDataPumtubeCandy.GetCandy();
        // The day's three is fixed text here and in OnEnable, so a different daily number must be
        // changed in both places.
        if (t != tickets) ticketText.text = t.ToString(CultureInfo.InvariantCulture) + "/3";
        if (c != candy) CandyText.text = c.ToString(CultureInfo.InvariantCulture);
        (tickets, candy) = (t, c);
        uint gems = PlayerDataGem.GetGem();
        // Leaves early when the gems are unchanged, so anything added to Update for each frame
        // belongs above this line.
        if (gems == gemtextvalue) return;
        gemtextvalue = gems;
        gemtext.text = gems.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>
/// The broadcast's set-up: the show building on the channel's theme, furnished as in the contest, then played
/// as a broadcast. It never holds game time (the channel already runs without it).
/// </summary>
public partial class PumTubeInterior : UIMenu, IBoundReferences
{
    /// <summary>
    /// The layout during a broadcast: the building is moved to BuildingYPos, while smallPar is
    /// scaled to 0.55 and moved to SamllYPos. Open sets all of this back to zero offset and full
    /// size.
    /// </summary>
    public const float BuildingYPos = 660f, SamllYPos = -200f, SmallSize = 0.55f;

    public GameObject uicanvas { get; private set; } = null!;
    public GameObject maincanvas { get; private set; } = null!;
    public GameObject SettingObj { get; private set; } = null!;
    public Text Titletext { get; private set; } = null!;
    public ContestBuilding building { get; private set; } = null!;
    public Transform smallPar { get; private set; } = null!;
    public PumtubeGame pumtubegame { get; private set; } = null!;
    /// <summary>
    /// The theme of this set-up. It names the broadcast and selects the building value, so both use
    /// the theme that was current when Setting was called.
    /// </summary>
    public RoomStatus status;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject ui, GameObject main, GameObject editor, Text title, ContestBuilding show, Transform small, PumtubeGame game)
    {
        (uicanvas, maincanvas, SettingObj, Titletext) = (this.Required(ui), this.Required(main), this.Required(editor), this.Required(title));
        (building, smallPar, pumtubegame) = (this.Required(show), this.Required(small), this.Required(game));
        ReferencesBound = true;
    }

    public void Setting(RoomStatus theme)
    {
        status = theme;
        Titletext.text = CSVUI.GetUIString("Status") + " : " + CSVRoom.GetHotelNameByStatus(theme);
    }

    /// <summary>
    /// Prepares the furnishing stage. Call Setting first, as this method neither chooses a theme
    /// nor writes the title.
    /// </summary>
    public override void Open(Action? _act)
    {
        timelock = false;
        // Asks for the show building and hands it PlayGame as a callback. On false it returns
        // before any canvas is switched, so the main screen stays as it was.
        if (!building.Hold(this, smallPar, PlayGame)) return;
        maincanvas.SetActive(false);
        uicanvas.SetActive(false);
        pumtubegame.gameObject.SetActive(false);
        SettingObj.SetActive(true);
        building.Setting();
        // Undoes the small layout that PlayGame leaves behind, so that a second set-up starts at
        // full size.
        building.transform.localPosition = Vector3.Zero;
        smallPar.localScale = Vector3.One;
        smallPar.localPosition = Vector3.Zero;
        // The action given to the base menu brings back the two canvases hidden above.
        base.Open(() =>
        {
            uicanvas.SetActive(true);
            maincanvas.SetActive(true);
        });
    }

    /// <summary>
    /// The way out both for quitting and for a finished broadcast. The game is stopped before its
    /// object is switched off, so the prompt is hidden and the feed emptied for the next time;
    /// after a finished broadcast Stop has no coroutine left to end. The building is released
    /// before the base menu closes.
    /// </summary>
    public override void Out(bool Action)
    {
        pumtubegame.Stop();
        pumtubegame.gameObject.SetActive(false);
        building.Release(this);
        base.Out(Action);
    }

    /// <summary>The cancel button: a question, and the ticket spent stays spent.</summary>
    public void QuitGame() => PopUpManager.SettingYesNoPopUp(CSVUI.GetUIString("PumtubeQuit"), () => Out(true));

    public void PlayGame()
    {
        // Does nothing until the building reports its interior as finished, so the player stays in
        // the furnishing stage.
        if (!building.GetFinishInteriorFlag()) return;
        SettingObj.SetActive(false);
        building.BtnObjs.SetActive(false);
        building.transform.localPosition = new Vector3(0, BuildingYPos, 0);
        smallPar.localScale = new Vector3(SmallSize, SmallSize, SmallSize);
        smallPar.localPosition = new Vector3(0, SamllYPos, 0);
        // The building's value is read now, after the furnishing, and sets the view unit for the
        // whole broadcast. Leaving the result closes this menu through Out.
        pumtubegame.Open(status, building.GetBuildingValue(status), () => Out(true));
    }
}
