using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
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
        AddPage("repair", _ =>
        {
            OpenReviewSave();
            PopUpManager.OpenFixPopUp();
        });
        AddPage("gacha", _ => WithPictures(() =>
        {
            // The first-play draw of a new player: three rooms of the starting sets, their cards already added.
            var data = CSVGameData.Data;
            var draws = GachaSystem.GetNormalGachaRare(3, data.biggoldGachaMinRoom, data.biggoldGachaMaxRoom) ?? [];
            foreach (var card in draws) PlayerDataGacha.GetGacha(card.ID, card.Count);
            PopUpManager.OpenGachaPopup(draws, false, null);
        }));
        AddPage("level-set", _ => WithPictures(() => PopUpManager.OpenSetPopup(1)));
        AddPage("level-bear", _ => WithPictures(() => PopUpManager.OpenBearPopup(0)));
    }

    /// <summary>Over a throwaway save, loads the bears' and the designs' pictures, then shows the page.</summary>
    static void WithPictures(Action show)
    {
        OpenReviewSave();
        HotelTemplateTypes.Register();
        ResourceAssetBundle.Catalog ??= new TableContentCatalog();
        ResourceAssetBundle.Registrar ??= OnlineServices.Templates;
        new GameObject("ReviewPictures").AddComponent<ReviewRunner>().StartCoroutine(LoadPictures(show));
    }

    static IEnumerator LoadPictures(Action show)
    {
        yield return ResourceAssetBundle.LoadBears();
        yield return ResourceAssetBundle.LoadRooms();
        yield return ResourceAssetBundle.LoadBuilding();
        show();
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
