/*
 * Follows the owner's look from the wardrobe to the host on the channel's stand. The tests build
 * the bear content first, then the hotel, then open the channel and compare the host's Glass and
 * Hair with what the owner wears. Without bear content there is nothing to copy, and a placeholder
 * is shown instead.
 */
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Tests.Hotel;
using Quillmoor.Tests.Screens;

namespace Quillmoor.Tests.Minigames;

/// <summary>The channel's host in the main scene: the owner's copy on the studio's stand, dressed as the owner is.</summary>
[Collection("ClassLevelState")]
public class ChannelHostTests
{
    /// <summary>The hotel over the wardrobe's records, with accessories the bear content paints: glasses 1 (worn), hats 11 and 12.</summary>
    static HotelBed Bed() => WardrobeBed.Bed(b => b.Tables.Asset("FuzzletAcce", "id,part,texture,name,explain",
        "1,0,Acce_Round_Glass,Round,Clever", "11,1,Acce_Straw_Hat,Straw hat,Sunny", "12,1,Acce_Crown,Crown,Royal"));

    static PumtubeHostStand Stand => HeadlessHost.Require<PumtubeManager>("PumtubeManager").owner;

    /// <summary>
    /// Inactive objects are included because the host is also read while the channel is closed and
    /// when it has no bear to show.
    /// </summary>
    static PumtubeOwner Host => Stand.stand.GetComponentInChildren<PumtubeOwner>(includeInactive: true)!;

    static void OpenChannel(HotelBed bed)
    {
        bed.Manager.GoPumtube();
        bed.Host.Tick();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_host_is_the_owners_copy_in_the_owners_look_dancing_on_the_stands_call_and_the_painted_host_stands_in_only_without_bear_content(bool content)
    {
        using var bears = content ? new BearWorld() : null;
        // Clears the static template, which could otherwise still hold a bear from an earlier
        // test.
        if (!content) Owner.template = null;
        using var bed = Bed();
        OpenChannel(bed);

        Assert.Equal(!content, Stand.placeholder.gameObject.activeSelf);
        Assert.Equal(content, Host.owner is not null);
        if (content)
        {
            Assert.True(Host.owner!.gameObject.activeInHierarchy);
            Assert.Equal(1u, Host.Glass!.ID);
            Assert.Null(Host.Hair);
        }
        int before = Stand.dances;
        Stand.Dance();
        Assert.Equal(before + 1, Stand.dances);
        // The dance is one of several, so the check accepts any of the four states. The dance
        // counter goes up with or without a bear.
        if (content) Assert.Contains(BearWorld.StateOf(BearWorld.Body(Host.owner!)), new[] { "Dance_1", "Hungry", "Dance_2", "Dance_4" });
    }

    [Fact]
    public void A_hat_put_on_in_the_wardrobe_redresses_the_host_and_the_change_notice_shows_the_owner_wearing_it()
    {
        using var bears = new BearWorld();
        using var bed = Bed();
        // Gaining the hat does not put it on: Hair is still null when the channel opens, until the
        // wardrobe's button is pressed.
        PlayerDataFuzzletAcce.GetNewAcce(12);
        OpenChannel(bed);
        Assert.Null(Host.Hair);
        bed.Manager.ClosePumtube();

        var list = WardrobeBed.AcceList(WardrobeBed.Wardrobe(bed, 1));
        list.Click(FuzzletAccePart.Hat, 12);
        list.bearinfo.AcceBtn.onClick.Invoke();
        Assert.Equal(12u, Host.Hair!.ID);        // redressed at once, the channel closed
        Assert.Equal(1u, Host.Glass!.ID);

        var notice = list.bearinfo.ChangeAcce;
        // Runs just past the notice's display time, and the notice and its bear must still be
        // showing then.
        bed.Host.RunSeconds(UIShowChangeOWner.ShowSeconds + 0.2f);
        Assert.True(notice.ShowOnwerObj.gameObject.activeInHierarchy);
        var preview = Assert.Single(notice.owners);
        Assert.True(preview.owner!.gameObject.activeInHierarchy);
        Assert.Equal(12u, preview.Hair!.ID);

        OpenChannel(bed);
        Assert.Equal(12u, Host.Hair!.ID);
        Assert.False(Stand.placeholder.gameObject.activeSelf);
    }
}
