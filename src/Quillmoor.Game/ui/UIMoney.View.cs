using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class UIMoney
{
    /// <summary>
    /// A floating gold text, hidden until a payment shows it; the room places it over the guest. It rises
    /// and sways for a second, fades after one and a half, and hides after two.
    /// </summary>
    public static UIMoney Build(Transform parent, string name = "GoldText")
    {
        var rt = UIKit.Rect(parent, name, new Vector2(260, 100));
        rt.gameObject.SetActive(false);
        var rise = UIKit.Rect(rt, "Rise", new Vector2(260, 100));
        var move = rise.gameObject.AddComponent<MoveUICurveAnimation>();
        move.Manual = false;
        move.Unscaledtime = true;
        move.movetime = 1f;
        move.X = new TweenCurve((0f, 0f), (0.35f, 10f), (0.7f, -6f), (1f, 0f));
        move.Y = TweenCurve.EaseOut(0f, 120f);

        var coin = UIKit.Icon(rise, "Coin", "Icon_Gold", 72f, new Vector2(-80, 0));
        var text = UIKit.Label(rise, "Text", "", TextSize.Heading, new Vector2(180, 90), new Vector2(40, 0), StylePalette.Gold, TextAnchor.MiddleLeft);
        text.outlineColor = StylePalette.Outline;

        var money = rt.gameObject.AddComponent<UIMoney>();
        var textFade = Fade(text, StylePalette.Gold);
        var coinFade = Fade(coin, Color.white);
        var hide = rt.gameObject.AddComponent<DisableAnimation>();
        hide.ontime = 2f;
        hide.Unscaledtime = true;
        money.Bind(text, move, textFade, coinFade, hide);
        return money;
    }

    static ColorUIAnimation Fade(Graphic graphic, Color colour)
    {
        var fade = graphic.gameObject.AddComponent<ColorUIAnimation>();
        fade.image = graphic;
        fade.start = colour;
        fade.end = colour.WithAlpha(0f);
        fade.unscaledtime = true;
        fade.manual = true;
        fade.speed = 2f;
        return fade;
    }
}
