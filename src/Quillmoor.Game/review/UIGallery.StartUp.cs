/*
 * Queues pages whose builders ignore the canvas: four go through PopUpManager, which the gallery's
 * loader builds before a page runs, and the video through the shared AdVideoOverlay.
 */
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>Review pages of start-up's pop-ups and of the simulated rewarded video.</summary>
public static partial class UIGallery
{
    static partial void AddStartUpPages()
    {
        // Two texts joined, the second made from a 15-second limit.
        AddPage("network-error", _ => PopUpManager.NetworkErrorPopUp(StartUpTexts.Get("NetworkCheck") + StartUpTexts.NoAnswerWithin(TimeSpan.FromSeconds(15))));
        AddPage("maintenance", _ => PopUpManager.NetworkErrorPopUp(NetworkRegularCheck.MaintenanceText(new DateTime(2024, 5, 1, 14, 0, 0))));
        AddPage("update", _ => PopUpManager.OpenUpdatePopUp());
        AddPage("relogin", _ => PopUpManager.OpenReLogin());
        AddPage("ad-video", _ => AdVideoOverlay.Instance.Play(5f, "AdSkip", null, null));
    }
}
