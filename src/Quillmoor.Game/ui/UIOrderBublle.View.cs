using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class UIOrderBublle
{
    public static readonly Vector2 BubbleSize = new(200, 200);

    /// <summary>The meal order: the raised hand and the waiting-for-food picture in one place, and the bubble's button.</summary>
    public static UIOrderBublle Build(Transform parent, string name = "OrderBubble")
    {
        var rt = Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UIOrderBublle>();
        var timer = Timer(rt);
        var hand = UIKit.Icon(rt, "Handsup", "Icon_Hand", 100f, new Vector2(0, 32)).gameObject;
        var waiting = UIKit.Icon(rt, "WaitFood", "Icon_WaitFood", 100f, new Vector2(0, 32)).gameObject;
        bubble.Bind(timer, hand, waiting);
        rt.gameObject.AddComponent<Button>().onClick.AddListener(bubble.ClickOrder);
        return bubble;
    }

    /// <summary>
    /// A bubble over a guest, hidden, under the element the room gives: a white speech bubble for the picture
    /// of what the guest wants. The room places it over its guest.
    /// </summary>
    internal static RectTransform Bubble(Transform parent, string name)
    {
        var rt = UIKit.Rect(parent, name, BubbleSize);
        UIKit.Picture(rt, "Bubble", Color.white);
        rt.gameObject.SetActive(false);
        return rt;
    }

    /// <summary>The timer: a bar under the picture that empties as time runs out, coloured by the timer rule.</summary>
    internal static Image Timer(RectTransform bubble)
    {
        var groove = UIKit.Rect(bubble, "Timer", new Vector2(136, 26), new Vector2(0, -40));
        UIKit.Picture(groove, "Bar_Back", StylePalette.PaperShade).raycastTarget = false;
        var fill = UIKit.Rect(groove, "Fill", new Vector2(124, 14));
        var image = fill.gameObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.color = GreenColor;
        image.raycastTarget = false;
        return image;
    }
}

public partial class UIObnoxiousBubble
{
    /// <summary>A fit: the angry face over the timer.</summary>
    public static UIObnoxiousBubble Build(Transform parent, string name = "ObnoxiousBubble")
    {
        var rt = UIOrderBublle.Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UIObnoxiousBubble>();
        bubble.Bind(UIOrderBublle.Timer(rt));
        UIKit.Icon(rt, "Angry", "Icon_Angry", 100f, new Vector2(0, 32));
        return bubble;
    }
}

public partial class UISomthingBubble
{
    /// <summary>A room-service request: the wanted service's picture, the taps still needed, and a button over it all.</summary>
    public static UISomthingBubble Build(Transform parent, string name = "SomthingBubble")
    {
        var rt = UIOrderBublle.Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UISomthingBubble>();
        var timer = UIOrderBublle.Timer(rt);
        bubble.icons = new[] { "Icon_Service_Towel", "Icon_Service_Pillow", "Icon_Service_Tea", "Icon_Service_Broom" }
            .Select(UIKit.Sprite).Where(s => s is not null).ToArray();
        var service = UIKit.Icon(rt, "Icon", "Icon_Service_Towel", 100f, new Vector2(0, 32));
        var count = UIKit.Rect(rt, "Count", new Vector2(72, 72), new Vector2(76, 80));
        UIKit.Picture(count, "Badge_Count", StylePalette.Berry).raycastTarget = false;
        bubble.Bind(timer, service, UIKit.Label(count, "Text", "", TextSize.Badge, new Vector2(70, 60), color: StylePalette.Paper));
        rt.gameObject.AddComponent<Button>().onClick.AddListener(bubble.ClickOrder);
        return bubble;
    }
}

public partial class UIEmotionBubble
{
    /// <summary>The angry face, the question mark and the heart in one place, with the timer that hides the bubble.</summary>
    public static UIEmotionBubble Build(Transform parent, string name = "EmotionBubble")
    {
        var rt = UIOrderBublle.Bubble(parent, name);
        var bubble = rt.gameObject.AddComponent<UIEmotionBubble>();
        var angry = UIKit.Icon(rt, "Angry", "Icon_Angry", 120f, new Vector2(0, 17)).gameObject;
        var question = UIKit.Icon(rt, "Question", "Icon_Question", 120f, new Vector2(0, 17)).gameObject;
        var heart = UIKit.Icon(rt, "Heart", "Icon_Heart", 120f, new Vector2(0, 17)).gameObject;
        var hide = rt.gameObject.AddComponent<DisableAnimation>();
        hide.manual = true;
        bubble.Bind(angry, question, heart, hide);
        return bubble;
    }
}
