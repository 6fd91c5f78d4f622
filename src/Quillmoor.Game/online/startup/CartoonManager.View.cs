using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

public sealed partial class CartoonManager
{
    /// <summary>
    /// The comic's screen on warm paper: the page in the upper part, its caption on a paper panel under it,
    /// the back and next buttons, the skip button in the corner, and the waiting bar while the pages load.
    /// </summary>
    public static CartoonManager Build(Scene scene)
    {
        var comic = scene.Create("CartoonManager").AddComponent<CartoonManager>();
        BuildScreen(comic, (RectTransform)Canvas.CreateRoot("Canvas").transform);
        return comic;
    }

    /// <summary>The comic's screen on <paramref name="root"/>, bound to <paramref name="comic"/>.</summary>
    public static void BuildScreen(CartoonManager comic, RectTransform root)
    {
        UIKit.Fill(root, "Paper").gameObject.AddComponent<Image>().color = StylePalette.PaperShade;

        var page = UIKit.Rect(root, "Page", new Vector2(960, 1280), new Vector2(0, 250)).gameObject.AddComponent<Image>();
        page.raycastTarget = false;
        page.gameObject.SetActive(false);
        var caption = UIKit.Panel(root, "Caption", new Vector2(1000, 250), new Vector2(0, -560));
        caption.raycastTarget = false;
        var text = UIKit.Label(caption.transform, "Text", "", TextSize.Body, new Vector2(920, 210));

        var back = UIKit.KeyButton(root, "Previous", "CartoonPrev", KitButton.Sky, new Vector2(360, UIKit.ButtonHeight), new Vector2(-300, -810), "Icon_Back");
        back.onClick.AddListener(comic.PreviousPage);
        var next = UIKit.KeyButton(root, "Next", "CartoonNext", KitButton.Honey, new Vector2(360, UIKit.ButtonHeight), new Vector2(300, -810));
        next.onClick.AddListener(comic.NextPage);
        var skip = UIKit.KeyButton(root, "Skip", "CartoonSkip", KitButton.Gray, new Vector2(260, 100), new Vector2(380, 900));
        skip.onClick.AddListener(comic.Skip);

        var (loading, status) = BusyBar.Build(root);
        status.gameObject.AddComponent<UITextKey>().Setting("LoadingText", CSVUI.GetUIString);
        comic.Bind(page, text, loading);
    }
}
