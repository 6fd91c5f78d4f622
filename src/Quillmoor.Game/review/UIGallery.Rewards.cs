using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>Review pages of the hotel display and the reward pop-ups, over a throwaway save.</summary>
public static partial class UIGallery
{
    static partial void AddRewardPages()
    {
        AddPage("topbar", canvas =>
        {
            OpenReviewSave();
            PlayerDataMoney.PlusMoney(12_345);
            PlayerDataGem.PlusGem(678);
            GameSeams.Current.StartUpLoaded = () => true;
            // The top bar takes the place of the page's name panel.
            canvas.Find("Backdrop")?.gameObject.SetActive(false);
            MainTopUI.Build(canvas);
            BottomMenuButtons.Build(canvas);
        });
        AddPage("take", _ =>
        {
            OpenReviewSave();
            PopUpManager.OpenTakePopup([new TakeClass(TakeType.Gold, 1500), new TakeClass(TakeType.Gem, 30), new TakeClass(TakeType.NormalTicket, 2)]);
        });
        AddPage("gacha", _ =>
        {
            OpenReviewSave();
            var draws = new List<GachaRoomData>();
            foreach (var room in CSVRoom.roomdatas.Values)
            {
                if (room.rare < RoomRare.B || draws.Count == 3) continue;
                draws.Add(new GachaRoomData { _rare = room.rare, ID = room.ID, Count = 1, level = 1 });
            }
            PopUpManager.OpenGachaPopup(draws, false, null);
        });
    }

    /// <summary>A save of its own in a fresh temporary folder, so a review page never touches the player's.</summary>
    static void OpenReviewSave()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillmoor-review-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var cloud = new LocalCloudStore(Path.Combine(folder, "cloud.db"));
        DataManager.PlayerNetworkdata = new LocalSyncManager(folder, cloud, () => "review").OpenOrCreateDataset(DataManager.DatasetName);
        SaveRecords.Install();
    }
}
