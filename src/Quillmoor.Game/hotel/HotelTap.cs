using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// When a press on the hotel counts as the player's tap. The rooms and the lobby act on a tap when the
/// finger lifts, so that a gesture never presses what lies under it: a press that became a pan of the
/// zoomed-in view, or that had other fingers with it (a pinch, the desktop's wheel), is no tap. A carry
/// (a guest picked up to be dragged) still starts at the press, but only from a lone finger.
/// </summary>
internal static class HotelTap
{
    public static bool IsTap(PointerEventData press) => !press.withOtherFingers && !(press.dragging && UIZoomInZoomOut.GetZoomFlag);

    public static bool MayCarry(PointerEventData press) => !press.withOtherFingers;
}
