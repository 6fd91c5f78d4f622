/*
 * Lays out the postman's parcel and the reporter's invitation, two pop-ups whose content is drawn
 * at random on each opening. Build therefore leaves the texts empty and the main buttons without
 * listeners, and passes them to Bind; Open later fills them in and ties the button to that draw.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

public partial class UIPost
{
    /// <summary>The hidden parcel: the postman's portrait, the parcel and what it holds, and the video button that receives it.</summary>
    public static UIPost Build(RectTransform screens)
    {
        var go = UIKit.PopUpLayer(screens, "UIPost");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1020));
        var post = go.AddComponent<UIPost>();
        UIKit.Icon(panel.transform, "Portrait", "Visitor_Post", 340f, new Vector2(-170, 250));
        UIKit.Icon(panel.transform, "Parcel", "Post_Parcel", 300f, new Vector2(190, 230));
        // The gold picture is only a start: Open replaces it with the gold or gem icon to match
        // the drawn kind.
        var kind = UIKit.Icon(panel.transform, "Kind", "Icon_Gold", 120f, new Vector2(300, 100));
        var text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(800, 200), new Vector2(0, -110));
        var receive = UIKit.KeyButton(panel.transform, "Receive", "PostReceive", KitButton.Sky, new Vector2(460, UIKit.ButtonHeight), new Vector2(0, -360), "Icon_Ads");
        // Receive and close are both Buttons, so swapping them would still compile, yet Open would
        // then put the video listener on the close button.
        post.Bind(text, kind, receive, UIKit.CloseButton(panel.transform, "Close", new Vector2(390, 450)));
        return post;
    }
}

public partial class UIReporter
{
    /// <summary>The hidden invitation: the reporter's portrait, his speech and the accept button.</summary>
    public static UIReporter Build(RectTransform screens)
    {
        var go = UIKit.PopUpLayer(screens, "UIReporter");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1080));
        var reporter = go.AddComponent<UIReporter>();
        UIKit.Icon(panel.transform, "Portrait", "Visitor_Reporter", 360f, new Vector2(-190, 270));
        UIKit.Icon(panel.transform, "Card", "Reporter_Card", 300f, new Vector2(200, 260));
        var text = UIKit.Label(panel.transform, "Text", "", TextSize.Body, new Vector2(820, 300), new Vector2(0, -110));
        // Open hides this button when no contest grade is open, and otherwise gives it a listener
        // holding the drawn style and grade.
        var accept = UIKit.KeyButton(panel.transform, "Accept", "ReporterAccept", KitButton.Honey, new Vector2(460, UIKit.ButtonHeight), new Vector2(0, -400), "Icon_Camera");
        reporter.Bind(text, accept, UIKit.CloseButton(panel.transform, "Close", new Vector2(390, 480)));
        // Contest is still null here; until it is set, Accept only shows the ContestNotOpen notice
        // and leaves this screen open.
        return reporter;
    }
}
