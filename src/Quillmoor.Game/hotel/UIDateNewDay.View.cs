/*
 * Builds the new-day screen as an inactive object tree under the given parent, wires its one
 * button to NewDayBtn, which steps the day record on and closes the screen, and returns the
 * component for the caller to show.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

public partial class UIDateNewDay
{
    /// <summary>A hidden screen over a dim: the open sign on a paper card, a line, and the button.</summary>
    public static UIDateNewDay Build(Transform parent, string name = "UIDateNewDay")
    {
        // Switched off before anything is added, so the half-built screen is not seen; Build never
        // switches it back on.
        var root = UIKit.Fill(parent, name).gameObject;
        root.SetActive(false);
        var ui = root.AddComponent<UIDateNewDay>();
        UIKit.Shade(root.transform, "Shade", 0.55f);
        var card = UIKit.Panel(root.transform, "Card", new Vector2(840, 860));
        // The sign, title and text stack without overlapping: the sign ends at 170 - 175 = -5, and
        // the title starts at -60 + 50 = -10.
        var sign = UIKit.Rect(card.transform, "Sign", new Vector2(420, 350), new Vector2(0, 170));
        var picture = UIKit.Picture(sign, "Sign_Open", StylePalette.Mint);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var title = UIKit.KeyLabel(card.transform, "Title", "NewDayTitle", TextSize.Title, new Vector2(760, 100), new Vector2(0, -60));
        title.fontStyle = FontStyle.Bold;
        UIKit.KeyLabel(card.transform, "Text", "NewDayText", TextSize.Body, new Vector2(740, 120), new Vector2(0, -170), StylePalette.MutedText);
        var button = UIKit.KeyButton(card.transform, "NewDay", "NewDayButton", KitButton.Honey, new Vector2(520, UIKit.ButtonHeight), new Vector2(0, -320), "Icon_Calendar");
        button.onClick.AddListener(ui.NewDayBtn);
        ui.Bind(button);
        return ui;
    }
}
