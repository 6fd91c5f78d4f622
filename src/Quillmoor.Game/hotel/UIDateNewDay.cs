using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>The new-day screen: its one button moves the day record to the next business day and opens the hotel again.</summary>
public class UIDateNewDay : UIMenu
{
    public Button? newdaybtn;

    public void NewDayBtn()
    {
        PlayerDataDay.PlusDay();
        GameDateSystemManager.DateFlag = false;
        Out(true);
    }

    /// <summary>A hidden screen over a dim: the open sign on a paper card, a line, and the button.</summary>
    public static UIDateNewDay Build(Transform parent, string name = "UIDateNewDay")
    {
        var root = UIKit.Fill(parent, name).gameObject;
        root.SetActive(false);
        var ui = root.AddComponent<UIDateNewDay>();
        UIKit.Shade(root.transform, "Shade", 0.55f);
        var card = UIKit.Panel(root.transform, "Card", new Vector2(840, 860));
        var sign = UIKit.Rect(card.transform, "Sign", new Vector2(420, 350), new Vector2(0, 170));
        var picture = UIKit.Picture(sign, "Sign_Open", StylePalette.Mint);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var title = UIKit.KeyLabel(card.transform, "Title", "NewDayTitle", TextSize.Title, new Vector2(760, 100), new Vector2(0, -60));
        title.fontStyle = FontStyle.Bold;
        UIKit.KeyLabel(card.transform, "Text", "NewDayText", TextSize.Body, new Vector2(740, 120), new Vector2(0, -170), StylePalette.MutedText);
        ui.newdaybtn = UIKit.KeyButton(card.transform, "NewDay", "NewDayButton", KitButton.Honey, new Vector2(520, UIKit.ButtonHeight), new Vector2(0, -320), "Icon_Calendar");
        ui.newdaybtn.onClick.AddListener(ui.NewDayBtn);
        return ui;
    }
}
