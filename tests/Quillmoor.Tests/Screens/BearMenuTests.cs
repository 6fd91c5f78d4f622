/*
 * Opens the bear menu in a headless game and checks what its cells, badges and info panel show,
 * and how the back key ends it. Each test builds its own bed, opens the menu through it and reads
 * the list from the menu's first content. The time scale, the game flag and the badge lookups are
 * static, so the class belongs to a named collection, whose tests xUnit does not run in parallel
 * with each other.
 */
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;
using static Quillmoor.Tests.Screens.WardrobeBed;

namespace Quillmoor.Tests.Screens;

/// <summary>The bear menu against the known collection of <see cref="WardrobeBed"/>: the grid, its badges and the info panel.</summary>
[Collection("ClassLevelState")]
public class BearMenuTests
{
    static UIBearContent List(UIBear menu) => (UIBearContent)menu.Contents[0]!;

    [Fact]
    public void The_grid_shows_every_bear_in_table_order_owned_ones_pressable_the_others_locked()
    {
        using var bed = Bed();
        var list = List(Bears(bed));
        // Inactive cells are left out, so only cells that show a bear are compared. Bears 0 and 7
        // are owned and 1 is not, hence 2 / 3 = 66.7% below.
        var cells = list.bearboxes.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Equal(new uint[] { 0, 1, 7 }, cells.Select(b => b.ID));
        Assert.Equal(new[] { false, true, false }, cells.Select(b => b.BlockObj.activeSelf));
        Assert.Equal(new[] { false, true, false }, cells.Select(b => b.Bearimage.grayscale));
        Assert.Equal(new[] { false, true, true }, cells.Select(b => b.NewIcon.activeSelf));
        Assert.Equal(CSVUI.GetUIString("Complete") + " : 66.7%", list.DicPercentText.text);
        Assert.False(list.bearinfo.BearInfos.activeSelf);
        // The open menu holds the game still; the back key test checks that the scale returns to
        // 1.
        Assert.Equal(0f, Quillmoor.Engine.Time.timeScale);
    }

    /// <summary>
    /// An entry is a bear's id and its owned flag. In the last row bear 0 alone counts out of
    /// three, 1 / 3 = 33.3%; counting id 40 as well would give 66.7%.
    /// </summary>
    [Theory]
    [InlineData("0,0|1,0|7,0", "0.0%")]
    [InlineData("0,1|1,1|7,1", "100.0%")]
    [InlineData("0,1|1,0|7,0|40,1", "33.3%")]   // an owned id the table lacks counts for nothing
    public void The_completion_is_the_owned_share_of_the_table_with_one_decimal(string owned, string percent)
    {
        using var bed = Bed(b => b.With(PlayerDataBear.datastr, owned));
        Assert.EndsWith(" : " + percent, List(Bears(bed)).DicPercentText.text);
    }

    [Fact]
    public void Tapping_a_locked_bear_only_clears_its_badge_and_an_owned_one_shows_in_the_panel()
    {
        using var bed = Bed();
        var list = List(Bears(bed));
        var locked = list.bearboxes.Single(b => b.ID == 1);
        locked.clickhandler.ClickEvent!.Invoke();
        Assert.False(locked.NewIcon.activeSelf);
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.BearContent, "1"));
        // Just the tapped bear's entry leaves the saved record, so bear 7 keeps its badge until
        // its own tap.
        Assert.Equal("BearContent,7", bed.Data.Get(PlayerDataNewIcon.datastr));
        Assert.False(list.bearinfo.BearInfos.activeSelf);
        Assert.Equal("", list.bearinfo.nametext.text);

        list.bearboxes.Single(b => b.ID == 7).clickhandler.ClickEvent!.Invoke();
        var info = list.bearinfo;
        Assert.True(info.BearInfos.activeSelf);
        Assert.False(info.ColorDrugInfos.activeSelf || info.AcceInfos.activeSelf);
        Assert.Equal(("Pip", "C", "40"), (info.nametext.text, info.explaintext.text, info.bearmoneytext.text));
        Assert.False(NewIconManager.GetFlagNew(CategoryIcon.BearContent, "7"));
    }

    [Fact]
    public void The_back_key_closes_the_bear_menu_and_the_wardrobe_and_the_game_runs_again()
    {
        using var bed = Bed();
        var bears = Bears(bed);
        bed.Host.PressBack();
        Assert.False(bears.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
        Assert.Equal(1f, Quillmoor.Engine.Time.timeScale);

        var cloth = Wardrobe(bed, 0);
        Assert.False(bears.gameObject.activeSelf);
        Assert.True(cloth.gameObject.activeSelf);
        // The bottom button stays marked as clicked while the wardrobe is open and is released
        // when it closes.
        Assert.True(Quillmoor.Engine.Hosting.HeadlessHost.Require<BottomMenuBtn>("Canvas/BottomMenu/Bear").clickflag);
        bed.Host.PressBack();
        Assert.False(cloth.gameObject.activeSelf);
        Assert.True(GameSystemManager.gameflag);
        Assert.False(Quillmoor.Engine.Hosting.HeadlessHost.Require<BottomMenuBtn>("Canvas/BottomMenu/Bear").clickflag);
    }
}
