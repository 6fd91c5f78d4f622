/*
 * Builds the top bar's objects in code and hands the ones that change to the MainTopUI component,
 * whose Update fills them later. The root stays inactive while the parts are made, then Bind runs,
 * then the root is activated, and that order matters because Awake writes to the bound texts.
 * Number labels start empty: Awake sets gold, gems and level to "0", while the clock and date wait
 * for the first ShowDay.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class MainTopUI
{
    /// <summary>
    /// Height of the row's centre above the middle of the canvas; the other heights are offsets
    /// from it, so changing it moves the whole bar.
    /// </summary>
    const float TopRow = 860f;

    /// <summary>
    /// The top bar: the level in a honey disc with the experience bar beside it, the gold and gem pills,
    /// the clock and, under it, the date.
    /// </summary>
    public static MainTopUI Build(RectTransform canvas)
    {
        var root = UIKit.Fill(canvas, "TopBar");
        // Keeps Awake from running inside AddComponent below, when goldText and the rest would
        // still be null.
        root.gameObject.SetActive(false);

        var disc = UIKit.Rect(root, "Level", new Vector2(128, 128), new Vector2(-448, TopRow));
        UIKit.Picture(disc, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        var levelText = UIKit.Label(disc, "Text", "", TextSize.Heading, new Vector2(120, 100), new Vector2(0, 4));
        var expbar = UIKit.Bar(root, "Exp", new Vector2(160, 40), new Vector2(-300, TopRow - 30), "Exp", StylePalette.Sky);
        UIKit.Icon(root, "ExpIcon", "Icon_EXP", 56f, new Vector2(-300, TopRow + 24));

        var gold = Pill(root, "Gold", "Icon_Gold", 260f, new Vector2(-55, TopRow));
        var gem = Pill(root, "Gem", "Icon_Gem", 220f, new Vector2(200, TopRow));

        var clock = UIKit.Panel(root, "Clock", new Vector2(210, 96), new Vector2(425, TopRow));
        clock.raycastTarget = false;
        var timetext = UIKit.Label(clock.transform, "Text", "", TextSize.Small, new Vector2(190, 80));
        var flash = timetext.gameObject.AddComponent<ColorUIAnimation>();
        flash.image = timetext;
        flash.start = StylePalette.Outline;
        flash.end = StylePalette.Berry;
        flash.speed = 3f;
        // Holds the flash still until ShowDay clears this flag at WarningShare of the day.
        flash.manual = true;

        var date = UIKit.Panel(root, "Date", new Vector2(210, 80), new Vector2(425, TopRow - 100), shade: true);
        date.raycastTarget = false;
        // Right-aligned month ends at x 5 and left-aligned day starts at x 10, so they read as one
        // date.
        var monthtext = UIKit.Label(date.transform, "Month", "", TextSize.Small, new Vector2(100, 64), new Vector2(-45, 0), alignment: TextAnchor.MiddleRight);
        var daytext = UIKit.Label(date.transform, "Day", "", TextSize.Small, new Vector2(80, 64), new Vector2(50, 0), alignment: TextAnchor.MiddleLeft);

        var top = root.gameObject.AddComponent<MainTopUI>();
        top.Bind(levelText, expbar, gold, gem, timetext, flash, monthtext, daytext);
        root.gameObject.SetActive(true);
        return top;
    }

    /// <summary>A wallet pill: its icon on the left, the amount beside it.</summary>
    static Text Pill(RectTransform root, string name, string icon, float width, Vector2 position)
    {
        var pill = UIKit.Panel(root, name, new Vector2(width, 96), position);
        pill.raycastTarget = false;
        // Both offsets follow the width: at 260 the icon spans -120 to -36 and the label -35 to
        // 115, inside edges at ±130.
        UIKit.Icon(pill.transform, "Icon", icon, 84f, new Vector2(-width / 2f + 52f, 0));
        return UIKit.Label(pill.transform, "Text", "", TextSize.Body, new Vector2(width - 110f, 80), new Vector2(40, 0), alignment: TextAnchor.MiddleRight);
    }
}
