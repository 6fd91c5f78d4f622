/*
 * Builds the trash can's object tree in code and hands its parts to Bind. The root stays inactive
 * until the parts are bound, because Awake uses them to show the closed look. Both hearts start
 * hidden until a drop shows them.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class UITrash
{
    /// <summary>The trash can at the lower left of the hotel's <paramref name="canvas"/>: closed, open while a fit-throwing guest is held, glowing under the finger.</summary>
    public static UITrash Build(RectTransform canvas)
    {
        var rt = UIKit.Rect(canvas, "Trash", new Vector2(150, 150), new Vector2(-440, -700));
        rt.gameObject.SetActive(false);
        var hit = rt.gameObject.AddComponent<Image>();
        // Fully transparent, so the root has a 150 by 150 surface for the pointer without drawing
        // anything.
        hit.color = new Color(1f, 1f, 1f, 0f);
        var trash = rt.gameObject.AddComponent<UITrash>();
        var off = UIKit.Icon(rt, "Off", "Icon_Trash_Off", 120f).gameObject;
        var on = UIKit.Icon(rt, "On", "Icon_Trash_On", 120f).gameObject;
        var glow = UIKit.Icon(rt, "Glow", "Icon_Trash_Glow", 132f).gameObject;
        var heartGo = UIKit.Icon(rt, "Heart", "Icon_Heart", 72f, new Vector2(0, 90)).gameObject;
        heartGo.SetActive(false);
        var heart = heartGo.AddComponent<DisableAnimation>();
        heart.ontime = 1f;
        var flyGo = UIKit.Icon(rt, "FlyHeart", "Icon_Heart", 60f).gameObject;
        flyGo.SetActive(false);
        // Climbs 200 units, from y 60 to 260, in 0.6 seconds; DropSomething hides it when the move
        // ends.
        var fly = flyGo.AddComponent<MoveUIAnimation>();
        (fly.Start, fly.End, fly.movetime) = (new Vector3(0, 60, 0), new Vector3(0, 260, 0), 0.6f);
        trash.Bind(on, off, glow, heart, fly);
        rt.gameObject.SetActive(true);
        return trash;
    }
}
