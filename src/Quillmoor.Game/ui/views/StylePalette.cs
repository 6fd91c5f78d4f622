/*
 * Holds the fixed colours the UI builders use for text and tints, and as flat fallbacks when the
 * atlas lacks a picture; a picture that is found is tinted white instead.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.UI;

/// <summary>The colours of the game's one visual language; screens read them here.</summary>
public static class StylePalette
{
    public static readonly Color Paper = Color.Hex("#FFF6E5");
    public static readonly Color PaperShade = Color.Hex("#F3E3C3");
    /// <summary>
    /// Doubles as the default label ink and, at reduced alpha, the dim behind pop-ups, so changing
    /// it shifts both.
    /// </summary>
    public static readonly Color Outline = Color.Hex("#5B3A24");
    public static readonly Color MutedText = Color.Hex("#8A6A4F");
    public static readonly Color Honey = Color.Hex("#F5B642");
    public static readonly Color HoneyPressed = Color.Hex("#D9962A");
    public static readonly Color Mint = Color.Hex("#7FCFA0");
    public static readonly Color Berry = Color.Hex("#E86A6A");
    public static readonly Color Sky = Color.Hex("#7EC8E3");
    public static readonly Color Candy = Color.Hex("#F58FB5");
    public static readonly Color Orange = Color.Hex("#F5A142");
    public static readonly Color Gold = Color.Hex("#F2C230");
    public static readonly Color Gem = Color.Hex("#6FD1F0");
    public static readonly Color HoneyWallet = Color.Hex("#F0A830");
    /// <summary>
    /// UIKit.ButtonColor returns this for Gray, through its default case.
    /// </summary>
    public static readonly Color Lock = Color.Hex("#9A9A9A");

}
