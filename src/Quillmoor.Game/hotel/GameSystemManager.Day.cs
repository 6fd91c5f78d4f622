using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The calendar day, which is the server's, not the device's: when the server date has moved to another
/// day the daily grants of the 30-day packages are paid and the daily screens open one after another.
/// </summary>
public partial class GameSystemManager
{
    /// <summary>The 30-day package of one normal and one rare draw ticket a day.</summary>
    public const string CardPackage = "p_30daycardpackage";
    /// <summary>The 30-day package of 5000 gold and 100 gems a day.</summary>
    public const string GemGoldPackage = "p_30daygemgoldpackage";

    public const uint CardPackageNormalTickets = 1, CardPackageRareTickets = 1;
    public const uint GemGoldPackageGold = 5000, GemGoldPackageGems = 100;

    /// <summary>
    /// Shows the received-items pop-up listing these items (a kind of the received-items list by its member
    /// name, and a count) without paying them, and runs the action after the last one.
    /// </summary>
    public static Action<IReadOnlyList<(string type, uint count)>, Action> OpenTakePopup { get; set; } = ShowReceived;

    static void ShowReceived(IReadOnlyList<(string type, uint count)> items, Action act)
    {
        var takes = new TakeClass?[items.Count];
        for (int i = 0; i < items.Count; i++) takes[i] = new TakeClass(Enum.Parse<TakeType>(items[i].type), items[i].count);
        PopUpManager.OpenTakePopup(act, takes);
    }

    /// <summary>
    /// The calendar-day check, at scene start and after each minute tick's server date. The check, the
    /// reset of the daily record and the day's grants are stored as one change, so a crash between them
    /// neither loses nor repeats a grant.
    /// </summary>
    public void ChangeDay()
    {
        if (HoldBehindDayEnd(screens: false)) return;
        var quest = PlayerDataQuest.GetQuestInventory();
        var grants = new List<(string type, uint count)>();
        bool changed = false;
        DataManager.Together(() =>
        {
            PlayerDataPlayerData.GetInventory(out changed);
            if (TutorialGame) changed = true;
            if (quest.tutorial || !changed) return;
            var now = sNowtime;
            if (PlayerDataShopFixed.CheckKeepFixedItem(CardPackage, now))
            {
                grants.Add(("NormalTicket", CardPackageNormalTickets));
                grants.Add(("RareTicket", CardPackageRareTickets));
                PlayerDataTicket.GetNormalTicket(CardPackageNormalTickets);
                PlayerDataTicket.GetRareTicket(CardPackageRareTickets);
            }
            if (PlayerDataShopFixed.CheckKeepFixedItem(GemGoldPackage, now))
            {
                grants.Add(("Gold", GemGoldPackageGold));
                grants.Add(("Gem", GemGoldPackageGems));
                PlayerDataMoney.PlusMoney(GemGoldPackageGold);
                PlayerDataGem.PlusGem(GemGoldPackageGems);
            }
        });
        TutorialGame = false;

        if (!quest.tutorial && changed)
        {
            if (grants.Count == 0) OpenNewDay();
            else OpenTakePopup(grants, OpenNewDay);
        }
        else if (!quest.tutorial && PlayerDataGift.GetInventory().Have)
        {
            if (giftUI) StopGameOpenMenu(giftUI!);
        }
        PlayerDataBearQuest.ChangeQuestFlag = true;
    }

    /// <summary>
    /// The daily screens in turn: the main mask tutorial while it is pending, the event screen, attendance, and
    /// the gift screen when a gift waits; screens the scene does not have are left out. Then the daily record
    /// is saved with today's date.
    /// </summary>
    public void OpenNewDay()
    {
        if (HoldBehindDayEnd(screens: true)) return;
        var gift = PlayerDataGift.GetInventory();
        var chain = new List<UIBase>(4);
        if (!PlayerDataTutorial.CheckTuto(main_masttuto.tuto_str)) chain.Add(main_masttuto);
        if (eventUI) chain.Add(eventUI!);
        if (attendanceUI) chain.Add(attendanceUI!);
        if (gift.Have && giftUI) chain.Add(giftUI!);
        if (chain.Count > 0) OpenMenuNextMenu(chain.ToArray());
        PlayerDataPlayerData.SaveInventory();
    }

    // The daily screens were asked for while the day-end screens were up (else only the check was).
    bool heldscreens;

    /// <summary>
    /// While the day-end screens are up, the daily check and its screens wait for them to close: opened over
    /// them, a daily screen's close would restart the game under the summary and open the summary a second time.
    /// The daily screens, once asked for, cover a later check.
    /// </summary>
    bool HoldBehindDayEnd(bool screens)
    {
        var clock = GameManagers.OfType<GameDateSystemManager>().FirstOrDefault();
        if (clock is null || !clock.DayEndScreens) return false;
        heldscreens |= screens;
        clock.AfterDayEndScreens(RunHeldDaily);
        return true;
    }

    void RunHeldDaily()
    {
        bool screens = heldscreens;
        heldscreens = false;
        if (screens) OpenNewDay();
        else ChangeDay();
    }
}
