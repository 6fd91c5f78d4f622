using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

public partial class PopUpSimpleNotice
{
    /// <summary>A paper pill near the top that slides down, holds a moment and slides away; it takes no presses.</summary>
    public static PopUpSimpleNotice Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "SimpleNotice");
        var pill = UIKit.Panel(go.transform, "Panel", new Vector2(940, 170), new Vector2(0, 640));
        pill.raycastTarget = false;
        var notice = go.AddComponent<PopUpSimpleNotice>();
        var text = UIKit.Label(pill.transform, "Text", "", TextSize.Body, new Vector2(860, 130));
        var panel = UIKit.Slide(go, pill.rect, SlideFrom.Top);
        panel.holdBeforeHide = 1.4f;
        notice.Bind(panel, text);
        return notice;
    }
}

public partial class PopUpNotice
{
    /// <summary>The room-limit notice: a lock over its text on a panel, and the hint that a press closes it.</summary>
    public static PopUpNotice Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "Room3Limit");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 460));
        UIKit.Icon(panel.transform, "Icon", "Icon_Lock", 110f, new Vector2(0, 140));
        var notice = go.AddComponent<PopUpNotice>();
        notice.Bind(UIKit.KeyLabel(panel.transform, "Text", "Room3Limit", TextSize.Body, new Vector2(820, 170), new Vector2(0, -10)));
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(820, 60), new Vector2(0, -170), StylePalette.MutedText);
        return notice;
    }
}

public partial class PopUpYesNo
{
    /// <summary>A question mark over the question, the confirm button below and the close button at the corner.</summary>
    public static PopUpYesNo Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "YesNo");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(920, 640));
        UIKit.Icon(panel.transform, "Icon", "Icon_Question", 120f, new Vector2(0, 320));
        var question = go.AddComponent<PopUpYesNo>();
        var text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 300), new Vector2(0, 60));
        var yes = UIKit.KeyButton(panel.transform, "Yes", "PopUpYes", KitButton.Mint, new Vector2(440, UIKit.ButtonHeight), new Vector2(0, -200));
        question.Bind(text, yes, UIKit.CloseButton(panel.transform, "Close", new Vector2(410, 270)));
        return question;
    }
}

public partial class PopUpLoading
{
    /// <summary>The whole screen in paper with one of the painted loading pictures and the loading line under it.</summary>
    public static PopUpLoading Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "Loading");
        var loading = go.AddComponent<PopUpLoading>();
        go.AddComponent<Image>().color = StylePalette.PaperShade;
        var image = UIKit.Rect(go.transform, "Picture", new Vector2(960, 720), new Vector2(0, 80)).gameObject.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        loading.Bind(image);
        var pictures = new List<Sprite?>();
        for (int i = 0; ; i++)
        {
            var tex = AppArt.GetTexture("Loading_" + i);
            if (tex is null) break;
            pictures.Add(Sprite.Create("Loading_" + i, tex));
        }
        loading.tex = pictures.Count > 0 ? pictures.ToArray() : [null];
        var label = UIKit.Panel(go.transform, "Label", new Vector2(520, 120), new Vector2(0, -420));
        UIKit.KeyLabel(label.transform, "Text", "LoadingText", TextSize.Body, new Vector2(460, 90));
        return loading;
    }
}
