using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Hotel;

/// <summary>
/// Pans and pinches over the hotel: they move or zoom the view and press nothing under the fingers; a tap
/// still presses the room. The desktop's wheel is such a pinch, its two fingers landing in one frame.
/// </summary>
public class HotelGestureTests
{
    static GuestRoad Hotel() => new GuestRoad().WithPopUps().Start();

    static bool Asked => PopUpManager.Instance.fix.gameObject.activeInHierarchy;
    static Vector3 View => UIZoomInZoomOut.GetMainCam()!.transform.position;

    /// <summary>The middle room of the middle floor: unrepaired, and in view at both zoom levels.</summary>
    static Vector2 Unrepaired(GuestRoad road) => GuestRoad.ScreenOf(road.Room(RoomNumber.Room_202).transform);

    /// <summary>Two fingers landing together around a point, moving from one spread to another in four frames, then lifting.</summary>
    static void Pinch(HeadlessHost host, Vector2 centre, float from, float to)
    {
        void Both(PointerEventKind kind, float spread)
        {
            Input.QueuePointer(new PointerInput(1, kind, centre - new Vector2(spread / 2f, 0f)));
            Input.QueuePointer(new PointerInput(2, kind, centre + new Vector2(spread / 2f, 0f)));
            host.Tick();
        }
        Both(PointerEventKind.Down, from);
        for (int i = 1; i <= 4; i++) Both(PointerEventKind.Move, from + (to - from) * i / 4f);
        Both(PointerEventKind.Up, to);
    }

    [Fact]
    public void A_pan_that_starts_on_an_unrepaired_room_moves_the_view_and_asks_nothing_while_a_tap_asks()
    {
        using var road = Hotel();
        road.Bed.Tap("Canvas/Zoom");
        Assert.True(UIZoomInZoomOut.GetZoomFlag);
        var at = Unrepaired(road);

        road.Host.Drag(at, at + new Vector2(240f, 120f));

        Assert.False(Asked);
        Assert.True(View.X < 0f && View.Y < 0f, $"the view did not follow the finger: {View}");
        road.Host.Tap(Unrepaired(road));
        Assert.True(Asked);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fingers_moving_apart_zoom_in_and_together_zoom_out_pressing_nothing_under_them(bool zoomedIn)
    {
        using var road = Hotel();
        if (zoomedIn) road.Bed.Tap("Canvas/Zoom");
        var at = Unrepaired(road);

        Pinch(road.Host, at, 240f, zoomedIn ? 180f : 300f);

        Assert.False(Asked);
        Assert.Equal(!zoomedIn, UIZoomInZoomOut.GetZoomFlag);
        Pinch(road.Host, Unrepaired(road), 240f, zoomedIn ? 300f : 180f);
        Assert.False(Asked);
        Assert.Equal(zoomedIn, UIZoomInZoomOut.GetZoomFlag);
    }

    [Fact]
    public void A_second_finger_on_a_held_press_turns_it_into_a_gesture_and_a_guest_in_line_is_not_picked_up_by_a_pinch()
    {
        using var road = Hotel();
        var at = Unrepaired(road);
        road.Host.PointerDown(at);
        road.Host.Tick();
        road.Host.PointerDown(at + new Vector2(300f, 0f), pointer: 1);
        road.Host.Tick();
        road.Host.PointerUp(at + new Vector2(300f, 0f), pointer: 1);
        road.Host.PointerUp(at);
        road.Host.Tick();
        Assert.False(Asked);

        road.WaitForLine(1);
        var guest = road.LobbyMgr.Visitors.Peek();
        Pinch(road.Host, GuestRoad.ScreenOf(guest.transform) + new Vector2(0, 40), 240f, 250f);
        Assert.Null(HangBearManager.hangInBear);
    }
}
