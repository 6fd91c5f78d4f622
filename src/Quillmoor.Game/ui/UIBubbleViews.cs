using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>
/// Builds the bubbles over a guest, hidden, under the element the room gives: a white speech bubble with a
/// timer ring round the picture of what the guest wants. The room places them over its guest.
/// </summary>
public static class UIBubbleViews
{
    public static readonly Vector2 BubbleSize = new(200, 200);

    static RectTransform Bubble(Transform parent, string name)
    {
        var rt = UIKit.Rect(parent, name, BubbleSize);
        UIKit.Picture(rt, "Bubble", Color.white);
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>The timer: a bar under the picture that empties as time runs out, coloured by the timer rule.</summary>
    static Image Ring(RectTransform bubble)
    {
        var groove = UIKit.Rect(bubble, "Timer", new Vector2(136, 26), new Vector2(0, -40));
        UIKit.Picture(groove, "Bar_Back", StylePalette.PaperShade).raycastTarget = false;
        var fill = UIKit.Rect(groove, "Fill", new Vector2(124, 14));
        var image = fill.gameObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.color = UIOrderBublle.GreenColor;
        image.raycastTarget = false;
        return image;
    }

    public static UIOrderBublle BuildOrderBubble(Transform parent, string name = "OrderBubble")
    {
        var rt = Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UIOrderBublle>();
        bubble.bubblefill = Ring(rt);
        bubble.Handsup = UIKit.Icon(rt, "Handsup", "Icon_Hand", 100f, new Vector2(0, 32)).gameObject;
        bubble.WaitFood = UIKit.Icon(rt, "WaitFood", "Icon_WaitFood", 100f, new Vector2(0, 32)).gameObject;
        rt.gameObject.AddComponent<Button>().onClick.AddListener(bubble.ClickOrder);
        return bubble;
    }

    public static UIObnoxiousBubble BuildObnoxiousBubble(Transform parent, string name = "ObnoxiousBubble")
    {
        var rt = Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UIObnoxiousBubble>();
        bubble.fill = Ring(rt);
        UIKit.Icon(rt, "Angry", "Icon_Angry", 100f, new Vector2(0, 32));
        return bubble;
    }

    /// <summary>A room-service request: the wanted service's picture, the taps still needed, and a button over it all.</summary>
    public static UISomthingBubble BuildSomthingBubble(Transform parent, string name = "SomthingBubble")
    {
        var rt = Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UISomthingBubble>();
        bubble.fill = Ring(rt);
        bubble.icons = new[] { "Icon_Service_Towel", "Icon_Service_Pillow", "Icon_Service_Tea", "Icon_Service_Broom" }
            .Select(UIKit.Sprite).Where(s => s is not null).ToArray();
        bubble.iconimage = UIKit.Icon(rt, "Icon", "Icon_Service_Towel", 100f, new Vector2(0, 32));
        var count = UIKit.Rect(rt, "Count", new Vector2(72, 72), new Vector2(76, 80));
        UIKit.Picture(count, "Badge_Count", StylePalette.Berry).raycastTarget = false;
        bubble.last = UIKit.Label(count, "Text", "", TextSize.Badge, new Vector2(70, 60), color: StylePalette.Paper);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(bubble.ClickOrder);
        return bubble;
    }

    public static UIEmotionBubble BuildEmotionBubble(Transform parent, string name = "EmotionBubble")
    {
        var rt = Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UIEmotionBubble>();
        bubble.Angry = UIKit.Icon(rt, "Angry", "Icon_Angry", 120f, new Vector2(0, 17)).gameObject;
        bubble.Question = UIKit.Icon(rt, "Question", "Icon_Question", 120f, new Vector2(0, 17)).gameObject;
        bubble.Heart = UIKit.Icon(rt, "Heart", "Icon_Heart", 120f, new Vector2(0, 17)).gameObject;
        bubble.disable = rt.gameObject.AddComponent<DisableAnimation>();
        bubble.disable.manual = true;
        return bubble;
    }
}
