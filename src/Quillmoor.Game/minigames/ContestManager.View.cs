/*
 * Builds the contest's interface in code: the menu, the likes game inside it and the end screen
 * inside that, each through a static Build on its own partial class. ContestManager.Build calls
 * ContestGame.Build, which calls ContestGameEnd.Build. Each hides its root before adding the
 * component, creates the children in drawing order, later ones on top, and hands the references
 * over through Bind while the root is still hidden. Labels created empty get their text at run
 * time.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

public partial class ContestManager
{
    /// <summary>
    /// The hidden contest menu on <paramref name="parent"/> (a canvas of its own, so that it shows while the
    /// hotel's canvases are off): warm paper, the stage of the show building, the title and close button of the
    /// editor, and the likes game over the stage.
    /// </summary>
    public static ContestManager Build(Transform parent, GameObject hotelCanvas, GameObject mainCanvas, ContestBuilding building)
    {
        var go = UIKit.Fill(parent, "ContestManager").gameObject;
        // Hidden before the component is added, so that the menu comes alive only when it is
        // opened, after Bind has supplied its references.
        go.SetActive(false);
        go.AddComponent<Image>().color = StylePalette.Paper;
        var root = go.transform;
        var menu = go.AddComponent<ContestManager>();
        // Stage, editor and game are siblings created in this order, so a show building held on
        // the stage lies under the title and close button, and under the post.
        var stage = UIKit.Fill(root, "Stage");
        var editor = UIKit.Fill(root, "SettingObj");
        var plate = UIKit.Rect(editor, "Title", new Vector2(760, 120), new Vector2(0, 850));
        UIKit.Picture(plate, "Button_Honey", StylePalette.Honey).raycastTarget = false;
        var title = UIKit.Label(plate, "Text", "", TextSize.Heading, new Vector2(720, 96), new Vector2(0, 4));
        // Bind has no parameter for the close button, so the menu receives it here.
        menu.outbtn = UIKit.CloseButton(editor, "Close", new Vector2(460, 850));
        var game = ContestGame.Build(root);
        menu.Bind(hotelCanvas, mainCanvas, editor.gameObject, title, building, game, stage);
        return menu;
    }
}

public partial class ContestGame
{
    /// <summary>The hidden likes game: a post frame over the stage with its counter and tags, the token field, the bonus text and the end screen.</summary>
    public static ContestGame Build(Transform parent)
    {
        var root = UIKit.Fill(parent, "ContestGame");
        root.gameObject.SetActive(false);
        var game = root.gameObject.AddComponent<ContestGame>();
        var header = UIKit.Panel(root, "Header", new Vector2(1000, 150), new Vector2(0, 860));
        header.raycastTarget = false;
        UIKit.Icon(header.transform, "Icon", "Icon_Camera", 96f, new Vector2(-420, 0));
        UIKit.KeyLabel(header.transform, "Name", "ContestPostName", TextSize.Heading, new Vector2(700, 110), new Vector2(-20, 0), alignment: TextAnchor.MiddleLeft);
        var footer = UIKit.Panel(root, "Footer", new Vector2(1000, 300), new Vector2(0, -770));
        footer.raycastTarget = false;
        UIKit.Icon(footer.transform, "Heart", "Icon_Heart", 90f, new Vector2(-420, 80));
        var likes = UIKit.Label(footer.transform, "LikeText", "", TextSize.Heading, new Vector2(760, 100), new Vector2(40, 80), alignment: TextAnchor.MiddleLeft);
        var tags = UIKit.Label(footer.transform, "TagText", "", TextSize.Small, new Vector2(940, 150), new Vector2(0, -60), Color.Lerp(StylePalette.Sky, StylePalette.Outline, 0.45f), TextAnchor.UpperLeft);
        // The text joins five table tags with two made from the theme, so its length varies; best
        // fit shrinks it to stay in the box.
        tags.bestFit = true;

        // Spawn sets local positions in this rect, up to y 600. With centred rects a 170-high
        // token then reaches 80 + 600 + 85 = 765, below the header's lower edge at 860 - 75 = 785.
        // Stop hides every child here, so only tokens belong in it.
        var tokens = UIKit.Rect(root, "ParticleTrans", new Vector2(800, 1200), new Vector2(0, 80));
        // Keeps the model token apart from ParticleTrans, whose children are the pool that Spawn
        // draws on.
        var templates = UIKit.Rect(root, "Templates", Vector2.Zero);
        templates.gameObject.SetActive(false);
        var token = Token(templates);

        var bonus = UIKit.Label(root, "ClickText", "", TextSize.Heading, new Vector2(400, 110), new Vector2(300, -560), StylePalette.Berry);
        bonus.raycastTarget = false;
        // Both animations of the bonus text use unscaled time, because game time holds while the
        // contest is open. Tapped triggers them on each counted tap.
        var flash = bonus.gameObject.AddComponent<ColorUIAnimation>();
        (flash.image, flash.start, flash.end, flash.unscaledtime, flash.manual) = (bonus, StylePalette.Berry, StylePalette.Honey, true, true);
        // The slide rises 60 units, from y -600 to -540, passing the label's own y of -560; x
        // stays at 300.
        var slide = bonus.gameObject.AddComponent<MoveUIAnimation>();
        (slide.Unscaledtime, slide.movetime, slide.Start, slide.End) = (true, 0.4f, new Vector3(300, -600, 0), new Vector3(300, -540, 0));

        var end = ContestGameEnd.Build(root);
        game.HeartShow = UIKit.Sprite("Contest_Heart") ?? UIKit.Sprite("Icon_Heart");
        // Falls back on the sprite chosen just above, so HeartShow has to be set first. With
        // neither contest picture present, heart and burst both use Icon_Heart.
        game.HeartDead = UIKit.Sprite("Contest_Heart_Burst") ?? game.HeartShow;
        game.SkullShow = UIKit.Sprite("Contest_Skull") ?? UIKit.Sprite("Icon_Skull");
        game.SkullDead = UIKit.Sprite("Contest_Skull_Burst") ?? game.SkullShow;
        // Bind also fills the pool of 50 from the token, so the token must be complete by now.
        game.Bind(likes, tags, tokens, token, bonus, flash, slide, end);
        return game;
    }

    static GameObject Token(Transform parent)
    {
        var rt = UIKit.Rect(parent, "ContestParticle", new Vector2(170, 170));
        var hit = rt.gameObject.AddComponent<Image>();
        // An invisible image takes the press over the full 170 by 170 square; the two pictures
        // ignore raycasts, so the target stays the same whichever one is showing.
        hit.color = Color.clear;
        var show = UIKit.Picture(UIKit.Fill(rt, "Show"), null, StylePalette.Berry);
        show.raycastTarget = false;
        show.preserveAspect = true;
        var dead = UIKit.Picture(UIKit.Fill(rt, "Dead"), null, StylePalette.Berry);
        dead.raycastTarget = false;
        dead.preserveAspect = true;
        var timer = rt.gameObject.AddComponent<DisableAnimation>();
        // The 2 second life and 0.5 second burst set by ContestParticle.Setting must run out while
        // game time is held.
        timer.Unscaledtime = true;
        var token = rt.gameObject.AddComponent<ContestParticle>();
        token.Bind(rt.gameObject.AddComponent<UIDownHandler>(), timer, show, dead);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }
}

public partial class ContestGameEnd
{
    /// <summary>The hidden end screen: a veil, the success or failure banner, and the screenshot and leave buttons.</summary>
    public static ContestGameEnd Build(Transform parent)
    {
        var root = UIKit.Fill(parent, "ContestGameEnd");
        root.gameObject.SetActive(false);
        // Created first so that the veil lies under the banners and buttons.
        UIKit.Shade(root, "Shade", 0.35f);
        var end = root.gameObject.AddComponent<ContestGameEnd>();
        var success = Banner(root, "Suc", "ContestSuccess", KitButton.Mint);
        var fail = Banner(root, "Fail", "ContestFail", KitButton.Berry);
        // The two buttons are 420 wide with positions 460 apart, which leaves a gap of 40 between
        // them.
        var shot = UIKit.KeyButton(root, "TakeShotBtn", "ContestShot", KitButton.Sky, new Vector2(420, UIKit.ButtonHeight), new Vector2(-230, -470), "Icon_Camera");
        var leave = UIKit.KeyButton(root, "GoOut", "ContestLeave", KitButton.Honey, new Vector2(420, UIKit.ButtonHeight), new Vector2(230, -470), "Icon_Check");
        end.Bind(success, fail, shot, leave);
        return end;
    }

    /// <summary>
    /// One key yields both texts: ContestSuccess for the ribbon and ContestSuccessExplain for the
    /// line below. The look names the ribbon picture too, so Mint asks for Button_Mint. Both
    /// banners occupy the same place, which is why Show activates just one.
    /// </summary>
    static GameObject Banner(Transform root, string name, string key, KitButton look)
    {
        var banner = UIKit.Panel(root, name, new Vector2(860, 300), new Vector2(0, 80));
        banner.raycastTarget = false;
        var ribbon = UIKit.Rect(banner.transform, "Ribbon", new Vector2(700, 130), new Vector2(0, 60));
        UIKit.Picture(ribbon, "Button_" + look, UIKit.ButtonColor(look)).raycastTarget = false;
        UIKit.KeyLabel(ribbon, "Text", key, TextSize.Heading, new Vector2(660, 110), new Vector2(0, 4));
        UIKit.KeyLabel(banner.transform, "Explain", key + "Explain", TextSize.Body, new Vector2(800, 100), new Vector2(0, -70));
        return banner.gameObject;
    }
}
