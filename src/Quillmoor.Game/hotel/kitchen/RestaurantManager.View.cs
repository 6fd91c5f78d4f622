using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The kitchen view: its own canvas over the hotel's (under the scene's screens), with the chef and the
/// bartender behind their counter and the cooking board below them, and the hotel's button that opens it.
/// Positions are in screen pixels from the screen's centre.
/// </summary>
public partial class RestaurantManager
{
    /// <summary>The kitchen guide's name in the tutorial record.</summary>
    public const string KitchenMaskTutorial = "Restaurant";
    /// <summary>The kitchen view draws over the hotel's canvas; the scene's screens draw over it.</summary>
    public const int CanvasOrder = 1;
    /// <summary>The hotel's kitchen button, at the lower right.</summary>
    public static readonly Vector2 ButtonPlace = new(440, -700);
    public static readonly Vector2 ButtonSize = new(150, 150);

    /// <summary>The hidden kitchen view, with its guide among <paramref name="screens"/>; its close button runs <paramref name="close"/>.</summary>
    public static RestaurantManager Build(RectTransform screens, Action close)
    {
        var canvas = Canvas.CreateRoot("KitchenCanvas", CanvasOrder);
        canvas.enabled = false;
        var root = (RectTransform)canvas.transform;
        // Built hidden: its labels read their texts when they are first shown.
        root.gameObject.SetActive(false);
        var backdrop = UIKit.Fill(root, "Backdrop").gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Kitchen_BG") is { } bg) backdrop.sprite = Sprite.Create("Kitchen_BG", bg);
        else backdrop.color = StylePalette.PaperShade;

        var restaurant = root.gameObject.AddComponent<Restaurant>();
        var cooks = KitchenMotion.Controller();
        restaurant.Bind(
            RestaurantChef.Build<Chef>(root, "Chef", "Chef", new Vector2(-250, 300), cooks),
            RestaurantChef.Build<Bartender>(root, "Bartender", "Bartender", new Vector2(250, 300), cooks),
            RestaurantRecipe.Build(root));

        var title = UIKit.Panel(root, "Title", new Vector2(420, 110), new Vector2(0, 860));
        title.raycastTarget = false;
        UIKit.KeyLabel(title.transform, "Text", "KitchenTitle", TextSize.Heading, new Vector2(380, 90));
        UIKit.CloseButton(root, "Close", new Vector2(450, 860)).onClick.AddListener(close);

        var guide = UIMaskTutorial.Build(screens, "UIKitchenMaskTutorial", KitchenMaskTutorial, "KitchenMaskTuto", new Vector2(0, -560));
        var manager = root.gameObject.CreateChild("RestaurantManager").AddComponent<RestaurantManager>();
        manager.Bind(restaurant, [canvas], guide);
        root.gameObject.SetActive(true);
        return manager;
    }

    /// <summary>The hotel's round kitchen button on <paramref name="canvas"/>; a press runs <paramref name="open"/>.</summary>
    public static Button BuildButton(RectTransform canvas, Action open)
    {
        var rt = UIKit.Rect(canvas, "KitchenButton", ButtonSize, ButtonPlace);
        var back = UIKit.Picture(rt, "Button_Honey", StylePalette.Honey);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        rt.gameObject.AddComponent<KitButtonLook>().Setting(back, KitButton.Honey);
        UIKit.Icon(rt, "Icon", "Icon_Kitchen", 104f, new Vector2(0, 4));
        button.onClick.AddListener(open);
        return button;
    }
}
