using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the day's end over a throwaway save: the summary with its figures once its sign has
/// turned, and the new-day screen with the honey pop-up over it, as a closed summary leaves them.
/// </summary>
public static partial class UIGallery
{
    static partial void AddDayEndPages()
    {
        AddPage("day-end", canvas =>
        {
            var summary = ReviewDayEnd(canvas);
            summary.Open(null);
        });
        AddPage("new-day", canvas =>
        {
            var summary = ReviewDayEnd(canvas);
            summary.openuimenu.Open(null);
            var honey = CSVSalesRank.Setdatas[CSVSalesRank.GetRank(Guests, Complaints)].reward;
            PopUpManager.OpenTakePopup(null, [new TakeClass(TakeType.Honey, (uint)honey)]);
        });
    }

    const int Guests = 12, Complaints = 1;

    /// <summary>A day of one meal, twelve guests, one complaint and one wrecked room, and the screens that show it.</summary>
    static UIDateReward ReviewDayEnd(RectTransform canvas)
    {
        OpenReviewSave();
        for (int i = 0; i < Guests; i++) PlayerDataDay.PlusCustomer(40);
        PlayerDataDay.PlusFood(200);
        for (int i = 0; i < Complaints; i++) PlayerDataDay.PlusComplain();
        PlayerDataDay.PlusObnox();
        return UIDateReward.Build(canvas, UIDateNewDay.Build(canvas));
    }
}
