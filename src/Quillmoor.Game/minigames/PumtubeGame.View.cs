/*
 * Builds the broadcast's screen in code, as a tree of UI objects whose components receive their
 * references through Bind. PumtubeGame.Build is the entry: it makes the root and the top row,
 * calls the Build of the chat feed, the subscribe prompt and the result card under that root, and
 * hands the finished parts to game.Bind. The game view, the prompt and the result start inactive;
 * PumtubeGame.Open and PumtubeResult.Open switch on their own objects. The feed has no switch of
 * its own and shows with the game view.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

public partial class PumtubeGame
{
    /// <summary>The hidden broadcast view: the live badge, the theme and the view counter at the top, the chat feed, the prompt and the result.</summary>
    public static PumtubeGame Build(Transform parent, PumtubeHostStand host)
    {
        var root = UIKit.Fill(parent, "PumtubeGame");
        root.gameObject.SetActive(false);
        var game = root.gameObject.AddComponent<PumtubeGame>();
        var live = UIKit.Rect(root, "Live", new Vector2(200, 90), new Vector2(-400, 860));
        // The badge is only a picture with a caption, so it is taken out of raycasts, as are the
        // two plates beside it.
        UIKit.Picture(live, "Button_Berry", StylePalette.Berry).raycastTarget = false;
        UIKit.KeyLabel(live, "Text", "PumtubeLive", TextSize.Body, new Vector2(180, 80), new Vector2(0, 4), StylePalette.Paper);
        var themePlate = UIKit.Panel(root, "Theme", new Vector2(560, 100), new Vector2(20, 860));
        themePlate.raycastTarget = false;
        // Left empty here; PumtubeGame.Open writes the theme's name into it for each broadcast.
        var theme = UIKit.Label(themePlate.transform, "Text", "", TextSize.Body, new Vector2(520, 90));
        var viewsPlate = UIKit.Panel(root, "Views", new Vector2(260, 100), new Vector2(410, 860));
        viewsPlate.raycastTarget = false;
        var views = UIKit.IconText(viewsPlate.transform, "Count", "Icon_Pumtube", "0", TextSize.Body, new Vector2(230, 84)).text;

        var chat = PumtubeGameChat.Build(root);
        // Shows the last bonus as "+N". It is empty until PumtubeGame.Bonus writes it, and
        // Broadcast empties it again at its start.
        var bonus = UIKit.Label(root, "ClickText", "", TextSize.Heading, new Vector2(400, 110), new Vector2(300, 720), StylePalette.Berry);
        // Both animations on the bonus text are set to unscaled time, in keeping with the
        // broadcast's own clock, which adds up unscaled frame times. Bonus triggers them by hand:
        // move.Move slides the text from y 680 to y 740, and color.ChangeColor plays the change
        // from Berry to Honey.
        var flash = bonus.gameObject.AddComponent<ColorUIAnimation>();
        (flash.image, flash.start, flash.end, flash.unscaledtime, flash.manual) = (bonus, StylePalette.Berry, StylePalette.Honey, true, true);
        var slide = bonus.gameObject.AddComponent<MoveUIAnimation>();
        (slide.Unscaledtime, slide.movetime, slide.Start, slide.End) = (true, 0.4f, new Vector3(300, 680, 0), new Vector3(300, 740, 0));
        var prompt = PumtubeSubscribe.Build(root, host);
        var result = PumtubeResult.Build(root);
        // The chat, the prompt and the result must exist before this call, since Bind passes each
        // one through Required. The three texts share a type, so a swap of views, bonus and theme
        // would still compile.
        game.Bind(host, chat, prompt, result, views, bonus, theme, flash, slide);
        return game;
    }
}

public partial class PumtubeGameChat
{
    /// <summary>
    /// The width is the 700 px viewport less the grid's left and right padding of 10 each, so one
    /// cell fills the line. Change the viewport, the padding and this size together.
    /// </summary>
    public static readonly Vector2 RowSize = new(680, 64);

    /// <summary>The feed: a masked paper window of 550 px whose content grows downward, and the pool of rows.</summary>
    public static PumtubeGameChat Build(Transform parent)
    {
        // The frame is 40 px larger than the viewport both ways, which leaves a paper border of 20
        // px on each side of the centred window.
        var frame = UIKit.Panel(parent, "Chat", new Vector2(740, YSize + 40), new Vector2(160, -640));
        frame.color = StylePalette.Paper.WithAlpha(0.92f);
        var view = UIKit.Rect(frame.transform, "Viewport", new Vector2(700, YSize));
        view.gameObject.AddComponent<Mask>();
        // The anchors span the viewport's top edge, so a width of 0 here means "as wide as the
        // viewport", and Fit and Init keep that X when they change the height. The pivot at the
        // top makes extra height extend downward, which is what lets Fit show the newest row by
        // moving the content up by the excess.
        var content = UIKit.Rect(view, "Content", new Vector2(0, YSize));
        (content.anchorMin, content.anchorMax, content.pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.anchoredPosition = Vector2.Zero;
        // One column, with 64 px rows, 6 px gaps and 6 px of padding above and below: n rows need
        // 70n + 6 px. Seven rows take 496 px and fit in the 550 px window; an eighth makes 566 px.
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        (grid.cellSize, grid.spacing, grid.constraint, grid.constraintCount) = (RowSize, new Vector2(0, 6), GridConstraint.FixedColumnCount, 1);
        grid.padding = new RectOffset(10, 10, 6, 6);
        grid.childAlignment = TextAnchor.UpperLeft;
        // The pool and the template's parent hang from the frame, not from the content, because
        // Fit counts the content's children as rows and Init walks them to send them back.
        var poolObj = new GameObject("ChatPool");
        poolObj.transform.SetParent(frame.transform, false);
        poolObj.SetActive(false);
        var pool = poolObj.AddComponent<NormalObjectPool>();
        var templates = UIKit.Rect(frame.transform, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        // The one row that the pool is given as its template; its parent is inactive, so it does
        // not show in the feed itself.
        pool.template = Row(templates);
        var chat = frame.gameObject.AddComponent<PumtubeGameChat>();
        chat.Bind(grid, content, pool);
        return chat;
    }

    /// <summary>
    /// Makes the template row: a label, a tap handler and the PumtubeGameChatObj that ties them
    /// together. Text, colour and tap action are left blank, since each use of a row sets them
    /// through SettingGoodChat or SettingBadChat.
    /// </summary>
    static GameObject Row(Transform parent)
    {
        var rt = UIKit.Rect(parent, "ChatRow", RowSize);
        // A fully clear image covers the whole row, so that a tap beside the letters can land on
        // it too.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        // The label is 660 by 60 px, which keeps the text 10 px away from the row's left and right
        // ends.
        var line = UIKit.Label(rt, "Text", "", TextSize.Small, RowSize - new Vector2(20, 4), alignment: TextAnchor.MiddleLeft);
        var row = rt.gameObject.AddComponent<PumtubeGameChatObj>();
        row.Bind(line, rt.gameObject.AddComponent<UIClickHandler>());
        return rt.gameObject;
    }
}

public partial class PumtubeSubscribe
{
    /// <summary>The hidden prompt: a card with its picture, the new follower and the subscribe button look, and the host's balloon.</summary>
    public static PumtubeSubscribe Build(Transform parent, PumtubeHostStand host)
    {
        // The tap handler sits on the card picture and not on the button-like tag, so the card is
        // the press area. The follower's picture, the tag and the balloon are taken out of
        // raycasts so that they do not cover it.
        var rt = UIKit.Rect(parent, "PumtubeSubscribe", new Vector2(560, 300), new Vector2(220, -150));
        rt.gameObject.SetActive(false);
        var card = UIKit.Picture(rt, "Panel", StylePalette.Paper);
        var picture = UIKit.Picture(UIKit.Rect(rt, "Image", new Vector2(150, 150), new Vector2(-175, 40)), null, StylePalette.Berry);
        picture.raycastTarget = false;
        picture.preserveAspect = true;
        var name = UIKit.Label(rt, "FollowerName", "", TextSize.Body, new Vector2(330, 64), new Vector2(90, 90), Color.Lerp(StylePalette.Honey, StylePalette.Outline, 0.2f), TextAnchor.MiddleLeft);
        var follower = UIKit.Label(rt, "FollowerText", "", TextSize.Small, new Vector2(330, 56), new Vector2(90, 30), alignment: TextAnchor.MiddleLeft);
        var line = UIKit.Label(rt, "Text", "", TextSize.Small, new Vector2(500, 90), new Vector2(0, -60));
        // Only the look of a button: it gets no handler of its own.
        var tag = UIKit.Rect(rt, "Subscribe", new Vector2(260, 70), new Vector2(0, -125));
        UIKit.Picture(tag, "Button_Berry", StylePalette.Berry).raycastTarget = false;
        UIKit.KeyLabel(tag, "Text", "PumtubeSubscribeTap", TextSize.Small, new Vector2(240, 60), new Vector2(0, 3), StylePalette.Paper);
        var balloon = UIKit.Rect(rt, "Ballon", new Vector2(160, 140), new Vector2(-300, 190));
        UIKit.Picture(balloon, "Pumtube_Balloon", StylePalette.Honey).raycastTarget = false;
        UIKit.Icon(balloon, "Heart", "Icon_Heart", 80f, new Vector2(0, 8));
        balloon.gameObject.SetActive(false);
        var grow = rt.gameObject.AddComponent<ScaleUIAnimation>();
        (grow.Unscaledtime, grow.sizeuptime) = (true, 0.3f);
        // Each of the two sprites falls back to a common icon when UIKit.Sprite returns null for
        // its first name.
        var prompt = rt.gameObject.AddComponent<PumtubeSubscribe>();
        (prompt.ran1, prompt.ran2) = (UIKit.Sprite("Pumtube_Subscribe_1") ?? UIKit.Sprite("Icon_Heart"), UIKit.Sprite("Pumtube_Subscribe_2") ?? UIKit.Sprite("Icon_Pumtube"));
        prompt.Bind(balloon.gameObject, name, follower, line, picture, card.gameObject.AddComponent<UIClickHandler>(), host, grow);
        return prompt;
    }
}

public partial class PumtubeResult
{
    /// <summary>The hidden result card: the theme, the rank stamp, the three figures, the candy and the two buttons.</summary>
    public static PumtubeResult Build(Transform parent)
    {
        // The root stays off until PumtubeResult.Open has filled in the texts, the stamp and the
        // button listeners.
        var root = UIKit.Fill(parent, "PumtubeResult");
        root.gameObject.SetActive(false);
        UIKit.Shade(root, "Shade", 0.4f);
        var card = UIKit.Panel(root, "Card", new Vector2(900, 1100), new Vector2(0, 40));
        var t = card.transform;
        UIKit.KeyLabel(t, "Heading", "PumtubeResultTitle", TextSize.Heading, new Vector2(800, 100), new Vector2(0, 460));
        var title = UIKit.Label(t, "Title", "", TextSize.Body, new Vector2(800, 80), new Vector2(0, 370));
        var stamp = UIKit.Rect(t, "Rank", new Vector2(240, 240), new Vector2(0, 200));
        // The stamp has no sprite yet; Open picks one from RankSprite by the rank reached.
        var rank = stamp.gameObject.AddComponent<Image>();
        (rank.raycastTarget, rank.preserveAspect) = (false, true);
        // Lays out one line of the card, with the caption on the left and the number on the right
        // at the same height, and returns only the number, which Open rewrites. The caption spans
        // x -380 to 20 and the number 100 to 400, so they do not touch.
        Text Figure(string name, string key, float y)
        {
            UIKit.KeyLabel(t, name + "Label", key, TextSize.Body, new Vector2(400, 80), new Vector2(-180, y), alignment: TextAnchor.MiddleLeft);
            return UIKit.Label(t, name, "0", TextSize.Heading, new Vector2(300, 80), new Vector2(250, y), alignment: TextAnchor.MiddleRight);
        }
        var views = Figure("ViewCount", "PumtubeViews", 20);
        var followers = Figure("Subscribe", "PumtubeNewFollowers", -80);
        var misses = Figure("MissCount", "PumtubeMisses", -180);
        UIKit.Icon(t, "Candy", "Icon_Candy", 96f, new Vector2(-90, -300));
        var bonus = UIKit.Label(t, "RankBonus", "X 0", TextSize.Heading, new Vector2(260, 90), new Vector2(60, -300), alignment: TextAnchor.MiddleLeft);
        // The two buttons are 390 px wide with centres at -210 and 210, which leaves a gap of 30
        // px. They get no action here; Open adds the listeners at each opening.
        var just = UIKit.KeyButton(t, "Just", "PumtubeTakeCandy", KitButton.Mint, new Vector2(390, UIKit.ButtonHeight), new Vector2(-210, -440), "Icon_Check");
        var twice = UIKit.KeyButton(t, "Double", "PumtubeDoubleCandy", KitButton.Honey, new Vector2(390, UIKit.ButtonHeight), new Vector2(210, -440), "Icon_Ads");
        var result = root.gameObject.AddComponent<PumtubeResult>();
        // Sprites are looked up once, by the rank's enum name, so renaming a SalesRank member also
        // changes the sprite name asked for. A null result is stored as it is.
        foreach (var r in Enum.GetValues<SalesRank>()) result.RankSprite[r] = UIKit.Sprite("Rank_" + r);
        // Views, followers, misses and bonus are texts in a row, so their order must match Bind's
        // parameters; the compiler would not notice a swap.
        result.Bind(rank, title, views, followers, misses, bonus, just, twice);
        return result;
    }
}
