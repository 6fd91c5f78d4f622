using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>The looks of a kit button: honey for the main action, mint to confirm, berry to close or warn, sky for information.</summary>
public enum KitButton { Honey, Mint, Berry, Sky, Gray }

/// <summary>Text sizes of the 1080x1920 screen.</summary>
public static class TextSize
{
    public const int Title = 64;
    public const int Heading = 52;
    public const int Body = 44;
    public const int Small = 34;
    public const int Badge = 30;
}

/// <summary>
/// Builds screens in the game's one visual language: rounded paper panels, pill buttons with a darker
/// bottom edge, icons with labels, the palette's colours. Pictures come from the app's painted atlas;
/// without it (headless runs) every piece falls back to a flat colour of the same palette, so layouts and
/// hit areas stay the same. Positions are relative to the parent's centre, y up.
/// </summary>
public static partial class UIKit
{
    /// <summary>Corner radius and outline of panels, in screen pixels.</summary>
    public const float PanelRadius = 36f;
    public const float ButtonHeight = 128f;
    public const float IconSize = 96f;

    /// <summary>An empty element of the given size, centred on <paramref name="position"/> in its parent.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var rt = (RectTransform)parent.gameObject.CreateChild(name, rect: true).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = (RectTransform)parent.gameObject.CreateChild(name, rect: true).transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A picture of the app atlas, or none when the atlas is not loaded or lacks the key.</summary>
    public static Sprite? Sprite(string key) => AppArt.GetSprite(key);

    /// <summary>An image showing the atlas picture <paramref name="key"/> (nine-sliced when the picture has borders), or the flat <paramref name="fallback"/>.</summary>
    public static Image Picture(RectTransform rt, string? key, Color fallback)
    {
        var image = rt.gameObject.AddComponent<Image>();
        SetPicture(image, key, fallback);
        return image;
    }

    /// <summary>Points an image at an atlas picture, keeping a flat colour when the picture is missing.</summary>
    public static void SetPicture(Image image, string? key, Color fallback)
    {
        var sprite = key is null ? null : Sprite(key);
        image.sprite = sprite;
        image.color = sprite is null ? fallback : Color.white;
        image.type = sprite is not null && sprite.border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
    }

    /// <summary>A rounded paper panel (or the darker paper shade).</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 position = default, bool shade = false)
    {
        var rt = Rect(parent, name, size, position);
        return Picture(rt, shade ? "Panel_Shade" : "Panel", shade ? StylePalette.PaperShade : StylePalette.Paper);
    }

    /// <summary>A full-screen dim that catches every press behind a pop-up.</summary>
    public static Image Shade(Transform parent, string name = "Shade", float alpha = 0.45f)
    {
        var image = Fill(parent, name).gameObject.AddComponent<Image>();
        image.color = StylePalette.Outline.WithAlpha(alpha);
        return image;
    }

    /// <summary>A text in the palette's ink, centred unless told otherwise; it takes no presses.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = Rect(parent, name, size, position).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? StylePalette.Outline;
        t.alignment = alignment;
        t.bestFit = true;
        t.minFontSize = Math.Min(fontSize, TextSize.Small - 6);
        return t;
    }

    /// <summary>
    /// A label showing the interface text of <paramref name="key"/>, read again each time it is shown:
    /// screens made before the tables load, or before a language change, still speak the current texts.
    /// <paramref name="texts"/> reads the text instead of the interface table (start-up's own texts).
    /// </summary>
    public static Text KeyLabel(Transform parent, string name, string key, int fontSize, Vector2 size, Vector2 position = default,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, Func<string, string>? texts = null)
    {
        var lookup = texts ?? CSVUI.GetUIString;
        var t = Label(parent, name, lookup(key), fontSize, size, position, color, alignment);
        t.gameObject.AddComponent<UITextKey>().Setting(key, lookup);
        return t;
    }

    /// <summary>An icon of the atlas ("Icon_Gold", ...), square; a soft honey disc without the atlas.</summary>
    public static Image Icon(Transform parent, string name, string iconKey, float size = IconSize, Vector2 position = default)
    {
        var image = Picture(Rect(parent, name, new Vector2(size, size), position), iconKey, StylePalette.Honey);
        image.raycastTarget = false;
        image.preserveAspect = true;
        return image;
    }

    /// <summary>An icon with a label on its right, the pair centred on <paramref name="position"/>.</summary>
    public static (Image icon, Text text) IconText(Transform parent, string name, string iconKey, string text, int fontSize, Vector2 size, Vector2 position = default)
    {
        var row = Rect(parent, name, size, position);
        float icon = Math.Min(size.Y, IconSize);
        var image = Icon(row, "Icon", iconKey, icon, new Vector2(-size.X / 2f + icon / 2f, 0));
        var label = Label(row, "Text", text, fontSize, new Vector2(size.X - icon - 12f, size.Y), new Vector2(icon / 2f + 6f, 0), alignment: TextAnchor.MiddleLeft);
        return (image, label);
    }

    /// <summary>A pill button in one of the kit's looks, with its label (and an icon left of it when given).</summary>
    public static Button Button(Transform parent, string name, string label, KitButton style, Vector2 size, Vector2 position = default, string? iconKey = null)
    {
        var rt = Rect(parent, name, size, position);
        var image = Picture(rt, "Button_" + style, ButtonColor(style));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        rt.gameObject.AddComponent<KitButtonLook>().Setting(image, style);

        float labelWidth = size.X - 48f, labelX = 0f;
        if (iconKey is not null)
        {
            float icon = Math.Min(size.Y - 36f, IconSize);
            Icon(rt, "Icon", iconKey, icon, new Vector2(-size.X / 2f + 28f + icon / 2f, 4f));
            labelWidth -= icon + 8f;
            labelX = (icon + 8f) / 2f;
        }
        Label(rt, "Text", label, TextSize.Body, new Vector2(labelWidth, size.Y - 24f), new Vector2(labelX, 4f));
        return button;
    }

    /// <summary>
    /// A kit button whose label is the interface text of <paramref name="key"/>, read again each time it is
    /// shown; <paramref name="texts"/> reads it instead of the interface table.
    /// </summary>
    public static Button KeyButton(Transform parent, string name, string key, KitButton style, Vector2 size, Vector2 position = default,
        string? iconKey = null, Func<string, string>? texts = null)
    {
        var lookup = texts ?? CSVUI.GetUIString;
        var button = Button(parent, name, lookup(key), style, size, position, iconKey);
        button.transform.Find("Text")!.gameObject.AddComponent<UITextKey>().Setting(key, lookup);
        return button;
    }

    /// <summary>The round berry close button of panels and pop-ups: the painted close disc on a 120 px hit area.</summary>
    public static Button CloseButton(Transform parent, string name, Vector2 position)
    {
        var rt = Rect(parent, name, new Vector2(120, 120), position);
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var button = rt.gameObject.AddComponent<Button>();
        var disc = Icon(rt, "Icon", "Icon_Close", 104f);
        if (disc.sprite is null)
        {
            disc.color = StylePalette.Berry;
            Label(disc.transform, "X", "X", TextSize.Body, new Vector2(80, 80), color: StylePalette.Paper);
        }
        button.targetGraphic = disc;
        return button;
    }

    /// <summary>A rounded bar: its groove and a horizontal fill in the palette colour named ("Green", "Exp", ...).</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 position, string fill, Color fallback)
    {
        var back = Rect(parent, name, size, position);
        Picture(back, "Bar_Back", StylePalette.PaperShade).raycastTarget = false;
        var fillRect = Fill(back, "Fill");
        var image = Picture(fillRect, "Bar_Fill_" + fill, fallback);
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>Gives a kit button another of the kit's looks, kept when it is pressed and let go.</summary>
    public static void SetLook(Button button, KitButton style)
    {
        if (button.targetGraphic is not Image image) return;
        SetPicture(image, "Button_" + style, ButtonColor(style));
        button.GetComponent<KitButtonLook>()?.Setting(image, style);
    }

    public static Color ButtonColor(KitButton style) => style switch
    {
        KitButton.Honey => StylePalette.Honey,
        KitButton.Mint => StylePalette.Mint,
        KitButton.Berry => StylePalette.Berry,
        KitButton.Sky => StylePalette.Sky,
        _ => StylePalette.Lock,
    };
}

/// <summary>
/// Shows the interface text of a key on its object's text each time the object is shown, unless code has
/// written another text there since: a text given by the caller stays.
/// </summary>
public sealed class UITextKey : MonoBehaviour
{
    public string key = "";
    /// <summary>Where the text of the key is read: the interface table unless the builder gave another.</summary>
    public Func<string, string> lookup = CSVUI.GetUIString;
    string? _written;

    /// <summary>
    /// Shows the key's text at once: on an object already shown, the first showing ran before the key was
    /// given and wrote the text of no key.
    /// </summary>
    public void Setting(string textKey, Func<string, string> texts)
    {
        key = textKey;
        lookup = texts;
        // A label made on a shown parent woke before its key was known: it reads the key now.
        if (isActiveAndEnabled) Show();
    }

    protected override void OnEnable() => Show();

    void Show()
    {
        if (key.Length == 0 || GetComponent<Text>() is not { } t) return;
        if (_written is not null && t.text != _written) return;
        _written = t.text = lookup(key);
    }
}

/// <summary>Swaps a kit button to its pressed picture (no bottom edge) while a finger holds it down.</summary>
public sealed class KitButtonLook : MonoBehaviour
{
    Image? _image;
    Button? _button;
    Sprite? _normal, _pressed;
    bool _shownPressed;

    public void Setting(Image image, KitButton style)
    {
        _image = image;
        _button = GetComponent<Button>();
        _normal = UIKit.Sprite("Button_" + style);
        _pressed = UIKit.Sprite("Button_" + style + "_Pressed");
    }

    protected override void LateUpdate()
    {
        if (_image is null || _button is null || _normal is null || _pressed is null) return;
        bool pressed = _button.isPressed;
        if (pressed == _shownPressed) return;
        _shownPressed = pressed;
        _image.sprite = pressed ? _pressed : _normal;
    }
}
