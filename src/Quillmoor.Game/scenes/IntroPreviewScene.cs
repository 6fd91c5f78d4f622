/*
 * Puts together a welcome screen in two layers: a camera with a sprite in the world, and a canvas
 * of pictures and text. Build makes the world layer from the scene it is given, then calls
 * BuildInterface for the canvas. There, Element creates and places each node, and AddText adds a
 * text component on top of it. After that only Bob changes anything, moving the sprite each frame.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// The first screen: warm paper, a cook bear in the world, and a cream panel with the logo, the name and
/// the welcome in Korean and English. Its pictures are the app's own, shipped beside the program.
/// </summary>
public static class IntroPreviewScene
{
    public const string Title = "Quillmoor";
    public const string KoreanLine = "곰 손님들의 아늑한 호텔";
    public const string EnglishLine = "A cosy hotel for bear guests";

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = StylePalette.PaperShade;
        camera.transform.position = new Vector3(0, 0, -10);

        // A cook bear in the world, drawn through the camera below the panel.
        var bear = scene.Create("Bear").AddComponent<SpriteRenderer>();
        bear.sprite = AppArt.GetSprite("Chef");
        bear.transform.position = new Vector3(0, -7.2f, 0);
        bear.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        // Added after the position is set, because Bob takes the place it finds at its start as
        // the centre of its movement.
        bear.gameObject.AddComponent<Bob>();

        BuildInterface();
    }

    static void BuildInterface()
    {
        var canvas = Canvas.CreateRoot("Canvas");
        var root = canvas.transform;

        var panel = Element(root, "Panel", new Vector2(0, 230), new Vector2(900, 1000));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = AppArt.GetSprite("Panel");
        panelImage.type = ImageType.Sliced;
        // The colour multiplies the picture, so white leaves it as painted; with no sprite, the
        // paper colour itself fills the panel.
        panelImage.color = panelImage.sprite is null ? StylePalette.Paper : Color.white;

        var logo = Element(panel, "Logo", new Vector2(0, 150), new Vector2(560, 560));
        var logoImage = logo.gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Logo") is { } logoTexture) logoImage.sprite = Sprite.Create("Logo", logoTexture);
        logoImage.preserveAspect = true;

        var title = AddText(panel, "Title", new Vector2(0, -200), new Vector2(800, 120), Title, 104, StylePalette.Outline);
        title.fontStyle = FontStyle.Bold;

        var divider = Element(panel, "Divider", new Vector2(0, -285), new Vector2(150, 16));
        var dividerImage = divider.gameObject.AddComponent<Image>();
        dividerImage.sprite = AppArt.GetSprite("Bar_Fill_Honey");
        dividerImage.type = ImageType.Sliced;
        dividerImage.color = dividerImage.sprite is null ? StylePalette.Honey : Color.white;

        AddText(panel, "Korean", new Vector2(0, -360), new Vector2(800, 76), KoreanLine, 52, StylePalette.Outline);
        // Offsets count from the panel's middle: this line reaches down to -436 - 32 = -468,
        // inside the panel's lower edge at -500.
        AddText(panel, "English", new Vector2(0, -436), new Vector2(800, 64), EnglishLine, 44, StylePalette.MutedText);

        var version = AddText(root, "Version", new Vector2(0, -920), new Vector2(1000, 50), "v" + Application.version, 30, StylePalette.MutedText);
        // Replaces the opaque colour AddText has just set, so it must come after that call.
        version.color = StylePalette.MutedText.WithAlpha(0.8f);
    }

    /// <summary>
    /// The cast needs a parent whose new children get a RectTransform, as those under the canvas
    /// do; a plain Transform would throw here.
    /// </summary>
    static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)parent.gameObject.CreateChild(name).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    static Text AddText(Transform parent, string name, Vector2 position, Vector2 size, string text, int fontSize, Color color)
    {
        var t = Element(parent, name, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    /// <summary>A gentle up-and-down of a few pixels, in game time.</summary>
    internal sealed class Bob : MonoBehaviour
    {
        /// <summary>
        /// The resting place, read once; a later move of the object from elsewhere is overwritten
        /// by the next Update.
        /// </summary>
        Vector3 _home;
        protected override void Start() => _home = transform.position;
        /// <summary>
        /// Each frame is worked out from the resting place, not the last position, so no drift
        /// builds up. One cycle takes 1.6 s: +0.05 units at 0.4 s, back at 0.8 s, -0.05 at 1.2 s.
        /// </summary>
        protected override void Update() =>
            transform.position = _home + new Vector3(0, 0.05f * MathF.Sin(Time.time * MathF.Tau / 1.6f), 0);
    }
}
