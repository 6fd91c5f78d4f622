using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.UI;

/// <summary>
/// The hotel's top bar: gold, gems, the hotel level with its experience bar, the game date and the
/// business-day clock, which flashes in the last fifth of the day and reads the day-over text once the day
/// has ended. It has no notification channel: it reads the wallets every frame, the level and the day when
/// their stored text has changed, and rewrites a number only when it changed.
/// </summary>
public partial class MainTopUI : MonoBehaviour, IBoundReferences
{
    /// <summary>The share of the day after which the clock flashes.</summary>
    public const double WarningShare = 0.8;

    public Text goldText { get; private set; } = null!;
    public Text gemtext { get; private set; } = null!;
    public Text leveltext { get; private set; } = null!;
    public Text monthtext { get; private set; } = null!;
    public Text daytext { get; private set; } = null!;
    public Text timetext { get; private set; } = null!;
    public ColorUIAnimation timecolorani { get; private set; } = null!;
    public Image expbar { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The bar's texts, its experience bar and the clock's flash; the builder hands them over before the bar wakes.</summary>
    public void Bind(Text level, Image exp, Text gold, Text gem, Text time, ColorUIAnimation timeFlash, Text month, Text day)
    {
        leveltext = this.Required(level);
        expbar = this.Required(exp);
        goldText = this.Required(gold);
        gemtext = this.Required(gem);
        timetext = this.Required(time);
        timecolorani = this.Required(timeFlash);
        monthtext = this.Required(month);
        daytext = this.Required(day);
        ReferencesBound = true;
    }

    // Wide enough for any wallet, so nothing is narrowed on the way to the screen.
    public ulong goldtextvalue, gemtextvalue, leveletxtvalue;

    protected override void Awake()
    {
        SetText(goldText, "0");
        SetText(gemtext, "0");
        SetText(leveltext, "0");
        expbar.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (!GameSeams.Current.StartUpLoaded()) return;

        ulong gold = PlayerDataMoney.GetMoney();
        if (gold != goldtextvalue)
        {
            goldtextvalue = gold;
            SetText(goldText, gold.ToString(CultureInfo.InvariantCulture));
        }
        ulong gem = PlayerDataGem.GetGem();
        if (gem != gemtextvalue)
        {
            gemtextvalue = gem;
            SetText(gemtext, gem.ToString(CultureInfo.InvariantCulture));
        }

        // A record's body is parsed afresh from its text at every read, which allocates: the level and the day
        // are read again only when their stored text is another one, or the day's end has come or gone.
        if (!Unchanged(shownlevel, PlayerDataLevel.savestr, PlayerDataLevel.loaded)) ShowLevel();
        bool over = GameSeams.Current.DateFlag();
        if (!Unchanged(shownday, PlayerDataDay.savestr, PlayerDataDay.loaded) || over != shownover) ShowDay(over);
    }

    string? shownlevel, shownday;
    bool shownover;

    static bool Unchanged(string? shown, string stored, bool loaded) => loaded && ReferenceEquals(shown, stored);

    void ShowLevel()
    {
        var level = PlayerDataLevel.GetLevelData();
        shownlevel = PlayerDataLevel.savestr;
        if (level.Level < CSVLevel.MaxLevel)
        {
            if (level.Level != leveletxtvalue)
            {
                leveletxtvalue = level.Level;
                SetText(leveltext, level.Level.ToString(CultureInfo.InvariantCulture));
            }
            expbar.fillAmount = ExpShare(level.Exp, CSVLevel.leveldatas.TryGetValue(level.Level, out var row) ? row.needexp : 0);
        }
        else
        {
            SetText(leveltext, "Max");
            expbar.fillAmount = 1f;
        }
    }

    void ShowDay(bool over)
    {
        var day = PlayerDataDay.GetDayData();
        (shownday, shownover) = (PlayerDataDay.savestr, over);
        SetText(daytext, day.Day.ToString(CultureInfo.InvariantCulture));
        SetText(monthtext, PlayerDataDay.GetMonthString(day.Month));

        if (day.Second >= WarningShare * CSVGameData.Data.daytime) timecolorani.manual = false;
        else
        {
            timecolorani.manual = true;
            timecolorani.Clear();
        }
        SetText(timetext, over ? CSVUI.GetUIString("HotelFinish") : PlayerDataDay.GetSecondeString(day.Second));
    }

    /// <summary>The experience bar's share; a level row that needs nothing shows full.</summary>
    public static float ExpShare(uint exp, uint needexp) => needexp == 0 ? 1f : Math.Min(1f, (float)exp / needexp);

    static void SetText(Text text, string value)
    {
        if (text.text != value) text.text = value;
    }
}
