/*
 * Plays one purchase through the real screens: the bottom bar opens the bear menu, its button
 * opens the wardrobe, and the second tab lists the accessories. Presses go to points on the
 * screen, so a covered or hidden control would fail the test, which invoking its handler would not
 * show. The crown is bought first and put on in a second round, and the lobby's owner bear and the
 * saved record are checked after each. Back must then return to the running hotel.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;
using static Quillmoor.Tests.Screens.WardrobeBed;

namespace Quillmoor.Tests.Screens;

/// <summary>From the hotel's bottom bar to the lobby: the owner bought a crown, put it on, and wears it in the hotel.</summary>
[Collection("ClassLevelState")]
public class WardrobePlayTests
{
    [Fact]
    public void A_bought_accessory_put_on_in_the_wardrobe_is_worn_by_the_hotels_owner_bear()
    {
        using var bears = new BearWorld();        // the real bear figures, loaded before the hotel starts
        // The accessories the bear content paints: glasses 1, hats 11 and 12.
        using var bed = Bed(b => b.With(PlayerDataGem.datastr, "500").Tables.Asset("FuzzletAcce", "id,part,texture,name,explain",
            "1,0,Acce_Round_Glass,Round,Clever", "11,1,Acce_Straw_Hat,Straw hat,Sunny", "12,1,Acce_Crown,Crown,Royal"));
        var owner = HeadlessHost.Require<LobbyManager>("Lobby").owner;
        Assert.NotNull(owner.owner);
        Assert.Null(owner.Hair);
        void Press(GameObject go) => bed.Host.Tap(HeadlessHost.ScreenPointOf(go));

        bed.Tap("Canvas/BottomMenu/Bear");
        bed.Tap("Canvas/Screens/UIBear/Wardrobe");
        var cloth = HeadlessHost.Require<UIBearCloth>("UIBearCloth");
        Assert.True(cloth.gameObject.activeInHierarchy);
        bed.Tap("Canvas/Screens/UIBearCloth/Tab1");
        var list = AcceList(cloth);
        var info = list.bearinfo;
        // Cell 0 is the take-off cell, so the hats follow from 1: hat 11 in cell 1, the crown, 12,
        // in cell 2.
        var crown = list.acceboxes[2];
        Press(crown.gameObject);
        Assert.Equal("Crown", info.nametext.text);
        Press(info.AcceBtn.gameObject);
        Press(PopUpManager.Instance.YesNoPopup.btn.gameObject);
        Assert.Equal(0u, PlayerDataGem.GetGem());
        Assert.True(PlayerDataFuzzletAcce.GetHaveAcce(12));
        Assert.Null(owner.Hair);                  // bought, not yet worn

        Press(crown.gameObject);
        Assert.Equal(CSVUI.GetUIString("Equip"), info.Accetext.text);
        Press(info.AcceBtn.gameObject);
        Assert.Equal(12u, owner.Hair!.ID);
        Assert.Contains(owner.owner!.GetComponentsInChildren<OwnerAcce>(), a => a.mesh!.sprite!.name == "Acce_Crown");
        Assert.Contains(owner.Hair.ani!, owner.owner.anis);
        Assert.True(crown.Equiped.activeSelf);
        // The dye comes first, then the slots. Only the hat slot went from FalseX0 to TrueX12; the
        // glasses worn from the start keep TrueX1.
        Assert.Equal("0|TrueX12|FalseX0|TrueX1|FalseX0", bed.Data.Get(PlayerDataOwner.datastr));

        bed.Host.PressBack();
        Assert.False(cloth.gameObject.activeInHierarchy);
        Assert.True(GameSystemManager.gameflag);
        Assert.True(owner.owner.gameObject.activeInHierarchy);
    }
}
