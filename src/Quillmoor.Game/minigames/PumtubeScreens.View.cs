/*
 * Builds the channel's screens in code: the studio backdrop, the top bar, the main screen, the
 * hidden set-up menu and the hotel's button. The screen builders share one pattern: make a root
 * rect, add the component to it, lay out the widgets, then hand those the component needs to its
 * Bind. The results feed each other, so order matters: Studio gives the host stand that
 * PumTubeInterior.Build takes, and that menu is in turn the setup which PumtubeMainUI.Build takes.
 * Texts start as "0" or empty and are placeholders for the bound component to write over.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

public sealed partial class PumtubeChannelViews
{
    /// <summary>
    /// The studio canvas's backdrop: a warm wall, a window of sky, the studio rug and the host on it, the owner
    /// bear's copy, with the painted host in its place while there is no figure.
    /// </summary>
    public static (PumtubeHostStand stand, PumtubeOwner figure) Studio(Transform root)
    {
        // The colour is paper moved 12 percent of the way to berry. The wall fills the root, so it
        // must not be a raycast target, or it could catch taps meant for other things.
        var wall = UIKit.Picture(UIKit.Fill(root, "Studio"), "Pumtube_Studio", Color.Lerp(StylePalette.Paper, StylePalette.Berry, 0.12f));
        wall.raycastTarget = false;
        var stand = UIKit.Rect(root, "HostStand", new Vector2(450, 525), new Vector2(-250, -330));
        var standIn = UIKit.Picture(UIKit.Fill(stand, "Host"), "Pumtube_Host", StylePalette.Honey);
        standIn.raycastTarget = false;
        standIn.preserveAspect = true;
        // The 525 repeats the height of the stand made above; change the two together.
        var figure = UIShowChangeOWner.PumtubeStage(stand, 525f);
        var host = stand.gameObject.AddComponent<PumtubeHostStand>();
        host.Bind(stand, standIn);
        // The answer is read after SettingOwner has run, so it tells whether there is a figure
        // now, not whether there was one before the call.
        host.DressOwner = () =>
        {
            figure.SettingOwner();
            return figure.owner is not null;
        };
        host.DanceOwner = figure.Dance;
        return (host, figure);
    }
}

public partial class PumtubeTopUI
{
    /// <summary>The channel's top bar: tickets, candy and gems in pills.</summary>
    public static PumtubeTopUI Build(Transform parent)
    {
        var root = UIKit.Rect(parent, "PumtubeTopUI", new Vector2(1080, 140), new Vector2(0, 880));
        var top = root.gameObject.AddComponent<PumtubeTopUI>();
        // Only the name, icon and x differ between pills. At 260 wide and 280 apart (-300, -20,
        // 260) they leave gaps of 20, so a wider pill needs new x values too.
        Text Pill(string name, string icon, float x)
        {
            var pill = UIKit.Panel(root, name, new Vector2(260, 96), new Vector2(x, 0));
            pill.raycastTarget = false;
            return UIKit.IconText(pill.transform, "Value", icon, "0", TextSize.Body, new Vector2(230, 84)).text;
        }
        // All three arguments are Text, so a swapped order would still compile and show one
        // currency's amount beside another's icon.
        top.Bind(Pill("Ticket", "Icon_PumtubeTicket", -300), Pill("Candy", "Icon_Candy", -20), Pill("Gem", "Icon_Gem", 260));
        return top;
    }
}

public partial class PumtubeMainUI
{
    /// <summary>The channel's main screen in <paramref name="root"/>: the channel card with followers, views and theme, and its buttons.</summary>
    public static PumtubeMainUI Build(RectTransform root, PumTubeInterior setup, Action openGacha, Action leave, Action? contest)
    {
        var main = root.gameObject.AddComponent<PumtubeMainUI>();
        var card = UIKit.Panel(root, "Channel", new Vector2(960, 400), new Vector2(0, 420));
        card.raycastTarget = false;
        UIKit.Icon(card.transform, "Logo", "Icon_Pumtube", 150f, new Vector2(-350, 100));
        UIKit.KeyLabel(card.transform, "Title", "PumtubeChannelName", TextSize.Heading, new Vector2(620, 110), new Vector2(80, 110), alignment: TextAnchor.MiddleLeft);
        // Puts a caption and its value in one column: both share x, with the value 70 below.
        // Columns stand 300 apart and are 280 wide, which leaves 20 between them.
        Text Figure(string name, string key, float x)
        {
            UIKit.KeyLabel(card.transform, name + "Label", key, TextSize.Small, new Vector2(280, 60), new Vector2(x, -20));
            return UIKit.Label(card.transform, name, "0", TextSize.Heading, new Vector2(280, 90), new Vector2(x, -90));
        }
        var followers = Figure("FollowerCount", "PumtubeFollowers", -300);
        var shows = Figure("ShowCount", "PumtubeViews", 0);
        var theme = Figure("Theme", "Status", 300);
        var go = UIKit.KeyButton(root, "GoBroad", "PumtubeGoBroad", KitButton.Berry, new Vector2(560, 150), new Vector2(250, -700), "Icon_Pumtube");
        // The listener is added before Bind has given the screen its references. That works
        // because ClickGoBroad runs only on a later tap.
        go.onClick.AddListener(main.ClickGoBroad);
        UIKit.KeyButton(root, "Gacha", "PumtubeGacha", KitButton.Honey, new Vector2(380, UIKit.ButtonHeight), new Vector2(300, -500), "Icon_Candy")
            .onClick.AddListener(() => openGacha());
        // A null contest means no contest button. The others have fixed places, so none of them
        // moves to fill the gap.
        if (contest is not null)
            UIKit.KeyButton(root, "Contest", "PumtubeContest", KitButton.Sky, new Vector2(380, UIKit.ButtonHeight), new Vector2(300, -330), "Icon_Camera")
                .onClick.AddListener(() => contest());
        UIKit.KeyButton(root, "Leave", "PumtubeLeave", KitButton.Gray, new Vector2(300, UIKit.ButtonHeight), new Vector2(-330, 740), "Icon_Back")
            .onClick.AddListener(() => leave());
        main.Bind(followers, shows, theme, setup);
        return main;
    }
}

public partial class PumTubeInterior
{
    /// <summary>
    /// The hidden set-up menu: a paper panel with the title and cancel button over the small stage of the show
    /// building, and the broadcast game beside it.
    /// </summary>
    public static PumTubeInterior Build(Transform parent, GameObject ui, GameObject main, ContestBuilding building, PumtubeHostStand host)
    {
        var root = UIKit.Fill(parent, "PumTubeInterior");
        // Switched off before anything is added, so the menu is built unseen and stays hidden
        // until something turns the root on.
        root.gameObject.SetActive(false);
        var menu = root.gameObject.AddComponent<PumTubeInterior>();
        // SettingObj, SmallPar and the game are siblings under the root. Bind gets SettingObj by
        // itself, so the paper panel can be switched off without hiding the other two.
        var editor = UIKit.Fill(root, "SettingObj");
        editor.gameObject.AddComponent<Image>().color = StylePalette.Paper;
        var small = UIKit.Fill(root, "SmallPar");
        var plate = UIKit.Rect(editor, "Title", new Vector2(760, 120), new Vector2(0, 850));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        var title = UIKit.Label(plate, "Text", "", TextSize.Heading, new Vector2(720, 96), new Vector2(0, 4));
        UIKit.CloseButton(editor, "Quit", new Vector2(460, 850)).onClick.AddListener(menu.QuitGame);
        // The host goes to the game alone, and the game must exist before Bind, which takes it as
        // its last argument.
        var game = PumtubeGame.Build(root, host);
        menu.Bind(ui, main, editor.gameObject, title, building, small, game);
        return menu;
    }
}

public partial class PumtubeManager
{
    /// <summary>Beside the kitchen's button, below the lobby's floor, so that the lobby's door stays in sight.</summary>
    public static readonly Vector2 ButtonPlace = new(280, -690);
    /// <summary>
    /// The 84 wide icon leaves 18 on either side of this square.
    /// </summary>
    static readonly Vector2 ButtonSize = new(120, 120);

    /// <summary>The hotel's video-channel button, beside the kitchen's.</summary>
    public static Button BuildButton(RectTransform canvas, Action open)
    {
        var rt = UIKit.Rect(canvas, "PumtubeButton", ButtonSize, ButtonPlace);
        var back = UIKit.Picture(rt, "Button_Berry", StylePalette.Berry);
        var button = rt.gameObject.AddComponent<Button>();
        // This button is put together by hand, not by UIKit.Button, so its target graphic and its
        // look must both be pointed at the same picture here.
        button.targetGraphic = back;
        rt.gameObject.AddComponent<KitButtonLook>().Setting(back, KitButton.Berry);
        UIKit.Icon(rt, "Icon", "Icon_Pumtube", 84f, new Vector2(0, 4));
        button.onClick.AddListener(() => open());
        return button;
    }
}
