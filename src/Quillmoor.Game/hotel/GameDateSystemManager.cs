using Quillmoor.Engine;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The business day, on game time: one game second is added to the saved day record each time more than
/// a second of running, unpaused play has gathered (the rest is dropped, so a day lasts a little longer
/// than its length in seconds). At the day length the day is over; once the hotel is empty and the owner
/// bear has finished, the day-end summary opens, or the new-day screen when the reward was already taken.
/// </summary>
public class GameDateSystemManager : GameUpdateBase, IBoundReferences
{
    /// <summary>The day-end summary; its <see cref="UIDateReward.openuimenu"/> is the new-day screen.</summary>
    public UIDateReward rewardui { get; private set; } = null!;
    public HotelManager hotelmanager { get; private set; } = null!;
    /// <summary>Scaled seconds gathered towards the next game second.</summary>
    public float fixedtime;
    public bool ReferencesBound { get; private set; }

    /// <summary>The day-end summary and the hotel whose day the clock ends.</summary>
    public void Bind(UIDateReward summary, HotelManager hotel)
    {
        rewardui = this.Required(summary);
        hotelmanager = this.Required(hotel);
        ReferencesBound = true;
    }

    /// <summary>The business day is over.</summary>
    public static bool DateFlag;

    /// <summary>
    /// The day-end summary, its honey pop-up or the new-day screen is up: from the clock's opening of one until
    /// the first running frame of the next business day.
    /// </summary>
    public bool DayEndScreens { get; private set; }
    Action? afterscreens;

    /// <summary>
    /// Runs <paramref name="act"/> on the first running frame after the day-end screens have closed, so that
    /// nothing opens over them or pulls the game back into running under them; a later request replaces an
    /// earlier one.
    /// </summary>
    public void AfterDayEndScreens(Action act) => afterscreens = act;

    public override void Initial()
    {
        DateFlag = false;
        if (PlayerDataDay.GetDayData().Second >= PlayerDataDay.DayTime()) DateFlag = true;
        fixedtime = 0f;
    }

    public override void UpdateClass()
    {
        if (GameSystemManager.TutorialFlag) return;
        if (DayEndScreens && !DateFlag)
        {
            DayEndScreens = false;
            var held = afterscreens;
            afterscreens = null;
            held?.Invoke();
            if (!GameSystemManager.gameflag) return;
        }
        fixedtime += Time.deltaTime;
        if (fixedtime > 1f)
        {
            fixedtime = 0f;
            if (PlayerDataDay.PlusSecond() && !DateFlag)
            {
                hotelmanager.FinishDay();
                DateFlag = true;
            }
        }
        if (!DateFlag) return;
        if (hotelmanager.GetVisitorCount() > 0 || !hotelmanager.GetFinishReady()) return;
        UIBase screen = PlayerDataDay.GetDayData().reward ? rewardui.openuimenu : rewardui;
        DayEndScreens = true;
        GameSystemManager.StaticOpenIgnoreMenu(screen, hotelmanager.NewDay);
    }
}
