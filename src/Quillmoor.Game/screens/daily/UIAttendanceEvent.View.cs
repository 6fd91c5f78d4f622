/*
 * Builds the attendance card and its day boxes in code. UIAttendanceEvent.Build makes the panel
 * and one box per day of the cycle, and binds them in day order, which Open relies on when it
 * pairs box i with reward row i. A box starts with empty texts and with its icons and stamp
 * hidden; its Setting fills them in.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIAttendanceEvent
{
    /// <summary>The hidden attendance card: seven day boxes, four in the first row and three under them.</summary>
    public static UIAttendanceEvent Build(Transform parent)
    {
        var (card, panel) = DailyViews.PanelMenu<UIAttendanceEvent>(parent, "UIAttendanceEvent", "AttendanceTitle", new Vector2(1040, 880));
        UIKit.KeyLabel(panel, "Hint", "AttendanceHint", TextSize.Small, new Vector2(940, 70), new Vector2(0, 320), StylePalette.MutedText);
        var boxes = new UIAttendanceEventBox[PlayerDataAttendanceEvent.CycleLength];
        for (int i = 0; i < boxes.Length; i++)
        {
            bool top = i < 4;
            // Centres are -375, -125, 125 and 375 in the first row, then -250, 0 and 250. Boxes
            // are 240 wide, which leaves 10 units between them. An eighth box would be centred on
            // 500 and stick out of the 1040 wide panel.
            float x = top ? -375 + i * 250 : -250 + (i - 4) * 250;
            boxes[i] = UIAttendanceEventBox.Build(panel, "Day" + i, new Vector2(x, top ? 120 : -210));
        }
        card.Bind(boxes);
        return card;
    }
}

public partial class UIAttendanceEventBox
{
    static readonly Vector2 BoxSize = new(240, 300);

    public static UIAttendanceEventBox Build(Transform parent, string name, Vector2 position)
    {
        var rt = UIKit.Rect(parent, name, BoxSize, position);
        UIKit.Picture(rt, "Panel_Shade", StylePalette.PaperShade).raycastTarget = false;
        var day = UIKit.Label(rt, "Name", "", TextSize.Small, new Vector2(220, 56), new Vector2(0, 110));
        // One icon per MissionReward value in enum order: Bind throws on another count, and Show
        // picks the icon by the enum's number.
        var icons = DailyViews.RewardIconSet(rt, 110f, new Vector2(0, 10));
        var amount = UIKit.Label(rt, "Value", "", TextSize.Body, new Vector2(220, 60), new Vector2(0, -100));
        // Added after the texts and icons so that it lies over them: a paper veil at 0.55 alpha
        // fades the taken day, with the paw on top.
        var stamp = UIKit.Fill(rt, "Complete");
        var veil = stamp.gameObject.AddComponent<Image>();
        veil.color = StylePalette.Paper.WithAlpha(0.55f);
        veil.raycastTarget = false;
        var picture = UIKit.Rect(stamp, "Stamp", new Vector2(170, 170));
        var paw = UIKit.Picture(picture, "Stamp_Paw", StylePalette.Berry);
        paw.raycastTarget = false;
        paw.preserveAspect = true;
        stamp.gameObject.SetActive(false);
        var box = rt.gameObject.AddComponent<UIAttendanceEventBox>();
        // The stamp and its picture go in separately, since Setting switches the whole stamp while
        // Boom scales the paw alone and leaves the veil at its size.
        box.Bind(stamp.gameObject, picture, day, amount, icons);
        return box;
    }
}
