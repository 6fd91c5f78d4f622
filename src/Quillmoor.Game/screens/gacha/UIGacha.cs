using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The draw menu: the draw tab (tab 0), the room-set book (tab 1) and the room shop (tab 2). It holds game
/// time while it shows; its first visit outside the first-play tutorial shows its guide once. The tutorial
/// drives the draw tab's three-card gold draw and closes the menu without its close action.
/// </summary>
public partial class UIGacha : UIMenu, IBoundReferences
{
    /// <summary>The notice when the reached sets cannot serve a draw.</summary>
    public const string NeedLevelKey = "GachaNeedLevelUP";
    public const int BigDrawCards = 3;
    public const int DrawTab = 0, DictionaryTab = 1, RoomShopTab = 2;

    public UIMaskTutorial masktuto { get; private set; } = null!;
    public UIGachaContentGacha draw { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The guide of the first visit, the tab row and the three tabs in order.</summary>
    public void Bind(UIMaskTutorial guide, MenuButton[] tabs, UIGachaContentGacha drawTab, UIGachaContentDictionary book, UIGachaRoomShopContent roomShop)
    {
        masktuto = this.Required(guide);
        draw = this.Required(drawTab);
        MenuBtns = tabs;
        Contents = [drawTab, this.Required(book), this.Required(roomShop)];
        ReferencesBound = true;
    }

    /// <summary>The draw tab's three-card gold button, which the first-play tutorial points at.</summary>
    public Button BigGoldBtn => draw.BigGoldBtn;

    public override void Open(Action? _act)
    {
        bool guide = !GameSystemManager.TutorialFlag && !PlayerDataTutorial.CheckTuto(masktuto.tuto_str);
        base.Open(_act);
        if (!guide) return;
        // The guide lies over the shown menu and hands the back key back to it when it closes; it is
        // marked seen at once, so it comes on the first visit only.
        PlayerDataTutorial.FinishTuto(masktuto.tuto_str);
        GameSystemManager.SaveBeforeOutActionOpenui(masktuto);
    }

    public override void SettingMenu(int _index)
    {
        SettingContent(_index);
        NewIconManager.RemoveData(CategoryIcon.GachaContent, UIGachaRabbitBox.Rabbit);
    }

    /// <summary>Shows the draw tab's boxes again from the records (a ticket given by the tutorial).</summary>
    public void Refresh() => draw.Refresh();
}
