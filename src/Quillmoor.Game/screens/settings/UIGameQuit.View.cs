/*
 * Builds the quit question and returns its component with both buttons bound. No press is wired
 * here: Awake attaches QuitGame to the quit button, so Bind has to run before Awake does.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIGameQuit
{
    /// <summary>A small panel over a shade: a sleepy bear's line, the quit and the keep-playing buttons.</summary>
    public static UIGameQuit Build(RectTransform screens)
    {
        var layer = UIKit.PopUpLayer(screens, "UIGameQuit");
        UIKit.Shade(layer.transform);
        var panel = UIKit.Panel(layer.transform, "Panel", new Vector2(860, 560)).transform;
        UIKit.Icon(panel, "Icon", "Icon_Zzz", 120f, new Vector2(0, 170));
        UIKit.KeyLabel(panel, "Text", "GameQuitText", TextSize.Body, new Vector2(760, 140), new Vector2(0, 30));
        var quit = UIKit.KeyButton(panel, "Quit", "GameQuitOk", KitButton.Berry, UIKit.PillSize, new Vector2(-180, -170));
        var stay = UIKit.KeyButton(panel, "Stay", "GameQuitNo", KitButton.Mint, UIKit.PillSize, new Vector2(180, -170));
        var menu = layer.AddComponent<UIGameQuit>();
        // The stay button fills outbtn, the slot that other screens give their close button, so
        // this panel has no separate one.
        menu.Bind(quit, stay);
        return menu;
    }
}
