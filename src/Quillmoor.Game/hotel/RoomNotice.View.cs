using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class RoomNotice
{
    /// <summary>
    /// The hidden sign among the hotel's <paramref name="labels"/>, over the head of the line at
    /// <paramref name="anchor"/>: a paper tag with the wanted room's number, or three waiting dots.
    /// </summary>
    public static RoomNotice Build(RectTransform labels, Transform anchor)
    {
        var follow = UIKit.Rect(labels, "RoomNoticeAnchor", new Vector2(200, 120));
        follow.gameObject.SetActive(false);
        WorldFollowUI.Over(follow.gameObject, anchor);
        var rt = UIKit.Rect(follow, "RoomNotice", new Vector2(200, 120));
        rt.gameObject.SetActive(false);
        var back = UIKit.Panel(rt, "Back", new Vector2(200, 110));
        back.raycastTarget = false;
        var text = UIKit.Label(rt, "Text", "", TextSize.Heading, new Vector2(180, 90), new Vector2(0, 2));
        var dots = UIKit.Rect(rt, "Waiting", new Vector2(180, 60));
        var amplify = dots.gameObject.AddComponent<AmplifyUI>();
        var entries = new GameObject?[3];
        for (int i = 0; i < entries.Length; i++)
            entries[i] = UIKit.Icon(dots, "Dot" + i, "Icon_Honey", 36f, new Vector2(-50 + 50 * i, 0)).gameObject;
        amplify.UIs = entries;
        dots.gameObject.SetActive(false);
        var notice = rt.gameObject.AddComponent<RoomNotice>();
        var scale = rt.gameObject.AddComponent<ScaleUIAnimation>();
        scale.sizeuptime = 0.25f;
        notice.Bind(text, amplify, scale);
        follow.gameObject.SetActive(true);
        return notice;
    }
}
