using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The promotion of the weather app: its button opens the app's store page and, the first time on this
/// account, pays 500 gold and 100 gems. The claim lives in the event flag record, so it travels with the save.
/// </summary>
public partial class PopupEventWeather : UIMenu, IBoundReferences
{
    public const string eventID = "Skyloomer";
    public const uint Gold = 500, Gems = 100;

    public GameObject CompletesObj { get; private set; } = null!;
    public Button buybtn { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject claimedMark, Button storeButton, Button close)
    {
        CompletesObj = this.Required(claimedMark);
        buybtn = this.Required(storeButton);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public static string URL => ServiceSettings.Current.PromotionStoreAddress;

    public override void Open(Action? act)
    {
        bool claimed = PlayerDataEvent.GetEventFlag(eventID);
        CompletesObj.SetActive(claimed);
        buybtn.onClick.RemoveAllListeners();
        buybtn.onClick.AddListener(() =>
        {
            Application.OpenURL(URL);
            Out(true);
            // Read again at the press: a claim made since this opening (another copy of the screen) pays nothing.
            if (claimed || PlayerDataEvent.GetEventFlag(eventID)) return;
            DataManager.Together(() =>
            {
                PlayerDataEvent.ChangeFlag(eventID);
                PlayerDataGem.PlusGem(Gems);
                PlayerDataMoney.PlusMoney(Gold);
            });
            GameSystemManager.OpenTakePopup([(nameof(TakeType.Gold), Gold), (nameof(TakeType.Gem), Gems)], static () => { });
            buybtn.onClick.RemoveAllListeners();
        });
        base.Open(act);
    }
}
