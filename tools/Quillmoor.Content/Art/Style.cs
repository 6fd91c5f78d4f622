using SkiaSharp;

namespace Quillmoor.Content.Art;

/// <summary>
/// The one visual language of every painted picture: palette, line weights and corner radii. Painters
/// take their colours and shapes from here and nowhere else.
/// </summary>
public static class Style
{
    static SKColor H(string hex) => SKColor.Parse(hex);

    // Paper and ink
    public static readonly SKColor Paper = H("#FFF6E5");
    public static readonly SKColor PaperShade = H("#F3E3C3");
    public static readonly SKColor Ink = H("#5B3A24");
    public static readonly SKColor InkMuted = H("#8A6A4F");
    public static readonly SKColor White = H("#FFFFFF");

    // Accents
    public static readonly SKColor Honey = H("#F5B642");
    public static readonly SKColor HoneyPressed = H("#D9962A");
    public static readonly SKColor Mint = H("#7FCFA0");
    public static readonly SKColor Berry = H("#E86A6A");
    public static readonly SKColor Sky = H("#7EC8E3");
    public static readonly SKColor Orange = H("#F5A142");
    public static readonly SKColor Steel = H("#B8C4CC");

    // Wallets
    public static readonly SKColor Gold = H("#F2C230");
    public static readonly SKColor Gem = H("#6FD1F0");
    public static readonly SKColor HoneyWallet = H("#F0A830");
    public static readonly SKColor Candy = H("#F58FB5");

    // Rarity frames by member name
    public static SKColor Rarity(string rare) => rare switch
    {
        "C" => H("#B9B2A5"), "B" => H("#7FB77E"), "A" => H("#6FA8DC"), "S" => H("#C58AE6"), "E" => H("#F2C230"),
        _ => H("#9A9A9A"),
    };

    public static readonly string[] RoomStyles = ["Natural", "Modern", "Cute", "Cool", "Fantasy", "Classic"];

    /// <summary>Two tones of a room style: light (walls) and deep (trim, wood).</summary>
    public static (SKColor Light, SKColor Deep) RoomStyle(string style) => style switch
    {
        "Natural" => (H("#A7C98A"), H("#6E8B4E")),
        "Modern" => (H("#B8C4CC"), H("#5E6E7A")),
        "Cute" => (H("#F7B6C8"), H("#D9788F")),
        "Cool" => (H("#8ED1E6"), H("#3E7FA8")),
        "Fantasy" => (H("#C7A6E8"), H("#7A55A8")),
        "Classic" => (H("#E3C7A0"), H("#8C5A3C")),
        _ => (PaperShade, InkMuted),
    };

    // Shapes, in pixels of the 1080x1920 screen
    public const float PanelRadius = 36f;
    public const float PanelOutline = 6f;
    public const float PanelShadow = 12f;
    public const float ButtonRadius = 28f;
    public const float IconSize = 96f;
    /// <summary>Outline of small pictures (icons, furniture) at their painted size.</summary>
    public const float Line = 4f;

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    public static SKColor Lighter(SKColor c, float t = 0.45f) => Mix(c, White, t);
    public static SKColor Darker(SKColor c, float t = 0.3f) => Mix(c, Ink, t);

    /// <summary>A fur or dye colour by a texture name's words; unknown names get a soft colour of their own.</summary>
    public static (SKColor Fur, SKColor Light, SKColor? Patch) Fur(string textureName)
    {
        var n = textureName.ToLowerInvariant();
        (string key, string fur, string light, string? patch)[] table =
        [
            ("panda", "#F7F3EC", "#FFFFFF", "#4A4546"), ("gray", "#A9A9B2", "#DCDCE2", null), ("grey", "#A9A9B2", "#DCDCE2", null),
            ("white", "#FBF7F0", "#FFFFFF", null), ("black", "#5A5052", "#8C8284", null), ("choco", "#8A5A3C", "#C89A78", null),
            ("pink", "#F5B5C8", "#FFE1EA", null), ("red", "#E88A80", "#F8C8C0", null), ("orange", "#F2A766", "#FAD3AE", null),
            ("yellow", "#F5D36A", "#FCEBB2", null), ("gold", "#F2C230", "#FBE39A", null), ("green", "#9ACB85", "#D4EBC8", null),
            ("mint", "#8FD8B8", "#D0F0E2", null), ("sky", "#8ECDEB", "#D2ECF8", null), ("blue", "#7FA8E0", "#C8DAF4", null),
            ("purple", "#B69AE0", "#E0D2F4", null), ("violet", "#B69AE0", "#E0D2F4", null), ("cream", "#F3DDB5", "#FFF3DD", null),
            ("brown", "#C98B5A", "#F0C9A0", null),
        ];
        foreach (var (key, fur, light, patch) in table)
            if (n.Contains(key)) return (H(fur), H(light), patch is null ? null : H(patch));
        var hue = Stable.Unit(textureName) * 360f;
        var c = SKColor.FromHsl(hue, 55, 72);
        return (c, Lighter(c, 0.55f), null);
    }
}

/// <summary>Stable numbers from texts and ids, so the same row always gets the same picture.</summary>
public static class Stable
{
    public static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) { h ^= ch; h *= 16777619; }
        return h;
    }

    public static float Unit(string text) => (Hash(text) % 10007) / 10007f;

    public static int Pick(string text, int count) => (int)(Hash(text) % (uint)count);
}
