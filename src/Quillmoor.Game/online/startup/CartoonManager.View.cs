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
    /// the back, skip and next buttons in a row, and the waiting bar while the pages load.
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
        // Built hidden, so that every label reads its text once it is complete.
        var screen = UIKit.Fill(root, "Comic");
        screen.gameObject.SetActive(false);
        screen.gameObject.AddComponent<Image>().color = StylePalette.PaperShade;

        var page = UIKit.Rect(screen, "Page", new Vector2(960, 1280), new Vector2(0, 270)).gameObject.AddComponent<Image>();
        page.raycastTarget = false;
        page.gameObject.SetActive(false);
        var caption = UIKit.Panel(screen, "Caption", new Vector2(1000, 220), new Vector2(0, -560));
        caption.raycastTarget = false;
        var text = UIKit.Label(caption.transform, "Text", "", TextSize.Body, new Vector2(920, 190));

        var back = UIKit.KeyButton(screen, "Previous", "CartoonPrev", KitButton.Sky, new Vector2(320, UIKit.ButtonHeight), new Vector2(-340, -820), "Icon_Back");
        back.onClick.AddListener(comic.PreviousPage);
        var skip = UIKit.KeyButton(screen, "Skip", "CartoonSkip", KitButton.Gray, new Vector2(260, UIKit.ButtonHeight), new Vector2(0, -820));
        skip.onClick.AddListener(comic.Skip);
        var next = UIKit.KeyButton(screen, "Next", "CartoonNext", KitButton.Honey, new Vector2(320, UIKit.ButtonHeight), new Vector2(340, -820));
        next.onClick.AddListener(comic.NextPage);

        var (loading, status) = BusyBar.Build(screen);
        status.gameObject.AddComponent<UITextKey>().Setting("LoadingText", CSVUI.GetUIString);
        comic.Bind(page, text, loading);
        screen.gameObject.SetActive(true);
    }
}
