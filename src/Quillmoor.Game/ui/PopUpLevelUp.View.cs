/*
 * Builds the widget trees of the level-up, room set and bear pop-ups in code. Each Build creates a
 * layer with a shade and a panel, attaches the pop-up component, fills the panel and passes the
 * widgets the component needs to its Bind. Texts and pictures start blank because OpenPopUp fills
 * them on each opening, so Build and Bind have to come first. The slide made for Bind also times
 * the input: its callback in OpenPopUp lets the pop-up take taps.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

public partial class PopUpLevelUp
{
    /// <summary>The new level in a honey disc that flashes once, the gold and gem rewards, and what the level opened.</summary>
    public static PopUpLevelUp Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "LevelUpPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1060), new Vector2(0, 40));
        var levelUp = go.AddComponent<PopUpLevelUp>();

        var disc = UIKit.Rect(panel.transform, "Level", new Vector2(340, 340), new Vector2(0, 250));
        UIKit.Picture(disc, "Button_Honey", StylePalette.Honey);
        UIKit.Icon(disc, "Star", "Icon_EXP", 110f, new Vector2(0, 110));
        var level = UIKit.Label(disc, "Text", "", 120, new Vector2(300, 170), new Vector2(0, -20));
        // Created after the star and the level text, so the flash lies over both.
        var flash = UIKit.Fill(disc, "Flash").gameObject.AddComponent<Image>();
        flash.raycastTarget = false;
        var fade = flash.gameObject.AddComponent<ColorUIAnimation>();
        fade.image = flash;
        fade.start = Color.white.WithAlpha(0.9f);
        fade.end = Color.white.WithAlpha(0f);
        // The flash must not depend on game time, which can be held while a pop-up is open.
        fade.unscaledtime = true;
        // Keeps the flash waiting for ChangeColor, which OpenPopUp calls from the slide's
        // callback.
        fade.manual = true;
        fade.speed = 2f;

        var gold = AmountText(panel.transform, "Gold", "Icon_Gold", new Vector2(-150, -30));
        var gem = AmountText(panel.transform, "Gem", "Icon_Gem", new Vector2(250, -30));

        var band = UIKit.Panel(panel.transform, "Reward", new Vector2(760, 140), new Vector2(0, -230), shade: true);
        // Stays empty when the level opens neither a set nor a bear; the band behind it shows
        // regardless.
        var reward = UIKit.Label(band.transform, "Text", "", TextSize.Heading, new Vector2(700, 110));
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(760, 60), new Vector2(0, -420), StylePalette.MutedText);

        // Level, gold, gem and reward are all Text, so swapping two still compiles and puts values
        // in the wrong place.
        levelUp.Bind(UIKit.Slide(go, panel.rect, SlideFrom.Pop), level, fade, gold, gem, reward);
        return levelUp;
    }

    /// <summary>An amount with its icon as a child on its left, so the two show and hide together.</summary>
    static Text AmountText(Transform parent, string name, string icon, Vector2 position)
    {
        var text = UIKit.Label(parent, name, "", TextSize.Heading, new Vector2(240, 100), position, alignment: TextAnchor.MiddleLeft);
        // Half the text's width of 240, a gap of 12, then half the icon. An icon 80 wide would be
        // centred at -172 and end at -132, 12 left of the text. Change the -120 together with that
        // width.
        UIKit.Icon(text.transform, "Icon", icon, UIKit.IconSize, new Vector2(-120 - 12 - UIKit.IconSize / 2, 0));
        return text;
    }
}

public partial class PopUpSet
{
    /// <summary>The set's name, its building and its three rooms and terrace in their rarity frames.</summary>
    public static PopUpSet Build(RectTransform root)
    {
        var go = UIKit.PopUpLayer(root, "SetPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(960, 1180), new Vector2(0, 40));
        var set = go.AddComponent<PopUpSet>();
        var text = UIKit.Label(panel.transform, "Text", "", TextSize.Heading, new Vector2(860, 150), new Vector2(0, 460));

        var buildingPanel = UIKit.Panel(panel.transform, "Building", new Vector2(560, 400), new Vector2(0, 160), shade: true);
        // Has no sprite until OpenPopUp sets one; PaperShade is also the colour Show falls back to
        // when no sprite is found.
        var building = UIKit.Picture(UIKit.Rect(buildingPanel.transform, "Image", new Vector2(520, 360)), null, StylePalette.PaperShade);
        building.preserveAspect = true;

        (Image picture, Image frame) Room(string name, float x)
        {
            var frame = UIKit.Picture(UIKit.Rect(panel.transform, name, new Vector2(200, 200), new Vector2(x, -200)), null, StylePalette.Outline);
            // 176 inside a frame of 200 leaves a rarity border of 12 on each side.
            var picture = UIKit.Picture(UIKit.Rect(frame.transform, "Image", new Vector2(176, 176)), null, StylePalette.PaperShade);
            picture.preserveAspect = true;
            return (picture, frame);
        }
        // Steps of 220 between frames 200 wide leave gaps of 20, and the row runs from -430 to 430
        // inside the panel's 960.
        var room0 = Room("Room0", -330);
        var room1 = Room("Room1", -110);
        var room2 = Room("Room2", 110);
        var terrace = Room("Terrace", 330);
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(760, 60), new Vector2(0, -470), StylePalette.MutedText);

        set.Bind(UIKit.Slide(go, panel.rect, SlideFrom.Pop), text, building, room0, room1, room2, terrace);
        return set;
    }
}

public partial class PopUpBear
{
    /// <summary>The bear's picture (the figure stands in front of it), its line, and the camera and close buttons.</summary>
    public static PopUpBear Build(RectTransform root, Func<GameObject, IBearStage>? bearStage)
    {
        var go = UIKit.PopUpLayer(root, "BearPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1120), new Vector2(0, 40));
        var bear = go.AddComponent<PopUpBear>();
        var stagePanel = UIKit.Panel(panel.transform, "Stage", new Vector2(560, 560), new Vector2(0, 200), shade: true);
        var picture = UIKit.Picture(UIKit.Rect(stagePanel.transform, "Image", new Vector2(500, 500)), null, StylePalette.PaperShade);
        picture.preserveAspect = true;
        // The figures stand on the stage, a hotel unit drawn as large as in the zoomed-out hotel.
        var pool = stagePanel.gameObject.CreateChild("BearPool", false);
        // The stage panel reaches down to -280, so the figures' origin sits 60 above its lower
        // edge.
        pool.transform.localPosition = new Vector3(0, -220, 0);
        // ZoomOutSize counts as half the visible height, hence the doubling. A virtual height of
        // 1920 and a size of 10 would give 96 layout units per hotel unit.
        float unit = Screen.VirtualHeight / (2f * UIZoomInZoomOut.ZoomOutSize);
        pool.transform.localScale = new Vector3(unit, unit, 1f);
        // Runs once the pool is placed and scaled. Without a factory the stage is null, and
        // opening and closing skip the figure.
        var stage = bearStage?.Invoke(pool);
        var text = UIKit.Label(panel.transform, "Text", "", TextSize.Heading, new Vector2(800, 160), new Vector2(0, -190));

        // One parent for both buttons, so a single SetActive hides them during the slide and for
        // the screenshot.
        var end = UIKit.Rect(panel.transform, "End", new Vector2(800, 140), new Vector2(0, -400));
        var camera = UIKit.IconButton(end, "ScreenShot", "Icon_Camera", KitButton.Sky, new Vector2(200, UIKit.ButtonHeight), new Vector2(-130, 0));
        camera.onClick.AddListener(bear.ScreenShot);
        var close = UIKit.IconButton(end, "Close", "Icon_Check", KitButton.Mint, new Vector2(200, UIKit.ButtonHeight), new Vector2(130, 0));
        // ClosePopUp returns at once while canyoutouch is false.
        close.onClick.AddListener(bear.ClosePopUp);
        end.gameObject.SetActive(false);

        bear.Bind(UIKit.Slide(go, panel.rect, SlideFrom.Pop), picture, text, end.gameObject, stage);
        return bear;
    }
}
