using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The reporter's invitation: a building contest on a random style of the player's and a random grade
/// of those open at the player's level; accepting hands both to the contest and opens it. When no grade
/// is open at this level the reporter only greets: there is nothing to accept.
/// </summary>
public partial class UIReporter : UIMenu, IBoundReferences
{
    public Text text { get; private set; } = null!;
    public Button openbtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The contest menu; the scene builder sets it where the scene has one.</summary>
    public UIBase? Contest { get; set; }
    /// <summary>Hands the contest its style and grade before it opens; set with <see cref="Contest"/>.</summary>
    public Action<RoomStatus, ContestData>? ContestSetting { get; set; }

    /// <summary>The style and grade drawn at the last opening; no grade when none is open.</summary>
    public RoomStatus theme;
    public ContestData? grade;

    public void Bind(Text speech, Button accept, Button close)
    {
        text = this.Required(speech);
        openbtn = this.Required(accept);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        var open = CSVContest.GetNowContestList();
        grade = open.Count > 0 ? MathSystem.GetRandom(open) : null;
        theme = CSVRoom.GetRandomStatus();
        text.text = Speech(theme, grade);
        openbtn.onClick.RemoveAllListeners();
        openbtn.gameObject.SetActive(grade is not null);
        if (grade is { } picked)
        {
            var style = theme;
            openbtn.onClick.AddListener(() => Accept(style, picked));
        }
        base.Open(_act);
    }

    /// <summary>The greeting, the theme's hotel and the contest's grade, one line each; the greeting and an apology when no grade is open.</summary>
    public static string Speech(RoomStatus style, ContestData? contest) => contest is null
        ? CSVUI.GetUIString("ReporterHello") + "\n" + CSVUI.GetUIString("ReporterNoContest")
        : CSVUI.GetUIString("ReporterHello") + "\n" +
          CSVUI.GetUIString("ReporterTheme") + CSVRoom.GetHotelNameByStatus(style) + CSVUI.GetUIString("ReporterThemeEnd") + "\n" +
          contest.ID + CSVUI.GetUIString("ReporterGrade");

    /// <summary>
    /// The contest opens over the stopped hotel, out of the back key's reach: opening it first closes this
    /// screen with its action, then this screen is closed once more so that time runs for the contest.
    /// </summary>
    void Accept(RoomStatus style, ContestData contest)
    {
        if (Contest is not { } menu)
        {
            GameSeams.Current.SimpleNotice(CSVUI.GetUIString("ContestNotOpen"));
            return;
        }
        ContestSetting?.Invoke(style, contest);
        GameSystemManager.StaticOpenIgnoreMenu(menu);
        Out(false);
    }
}
