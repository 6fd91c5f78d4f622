using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// The first screen: warm paper, a small bear and two honey stars in the world, and a cream panel with
/// the bear-face logo, the name and the welcome in Korean and English.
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

        BuildWorld(scene, camera);
        BuildInterface(scene);
    }

    static void BuildWorld(Scene scene, Camera camera)
    {
        // The paper fills the view far behind everything (larger z is farther).
        var paper = scene.Create("Paper").AddComponent<SpriteRenderer>();
        paper.sprite = Sprite.Create("paper_background", BearArt.PaperBackground(), 100f);
        float viewHeight = camera.orthographicSize * 2f, viewWidth = viewHeight * Screen.VirtualWidth / Screen.VirtualHeight;
        paper.transform.position = new Vector3(0, 0, 20);
        paper.transform.localScale = new Vector3(viewWidth / 0.04f + 1f, viewHeight / 2.56f + 0.05f, 1);

        var glowSprite = Sprite.Create("glow", BearArt.Glow(), 100f);
        AddWorldSprite(scene, "Glow", glowSprite, new Vector3(0, 1.3f, 15), 4.4f, StylePalette.Paper.WithAlpha(0.9f));
        AddWorldSprite(scene, "GroundGlow", glowSprite, new Vector3(0, -7.6f, 15), 2.6f, StylePalette.Honey.WithAlpha(0.25f));

        var star = Sprite.Create("star", BearArt.Star(), 100f);
        var left = AddWorldSprite(scene, "StarLeft", star, new Vector3(-3.7f, 7.9f, 5), 0.9f, Color.white);
        left.gameObject.AddComponent<Twinkle>().phase = 0f;
        var right = AddWorldSprite(scene, "StarRight", star, new Vector3(3.9f, 7.4f, 5), 0.65f, Color.white);
        right.gameObject.AddComponent<Twinkle>().phase = 1.7f;
        // The same star mirrored checks that flipped and negative-scaled sprites draw.
        var small = AddWorldSprite(scene, "StarSmall", star, new Vector3(3.1f, 8.5f, 6), 0.35f, Color.white.WithAlpha(0.8f));
        small.transform.localScale = new Vector3(-0.35f, 0.35f, 1f);

        var bear = AddWorldSprite(scene, "Bear", Sprite.Create("bear_sitting", BearArt.SittingBear(), 100f), new Vector3(0, -6.9f, 0), 1.15f, Color.white);
        bear.gameObject.AddComponent<Bob>();
    }

    static SpriteRenderer AddWorldSprite(Scene scene, string name, Sprite sprite, Vector3 position, float scale, Color tint)
    {
        var sr = scene.Create(name).AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.color = tint;
        sr.transform.position = position;
        sr.transform.localScale = new Vector3(scale, scale, 1f);
        return sr;
    }

    static void BuildInterface(Scene scene)
    {
        var canvas = Canvas.CreateRoot("Canvas");
        var root = canvas.transform;

        var panelSize = new Vector2(880, 842);
        var panel = Element(root, "Panel", new Vector2(0, 120), panelSize + new Vector2(2 * BearArt.PanelMargin));
        var panelImage = panel.gameObject.AddComponent<Image>();
        panelImage.sprite = BearArt.Panel();
        panelImage.type = ImageType.Sliced;

        var logo = Element(panel, "Logo", new Vector2(0, 165), new Vector2(400, 400));
        var logoImage = logo.gameObject.AddComponent<Image>();
        logoImage.sprite = Sprite.Create("bear_face", BearArt.Face(), 100f);
        logoImage.preserveAspect = true;

        var title = AddText(panel, "Title", new Vector2(0, -91), new Vector2(800, 120), Title, 104, StylePalette.Outline);
        title.fontStyle = FontStyle.Bold;

        var divider = Element(panel, "Divider", new Vector2(0, -182), new Vector2(150, 14));
        var dividerImage = divider.gameObject.AddComponent<Image>();
        dividerImage.sprite = BearArt.Pill();
        dividerImage.type = ImageType.Sliced;
        dividerImage.color = StylePalette.Honey;

        AddText(panel, "Korean", new Vector2(0, -253), new Vector2(800, 76), KoreanLine, 52, StylePalette.Outline);
        AddText(panel, "English", new Vector2(0, -329), new Vector2(800, 64), EnglishLine, 44, StylePalette.MutedText);

        var version = AddText(root, "Version", new Vector2(0, -920), new Vector2(1000, 50), "v" + Application.version, 30, StylePalette.MutedText);
        version.color = StylePalette.MutedText.WithAlpha(0.8f);
    }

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
        Vector3 _home;
        protected override void Start() => _home = transform.position;
        protected override void Update() =>
            transform.position = _home + new Vector3(0, 0.05f * MathF.Sin(Time.time * MathF.Tau / 1.6f), 0);
    }

    /// <summary>A slow swell and sway, well under three times a second.</summary>
    internal sealed class Twinkle : MonoBehaviour
    {
        public float phase;
        Vector3 _scale;
        protected override void Start() => _scale = transform.localScale;
        protected override void Update()
        {
            float t = Time.time * MathF.Tau / 2.4f + phase;
            transform.localScale = _scale * (1f + 0.06f * MathF.Sin(t));
            transform.localEulerAngles = new Vector3(0, 0, 8f * MathF.Sin(t * 0.5f));
        }
    }
}
