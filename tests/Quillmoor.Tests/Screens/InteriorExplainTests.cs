/*
 * Presses the buttons of the interior menu's explain panels and checks the outcome in the saved
 * data and in the hotel scene. Bed prepares a hotel with its own level, price and effect tables,
 * and Open brings up the menu on one tab: 0 for rooms, 3 for effects. The upgrade tests compare
 * what the panel offers with what the pop-up accepts, and the effect tests follow the equipped
 * effect from the panel to the EffectManager and the player data. Effect templates and the content
 * catalogue are static, so ExplainBed clears them after each test.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

/// <summary>The explain panels' actions pressed through the menu: the room upgrade's offer, and the hotel effect changed and removed.</summary>
[Collection("ClassLevelState")]
public class InteriorExplainTests
{
    /// <summary>Room 4 (an A room) owned at <paramref name="level"/>, with a draw table of <paramref name="drawLevels"/> levels and gold at every level.</summary>
    static ExplainBed Bed(uint level = 2, uint gold = 0, int drawLevels = 4, string effect = "FalseX0X1,True|2,True")
    {
        var bed = new HotelBed().With("room", "4," + level + "XFalse").With("effect", effect);
        // Writes one row per draw level, so 4 gives rows for levels 1 to 4 asking 10, 20, 30 and
        // 40 cards, and a room tops out at level 5.
        bed.Tables.Asset("GachaRequire", "level,cards\n" + string.Join("\n", Enumerable.Range(1, drawLevels).Select(l => l + "," + l * 10)));
        // Prices are the same at each of the 12 levels, so a refusal at a high level cannot come
        // from a missing price. Room 4 is an A room and costs 400.
        bed.Tables.Asset("RoomRequire", "level,gold\n" + string.Join("\n", Enumerable.Range(1, 12).Select(l => l + ",CX100|BX200|AX400|SX800|EX800")));
        bed.Tables.Asset("Effect", "id,name,texture,explain,honey", "1,Snow,Snow,Gentle snow,10", "2,Petal,Petal,Falling petals,20");
        // Both effects get a template before the hotel starts, because a saved equipped effect is
        // shown during the start.
        foreach (var id in new uint[] { 1, 2 })
        {
            var template = GameObject.CreateAsset("Effect_" + id);
            template.AddComponent<EffectPrefab>();
            template.CreateChild("Particles").AddComponent<ParticleSystem>();
            EffectObjectPool.SettingTemplate(id, template);
        }
        // The effect cells name their pictures through the tables' catalogue, as start-up wires it.
        ResourceAssetBundle.Catalog = new TableContentCatalog();
        bed.Start(_ => PopUpManager.Build());
        // Marks the menu's guide as done, so that it does not come up over the panels under test.
        PlayerDataTutorial.FinishTuto(UIInterior.MaskTutorial);
        PlayerDataMoney.PlusMoney(gold);
        return new ExplainBed(bed);
    }

    /// <summary>The hotel with the effect templates and the catalogue this class set, both forgotten with it.</summary>
    sealed class ExplainBed(HotelBed hotel) : IDisposable
    {
        public readonly HotelBed Hotel = hotel;

        /// <summary>
        /// Lets an ExplainBed be passed to Open, which takes a HotelBed.
        /// </summary>
        public static implicit operator HotelBed(ExplainBed b) => b.Hotel;

        public void Dispose()
        {
            // The hotel goes first, while the catalogue and templates it was started with are
            // still in place.
            Hotel.Dispose();
            ResourceAssetBundle.Catalog = null;
            PoolSystemBase<uint, EffectPrefab>.ClearTemplates();
        }
    }

    static UIInterior Open(HotelBed bed, int tab)
    {
        bed.Tap("Canvas/BottomMenu/Interior");
        var menu = HeadlessHost.Require<UIInterior>("UIInterior");
        menu.OpenMenuContent(tab);
        return menu;
    }

    /// <summary>
    /// Two limits apply, the draw table's top and a design cap at level 10. Four rows put the top
    /// at 5, so level 5 is refused whatever the gold; twelve rows put it at 13, so level 9 passes
    /// and level 10 meets the design cap.
    /// </summary>
    public static TheoryData<string, uint, uint, int, bool> Offers => new()
    {
        // why, level, gold held, levels of the draw table (its top is one more), upgrade offered
        { "below both caps with the gold", 2, 400, 4, true },
        { "short of gold", 2, 399, 4, false },
        { "at the draw table's top", 5, 9999, 4, false },
        { "below the design cap, the draw table higher", 9, 400, 12, true },
        { "at the design cap, the draw table higher", 10, 9999, 12, false },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_upgrade_is_offered_only_where_its_pop_up_opens(string why, uint level, uint gold, int drawLevels, bool offered)
    {
        using var bed = Bed(level, gold, drawLevels);
        var menu = Open(bed, 0);
        ((UIInteriorContentRoom)menu.Contents[0]!).roomboxes.Single(b => b.ID == 4).clickhandler.ClickEvent!.Invoke();
        Assert.True(offered == menu.explain.UpgradeBtn.gameObject.activeSelf, why);
        Assert.Equal(!offered, menu.explain.UnUpgradeObj.activeSelf);

        // An offered button never leads to a pop-up that refuses to open.
        if (offered) menu.explain.UpgradeBtn.onClick.Invoke();
        Assert.True(offered == PopUpManager.Instance.roomlevelup.popuproomlevelup.gameObject.activeSelf, why);
    }

    [Fact]
    public void The_offered_upgrade_opens_its_pop_up_and_its_confirm_pays_and_raises_the_level()
    {
        using var bed = Bed(level: 2, gold: 1000);
        var menu = Open(bed, 0);
        ((UIInteriorContentRoom)menu.Contents[0]!).roomboxes.Single(b => b.ID == 4).clickhandler.ClickEvent!.Invoke();
        menu.explain.UpgradeBtn.onClick.Invoke();
        var popUp = PopUpManager.Instance.roomlevelup;
        Assert.True(popUp.popuproomlevelup.gameObject.activeSelf);

        popUp.clickbtn.onClick.Invoke();
        Assert.Equal(3u, PlayerDataRoom.GetRoomdata(4).Level);
        // 1000 gold less the A price of 400.
        Assert.Equal(600u, PlayerDataMoney.GetMoney());
    }

    [Fact]
    public void An_effect_is_equipped_changed_and_removed_through_the_panel()
    {
        using var bed = Bed();
        var menu = Open(bed, 3);
        var effects = (UIInteriorContentEffect)menu.Contents[3]!;
        var manager = menu.effectbox.effectmanager;
        void Choose(int cell) => effects.effectboxes[cell].clickhandler.ClickEvent!.Invoke();

        Choose(0);
        Assert.True(menu.effectbox.Equip.gameObject.activeSelf);
        menu.effectbox.Equip.onClick.Invoke();
        // Kept so that the object can still be checked once another effect has replaced it.
        var first = manager.effectprefab!;
        Assert.Equal((1u, true, 1u), (manager.ID, PlayerDataEffect.GetEquipeed(), PlayerDataEffect.GetNowEquipID()));
        Assert.Equal(1u, first.ID);
        Assert.Same(manager.transform, first.transform.parent);
        Assert.True(first.gameObject.activeSelf);
        Assert.True(effects.effectboxes[0].Equiped.activeSelf);

        Choose(1);
        menu.effectbox.Equip.onClick.Invoke();
        Assert.Equal((2u, 2u), (manager.ID, PlayerDataEffect.GetNowEquipID()));
        Assert.Equal(2u, manager.effectprefab!.ID);
        // The replaced effect must be switched off and also leave the manager's transform, or it
        // would pile up under the manager with each change.
        Assert.False(first.gameObject.activeSelf);
        Assert.NotSame(manager.transform, first.transform.parent);
        Assert.Equal([false, true], effects.effectboxes.Take(2).Select(b => b.Equiped.activeSelf));

        Choose(1);
        Assert.True(menu.effectbox.UnEquip.gameObject.activeSelf);
        // Read before the press, since removing the effect sets the manager's reference to null.
        var second = manager.effectprefab;
        menu.effectbox.UnEquip.onClick.Invoke();
        Assert.Equal((0u, false, 0u), (manager.ID, PlayerDataEffect.GetEquipeed(), PlayerDataEffect.GetNowEquipID()));
        Assert.Null(manager.effectprefab);
        Assert.False(second.gameObject.activeSelf);
        Assert.All(effects.effectboxes, b => Assert.False(b.Equiped.activeSelf));
    }

    [Fact]
    public void The_equipped_effect_is_shown_again_when_the_hotel_starts()
    {
        // The saved text has effect 2 equipped. No menu is opened, so the start alone has to show
        // it, and activeInHierarchy also demands that its parents are active.
        using var bed = Bed(effect: "TrueX2X1,True|2,True");
        var manager = HeadlessHost.Require<EffectManager>("Hotel/Effect");
        Assert.Equal(2u, manager.ID);
        Assert.Equal(2u, manager.effectprefab!.ID);
        Assert.True(manager.effectprefab.gameObject.activeInHierarchy);
    }
}
