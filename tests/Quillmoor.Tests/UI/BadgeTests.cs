/*
 * Follows the "new" badges from a change in the saved record to the objects shown on screen.
 * Static calls on NewIconManager change the record, whose text has the form
 * "Category,id|Category,id", and the manager redraws tab and main badges in the next frame. The
 * Badges fixture wires the manager to one object per enum value and to a ManagerChain that calls
 * it on each host tick. Tests therefore change data, tick, and only then read Shown.
 */
using Quillmoor.Engine;
using Quillmoor.Game;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.UI;

public class BadgeTests
{
    /// <summary>Calls the managers every frame as the main scene's manager does while a menu is open.</summary>
    sealed class ManagerChain : MonoBehaviour
    {
        public readonly List<GameUpdateBase> managers = new();

        protected internal override void Update()
        {
            // A manager whose InifintyUpdate is false is skipped, so the badges redraw here only
            // while their manager reports true.
            foreach (var m in managers) if (m.InifintyUpdate) m.UpdateClass();
        }
    }

    sealed class Badges : IDisposable
    {
        public readonly HudBed Bed = new();
        public readonly NewIconManager Manager;
        public readonly Dictionary<CategoryIcon, GameObject> Tabs = new();
        public readonly Dictionary<MainIcon, GameObject> Mains = new();

        /// <summary>
        /// Initial comes last, when the record text, both icon maps and the frame chain are in
        /// place. The fixture keeps the same objects it gives the manager, so a test sees exactly
        /// what the manager switched on or off.
        /// </summary>
        public Badges(string record = "")
        {
            Bed.Records.With(PlayerDataNewIcon.datastr, record);
            var host = new GameObject("Managers");
            Manager = host.AddComponent<NewIconManager>();
            foreach (var c in Enum.GetValues<CategoryIcon>())
                Manager.CateIconObjs[c] = Tabs[c] = new GameObject("Tab" + c);
            foreach (var m in Enum.GetValues<MainIcon>())
                Manager.MainIconObjs[m] = Mains[m] = new GameObject("Main" + m);
            host.AddComponent<ManagerChain>().managers.Add(Manager);
            Manager.Initial();
        }

        /// <summary>
        /// Lists active tabs first, then active main badges with "Main" in front. Within each group
        /// the order is that of the enum values, because the constructor filled the dictionaries
        /// that way, and the expected arrays rely on it.
        /// </summary>
        public string[] Shown() =>
            Tabs.Where(e => e.Value.activeSelf).Select(e => e.Key.ToString())
                .Concat(Mains.Where(e => e.Value.activeSelf).Select(e => "Main" + e.Key)).ToArray();

        public void Dispose()
        {
            // The flag is static and outlives this fixture; left set, it would give the next test
            // a redraw it never asked for.
            NewIconManager.ChangeFlag = false;
            Bed.Dispose();
        }
    }

    [Fact]
    public void A_new_room_shows_its_tab_badge_and_the_interior_badge_on_the_next_frame()
    {
        using var b = new Badges();
        b.Bed.Host.Tick();
        Assert.Empty(b.Shown());

        NewIconManager.GetNewData(CategoryIcon.InteriorRoomContent, "12");
        // The call has changed only the record so far; the objects wait for the tick.
        Assert.Empty(b.Shown());
        b.Bed.Host.Tick();

        Assert.Equal(["InteriorRoomContent", "MainInterior"], b.Shown());
        Assert.Equal("InteriorRoomContent,12", b.Bed.Records.Data.Values[PlayerDataNewIcon.datastr]);
    }

    [Fact]
    public void A_gain_raised_by_a_record_redraws_through_the_manager()
    {
        using var b = new Badges();
        b.Bed.Host.Tick();

        // Goes through the room card record instead of calling NewIconManager, and the room's
        // number 4 must arrive as the id text "4".
        PlayerDataGacha.GetGacha(4, 1);
        b.Bed.Host.Tick();

        Assert.Contains("MainInterior", b.Shown());
        Assert.True(NewIconManager.GetFlagNew(CategoryIcon.InteriorRoomContent, "4"));
    }

    [Fact]
    public void Removing_the_last_lobby_hides_both_its_tab_badge_and_the_interior_badge()
    {
        using var b = new Badges("InteriorLobbyContent,10");
        b.Bed.Host.Tick();
        Assert.Equal(["InteriorLobbyContent", "MainInterior"], b.Shown());

        NewIconManager.RemoveData(CategoryIcon.InteriorLobbyContent, "10");
        b.Bed.Host.Tick();

        Assert.Empty(b.Shown());
    }

    [Fact]
    public void A_main_badge_shared_by_categories_stays_while_any_of_them_holds_an_id()
    {
        using var b = new Badges("MissionDailyContent,1|MissionAchiveContent,Customer");
        b.Bed.Host.Tick();

        // Two categories share the Mission badge with one id each. Taking the daily id away
        // empties its tab, but the other category still keeps MainMission lit.
        NewIconManager.RemoveData(CategoryIcon.MissionDailyContent, "1");
        b.Bed.Host.Tick();

        Assert.Equal(["MissionAchiveContent", "MainMission"], b.Shown());
    }

    /// <summary>
    /// Ids are compared as text: "07" is not "7", and "Rabbit" is not "rabbit". The last row asks
    /// for an id that exists, but under another category, and must get false.
    /// </summary>
    [Theory]
    [InlineData(CategoryIcon.BearContent, "7", true)]
    [InlineData(CategoryIcon.BearContent, "07", false)]
    [InlineData(CategoryIcon.GachaContent, "Rabbit", false)]
    [InlineData(CategoryIcon.GachaContent, "rabbit", true)]
    [InlineData(CategoryIcon.RecipeFoodContent, "7", false)]
    public void Asking_for_one_item_matches_the_exact_id_text_of_that_category(CategoryIcon category, string id, bool isNew)
    {
        using var b = new Badges("BearContent,7|GachaContent,rabbit");

        Assert.Equal(isNew, NewIconManager.GetFlagNew(category, id));
    }

    [Fact]
    public void Several_changes_in_a_frame_give_one_redraw_and_a_repeated_id_is_kept_once()
    {
        using var b = new Badges();
        b.Bed.Host.Tick();
        NewIconManager.GetNewData(CategoryIcon.BearContent, "3");
        NewIconManager.GetNewData(CategoryIcon.BearContent, "3");
        NewIconManager.GetNewData(CategoryIcon.CookBookFoodContent, "1");
        b.Bed.Host.Tick();

        // Three calls came before a single tick, and that tick already cleared the flag, so no
        // further redraw is pending.
        Assert.False(NewIconManager.ChangeFlag);
        Assert.Equal(["BearContent", "CookBookFoodContent", "MainBear", "MainCookBook"], b.Shown());
        Assert.Equal("BearContent,3|CookBookFoodContent,1", b.Bed.Records.Data.Values[PlayerDataNewIcon.datastr]);
    }

    [Fact]
    public void Badges_redraw_only_when_asked()
    {
        using var b = new Badges("BearContent,3");
        b.Bed.Host.Tick();
        // Hiding the tab by hand makes a redraw visible: the record still holds the id, so any
        // redraw would switch the tab on again.
        b.Tabs[CategoryIcon.BearContent].SetActive(false);
        b.Bed.Host.Tick(3);
        Assert.False(b.Tabs[CategoryIcon.BearContent].activeSelf);

        // The id "none" is not in the record, yet the removal still asks for a redraw, which
        // brings the hidden tab back.
        NewIconManager.RemoveData(CategoryIcon.GachaContent, "none");
        b.Bed.Host.Tick();
        Assert.True(b.Tabs[CategoryIcon.BearContent].activeSelf);
    }

    /// <summary>
    /// The last row passes 99 by a cast instead of a name and expects Bear, so the mapping has to
    /// answer for such a value without throwing.
    /// </summary>
    public static TheoryData<CategoryIcon, MainIcon> MainOf => new()
    {
        { CategoryIcon.GachaContent, MainIcon.Gacha },
        { CategoryIcon.InteriorRoomContent, MainIcon.Interior },
        { CategoryIcon.InteriorLobbyContent, MainIcon.Interior },
        { CategoryIcon.InteriorBuildingContent, MainIcon.Interior },
        { CategoryIcon.BearContent, MainIcon.Bear },
        { CategoryIcon.MissionDailyContent, MainIcon.Mission },
        { CategoryIcon.MissionAchiveContent, MainIcon.Mission },
        { CategoryIcon.MissionCollectionContent, MainIcon.Mission },
        { CategoryIcon.RecipeFoodContent, MainIcon.Recipe },
        { CategoryIcon.RecipeBeverageContent, MainIcon.Recipe },
        { CategoryIcon.CookBookFoodContent, MainIcon.CookBook },
        { CategoryIcon.CookBookBeverageContent, MainIcon.CookBook },
        { (CategoryIcon)99, MainIcon.Bear },
    };

    [Theory, MemberData(nameof(MainOf))]
    public void Each_category_belongs_to_one_main_badge(CategoryIcon category, MainIcon main)
    {
        using var b = new Badges();

        Assert.Equal(main, b.Manager.GetMainIcon(category));
    }
}
