using Quillmoor.Engine;

namespace Quillmoor.Game;

public sealed partial class PopUpManager
{
    /// <summary>
    /// The pop-ups about rewards and the hotel's growth. Later siblings draw over earlier ones, so the
    /// received-items pop-up, which follows the draw results and the bear of a level, comes last.
    /// </summary>
    partial void BuildRewardPopUps(RectTransform root)
    {
        leveluppopup = BuildLevelUp(root);
        setpopup = BuildSet(root);
        bearpopup = BuildBear(root);
        gachapopup = BuildGacha(root);
        takepopup = BuildTake(root);
        PlayerMissionEventHandler.OpenLevelUpPopUp = OpenLevelUpPopup;
    }
}
