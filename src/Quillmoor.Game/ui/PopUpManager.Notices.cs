using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>The notices, the question and the loading screen of the facade; none of them holds game time.</summary>
public sealed partial class PopUpManager
{
    public PopUpYesNo? YesNoPopup;
    public PopUpNotice? room3popup;
    public PopUpSimpleNotice? simplenotice;
    public PopUpLoading? load;

    /// <summary>The question with <paramref name="_str"/>; confirming runs <paramref name="_act"/>.</summary>
    public static void SettingYesNoPopUp(string _str, Action? _act)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.YesNoPopup?.OpenPopUp(_str, _act);
    }

    /// <summary>The room-limit notice with its own text; any press closes it.</summary>
    public static void Room3LimitPopup()
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.room3popup?.Open(null);
    }

    /// <summary>The one-line notice; a second call replaces the first text.</summary>
    public static void OpenSimpleNotice(string _str)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.simplenotice?.OpenPopup(_str);
    }

    /// <summary>Covers the screen while the named scene loads.</summary>
    public static void OpenLoadingPopup(string _Scene)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.load?.LoadPopUp(_Scene);
    }

    void BuildNoticePopUps(RectTransform root)
    {
        load = BuildLoading(root);
        room3popup = BuildTapNotice(root);
        YesNoPopup = BuildYesNo(root);
        simplenotice = BuildSimpleNotice(root);
    }

    /// <summary>A hidden full-screen object for one pop-up, filled by its builder before anything wakes on it.</summary>
    static GameObject Layer(RectTransform root, string name)
    {
        var go = UIKit.Fill(root, name).gameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>The show and hide movement of a pop-up's body.</summary>
    static UISlidePanel Slide(GameObject go, RectTransform body, SlideFrom from)
    {
        var slide = go.AddComponent<UISlidePanel>();
        slide.body = body;
        slide.from = from;
        return slide;
    }

    static PopUpSimpleNotice BuildSimpleNotice(RectTransform root)
    {
        var go = Layer(root, "SimpleNotice");
        var pill = UIKit.Panel(go.transform, "Panel", new Vector2(940, 170), new Vector2(0, 640));
        pill.raycastTarget = false;
        var notice = go.AddComponent<PopUpSimpleNotice>();
        notice.text = UIKit.Label(pill.transform, "Text", "", TextSize.Body, new Vector2(860, 130));
        var panel = Slide(go, pill.rect, SlideFrom.Top);
        panel.holdBeforeHide = 1.4f;
        notice.popupSimplenotice = panel;
        return notice;
    }

    static PopUpNotice BuildTapNotice(RectTransform root)
    {
        var go = Layer(root, "Room3Limit");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 460));
        UIKit.Icon(panel.transform, "Icon", "Icon_Lock", 110f, new Vector2(0, 140));
        var notice = go.AddComponent<PopUpNotice>();
        notice.text = UIKit.KeyLabel(panel.transform, "Text", "Room3Limit", TextSize.Body, new Vector2(820, 170), new Vector2(0, -10));
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(820, 60), new Vector2(0, -170), StylePalette.MutedText);
        return notice;
    }

    static PopUpYesNo BuildYesNo(RectTransform root)
    {
        var go = Layer(root, "YesNo");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(920, 640));
        UIKit.Icon(panel.transform, "Icon", "Icon_Question", 120f, new Vector2(0, 320));
        var question = go.AddComponent<PopUpYesNo>();
        question.text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 300), new Vector2(0, 60));
        question.btn = UIKit.KeyButton(panel.transform, "Yes", "PopUpYes", KitButton.Mint, new Vector2(440, UIKit.ButtonHeight), new Vector2(0, -200));
        question.outbtn = UIKit.CloseButton(panel.transform, "Close", new Vector2(410, 270));
        return question;
    }

    static PopUpLoading BuildLoading(RectTransform root)
    {
        var go = Layer(root, "Loading");
        var loading = go.AddComponent<PopUpLoading>();
        go.AddComponent<Image>().color = StylePalette.PaperShade;
        loading.image = UIKit.Rect(go.transform, "Picture", new Vector2(960, 720), new Vector2(0, 80)).gameObject.AddComponent<Image>();
        loading.image.preserveAspect = true;
        loading.image.raycastTarget = false;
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
