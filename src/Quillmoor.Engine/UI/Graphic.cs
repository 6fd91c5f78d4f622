namespace Quillmoor.Engine.UI;

/// <summary>An interface element that draws something and can take pointer hits.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>The look a widget lays over its target graphic (darker while pressed, faded while not interactable); white when none.</summary>
    public Color interactionTint { get; internal set; } = Color.white;
    /// <summary>The colour to draw: <see cref="color"/> under the widget's <see cref="interactionTint"/>.</summary>
    public Color shownColor => color * interactionTint;
    /// <summary>Whether pointer hits stop here (a cover with this set blocks what lies below it).</summary>
    public bool raycastTarget { get; set; } = true;
    /// <summary>Drawn desaturated (the "grey look" of locked items).</summary>
    public bool grayscale { get; set; }

    public RectTransform rect => (RectTransform)transform;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite or a flat colour filling the element's rect.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    /// <summary>0..1; with <see cref="ImageType.Filled"/> only that share is drawn.</summary>
    public float fillAmount { get => _fill; set => _fill = Math.Clamp(value, 0f, 1f); }
    /// <summary>Filled from the right (horizontal), the top (vertical) or counter-clockwise (radial).</summary>
    public bool fillOrigin { get; set; }
    public bool preserveAspect { get; set; }
    float _fill = 1f;

    /// <summary>Sizes the element to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        rect.sizeDelta = new System.Numerics.Vector2(sprite.rect.width, sprite.rect.height);
    }
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle { Normal, Bold }

/// <summary>A text in the one Hangul-capable font, laid out in the element's rect.</summary>
public sealed class Text : Graphic
{
    public Text() => raycastTarget = false;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 44;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    /// <summary>Wraps at the rect's width when true; otherwise one line per line break.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits the rect.</summary>
    public bool bestFit { get; set; }
    public int minFontSize { get; set; } = 20;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public float lineSpacing { get; set; } = 1f;
    /// <summary>An outline in this colour when its alpha is above 0.</summary>
    public Color outlineColor { get; set; } = Color.clear;
}

/// <summary>Clips the element's descendants to its rect (drawn as a scissor rectangle).</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the masking element's own graphic is drawn.</summary>
    public bool showMaskGraphic { get; set; } = true;
}
