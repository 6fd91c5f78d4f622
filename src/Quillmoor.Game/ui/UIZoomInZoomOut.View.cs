using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class UIZoomInZoomOut
{
    /// <summary>The zoom button at the upper right, under the date and beside the roof: it shows the zoom-in picture while the whole hotel is in view.</summary>
    public static UIZoomInZoomOut Build(RectTransform root, Camera camera)
    {
        var rt = UIKit.Rect(root, "Zoom", new Vector2(140, 140), new Vector2(450, 620));
        rt.gameObject.SetActive(false);
        var back = UIKit.Picture(rt, "Button_Sky", StylePalette.Sky);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = back;
        rt.gameObject.AddComponent<KitButtonLook>().Setting(back, KitButton.Sky);
        var icon = UIKit.Icon(rt, "Icon", "Icon_ZoomIn", 96f, new Vector2(0, 4));
        var zoom = rt.gameObject.AddComponent<UIZoomInZoomOut>();
        (zoom.ZoomInSprite, zoom.ZoomOutSprite) = (UIKit.Sprite("Icon_ZoomIn"), UIKit.Sprite("Icon_ZoomOut"));
        zoom.Bind(camera, icon);
        button.onClick.AddListener(zoom.ClickZoomBtn);
        rt.gameObject.SetActive(true);
        return zoom;
    }
}
