using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

// The pieces the pop-ups share: their hidden layer, their slide, the icon-only button and the turning shine.
public static partial class UIKit
{
    /// <summary>The size of a pop-up's pill button.</summary>
    public static Vector2 PillSize => new(300, ButtonHeight);

    /// <summary>A hidden full-screen object for one pop-up, filled by its builder before anything wakes on it.</summary>
    public static GameObject PopUpLayer(RectTransform root, string name)
    {
        var go = Fill(root, name).gameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>The show and hide movement of a pop-up's body.</summary>
    public static UISlidePanel Slide(GameObject go, RectTransform body, SlideFrom from)
    {
        var slide = go.AddComponent<UISlidePanel>();
        slide.body = body;
        slide.from = from;
        return slide;
    }

    /// <summary>A kit button that carries only its icon, centred.</summary>
    public static Button IconButton(Transform parent, string name, string icon, KitButton style, Vector2 size, Vector2 position)
    {
        var button = Button(parent, name, "", style, size, position, icon);
        ((RectTransform)button.transform.Find("Icon")!).anchoredPosition = new Vector2(0, 4);
        return button;
    }

    /// <summary>
    /// The turning shine behind a reward: soft honey rays, spinning on real time so it
    /// turns while game time is held.
    /// </summary>
    public static RectTransform Shine(Transform parent, float size, Vector2 position)
    {
        var shine = Rect(parent, "Shine", new Vector2(size, size), position);
        for (int i = 0; i < 6; i++)
        {
            var ray = Rect(shine, "Ray" + i, new Vector2(size * 0.16f, size));
            var image = ray.gameObject.AddComponent<Image>();
            image.color = StylePalette.Honey.WithAlpha(0.28f);
            image.raycastTarget = false;
            ray.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * i / 6f);
        }
        var spin = shine.gameObject.AddComponent<RotaionUIAnimation>();
        spin.Unscaledtime = true;
        spin.speed = 30f;
        return shine;
    }
}
