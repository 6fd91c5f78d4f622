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
public class MainTopUI : MonoBehaviour
{
    /// <summary>The share of the day after which the clock flashes.</summary>
    public const double WarningShare = 0.8;

    public Text? goldText, gemtext, leveltext, monthtext, daytext, timetext;
    public ColorUIAnimation? timecolorani;
    public Image? expbar;

    // Wide enough for any wallet, so nothing is narrowed on the way to the screen.
    public ulong goldtextvalue, gemtextvalue, leveletxtvalue;

    protected override void Awake()
    {
        SetText(goldText, "0");
        SetText(gemtext, "0");
        SetText(leveltext, "0");
        if (expbar is not null) expbar.fillAmount = 0f;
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
            if (expbar is not null) expbar.fillAmount = ExpShare(level.Exp, CSVLevel.leveldatas.TryGetValue(level.Level, out var row) ? row.needexp : 0);
        }
        else
        {
            SetText(leveltext, "Max");
            if (expbar is not null) expbar.fillAmount = 1f;
        }
    }

    void ShowDay(bool over)
    {
        var day = PlayerDataDay.GetDayData();
        (shownday, shownover) = (PlayerDataDay.savestr, over);
        SetText(daytext, day.Day.ToString(CultureInfo.InvariantCulture));
        SetText(monthtext, PlayerDataDay.GetMonthString(day.Month));

        if (timecolorani is not null)
        {
            if (day.Second >= WarningShare * CSVGameData.Data.daytime) timecolorani.manual = false;
            else
            {
                timecolorani.manual = true;
                timecolorani.Clear();
            }
        }
        SetText(timetext, over ? CSVUI.GetUIString("HotelFinish") : PlayerDataDay.GetSecondeString(day.Second));
    }

    /// <summary>The experience bar's share; a level row that needs nothing shows full.</summary>
    public static float ExpShare(uint exp, uint needexp) => needexp == 0 ? 1f : Math.Min(1f, (float)exp / needexp);

    static void SetText(Text? text, string value)
    {
        if (text is not null && text.text != value) text.text = value;
    }
}
