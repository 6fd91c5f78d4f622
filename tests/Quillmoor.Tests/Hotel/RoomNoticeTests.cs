/*
 * Checks that the room sign restarts its growth from zero scale on each change, whether Setting is
 * given a room number or none, and reaches full size within one second of host time.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;

namespace Quillmoor.Tests.Hotel;

public class RoomNoticeTests
{
    [Fact]
    public void The_sign_grows_from_nothing_again_each_time_it_changes_while_shown()
    {
        using var bed = new HotelBed().Start();
        var sign = HeadlessHost.Require<RoomNotice>("RoomNotice");
        sign.Setting(RoomNumber.Room_101);
        bed.Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, sign.scale.transform.localScale);

        // the number changes while the sign is up: it grows again
        sign.Setting(RoomNumber.Room_203);
        Assert.Equal("203", sign.text.text);
        Assert.Equal(Vector3.Zero, sign.scale.transform.localScale);
        bed.Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, sign.scale.transform.localScale);

        // the waiting form, shown over a number, grows too
        sign.Setting();
        Assert.Equal(Vector3.Zero, sign.scale.transform.localScale);
        // Setting without a number still grows the sign but makes CheckSetting false, which tells
        // the waiting form from a shown room.
        Assert.False(sign.CheckSetting());
        bed.Host.RunSeconds(1f);
        Assert.Equal(Vector3.One, sign.scale.transform.localScale);
    }
}
