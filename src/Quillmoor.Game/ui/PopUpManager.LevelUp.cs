using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.UI;

/// <summary>The level-up chain of the facade: the level, then the unlocked room set or bear.</summary>
public sealed partial class PopUpManager
{
    public PopUpLevelUp? leveluppopup;
    public PopUpSet? setpopup;
    public PopUpBear? bearpopup;

    /// <summary>The new level; the hotel is zoomed out first so the whole hotel shows behind it.</summary>
    public static void OpenLevelUpPopup()
    {
        UIZoomInZoomOut.ZoomOut();
        var m = Instance;
        m.ShowCanvasTop();
        m.leveluppopup?.OpenPopUp();
    }

    public static void OpenSetPopup(uint _ID)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.setpopup?.OpenPopUp(_ID);
    }

    public static void OpenBearPopup(uint _ID)
    {
        var m = Instance;
        m.ShowCanvasTop();
        m.bearpopup?.OpenPopUp(_ID);
    }

    /// <summary>The new level in a honey disc that flashes once, the gold and gem rewards, and what the level opened.</summary>
    static PopUpLevelUp BuildLevelUp(RectTransform root)
    {
        var go = Layer(root, "LevelUpPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1060), new Vector2(0, 40));
        var levelUp = go.AddComponent<PopUpLevelUp>();

        var disc = UIKit.Rect(panel.transform, "Level", new Vector2(340, 340), new Vector2(0, 250));
        UIKit.Picture(disc, "Button_Honey", StylePalette.Honey);
        UIKit.Icon(disc, "Star", "Icon_EXP", 110f, new Vector2(0, 110));
        levelUp.leveltext = UIKit.Label(disc, "Text", "", 120, new Vector2(300, 170), new Vector2(0, -20));
        var flash = UIKit.Fill(disc, "Flash").gameObject.AddComponent<Image>();
        flash.raycastTarget = false;
        var fade = flash.gameObject.AddComponent<ColorUIAnimation>();
        fade.image = flash;
        fade.start = Color.white.WithAlpha(0.9f);
        fade.end = Color.white.WithAlpha(0f);
        fade.unscaledtime = true;
        fade.manual = true;
        fade.speed = 2f;
        levelUp.colors = [fade];

        levelUp.goldtext = AmountText(panel.transform, "Gold", "Icon_Gold", new Vector2(-150, -30));
        levelUp.gemtext = AmountText(panel.transform, "Gem", "Icon_Gem", new Vector2(250, -30));

        var band = UIKit.Panel(panel.transform, "Reward", new Vector2(760, 140), new Vector2(0, -230), shade: true);
        levelUp.rewardtext = UIKit.Label(band.transform, "Text", "", TextSize.Heading, new Vector2(700, 110));
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(760, 60), new Vector2(0, -420), StylePalette.MutedText);

        var slide = Slide(go, panel.rect, SlideFrom.Pop);
        levelUp.popuplevelup = slide;
        return levelUp;
    }

    /// <summary>An amount with its icon as a child on its left, so the two show and hide together.</summary>
    static Text AmountText(Transform parent, string name, string icon, Vector2 position)
    {
        var text = UIKit.Label(parent, name, "", TextSize.Heading, new Vector2(240, 100), position, alignment: TextAnchor.MiddleLeft);
        UIKit.Icon(text.transform, "Icon", icon, UIKit.IconSize, new Vector2(-120 - 12 - UIKit.IconSize / 2, 0));
        return text;
    }

    /// <summary>The set's name, its building and its three rooms and terrace in their rarity frames.</summary>
    static PopUpSet BuildSet(RectTransform root)
    {
        var go = Layer(root, "SetPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(960, 1180), new Vector2(0, 40));
        var set = go.AddComponent<PopUpSet>();
        set.text = UIKit.Label(panel.transform, "Text", "", TextSize.Heading, new Vector2(860, 150), new Vector2(0, 460));

        var building = UIKit.Panel(panel.transform, "Building", new Vector2(560, 400), new Vector2(0, 160), shade: true);
        set.buildingimage = UIKit.Picture(UIKit.Rect(building.transform, "Image", new Vector2(520, 360)), null, StylePalette.PaperShade);
        set.buildingimage.preserveAspect = true;

        (Image picture, Image frame) Room(string name, float x)
        {
            var frame = UIKit.Picture(UIKit.Rect(panel.transform, name, new Vector2(200, 200), new Vector2(x, -200)), null, StylePalette.Outline);
            var picture = UIKit.Picture(UIKit.Rect(frame.transform, "Image", new Vector2(176, 176)), null, StylePalette.PaperShade);
            picture.preserveAspect = true;
            return (picture, frame);
        }
        (set.room_0_Image, set.room_0_Image_Layer) = Room("Room0", -330);
        (set.room_1_Image, set.room_1_Image_Layer) = Room("Room1", -110);
        (set.room_2_Image, set.room_2_Image_Layer) = Room("Room2", 110);
        (set.Teraace_Image, set.Teraace_Image_Layer) = Room("Terrace", 330);
        UIKit.KeyLabel(panel.transform, "Hint", "TapToClose", TextSize.Small, new Vector2(760, 60), new Vector2(0, -470), StylePalette.MutedText);

        var slide = Slide(go, panel.rect, SlideFrom.Pop);
        set.popupset = slide;
        return set;
    }

    /// <summary>The bear's picture (the figure stands in front of it), its line, and the camera and close buttons.</summary>
    static PopUpBear BuildBear(RectTransform root, Func<GameObject, IBearStage>? bearStage)
    {
        var go = Layer(root, "BearPopUp");
        UIKit.Shade(go.transform);
        var panel = UIKit.Panel(go.transform, "Panel", new Vector2(900, 1120), new Vector2(0, 40));
        var bear = go.AddComponent<PopUpBear>();
        var stage = UIKit.Panel(panel.transform, "Stage", new Vector2(560, 560), new Vector2(0, 200), shade: true);
        bear.bearimage = UIKit.Picture(UIKit.Rect(stage.transform, "Image", new Vector2(500, 500)), null, StylePalette.PaperShade);
        bear.bearimage.preserveAspect = true;
        // The figures stand on the stage, a hotel unit drawn as large as in the zoomed-out hotel.
        var pool = stage.gameObject.CreateChild("BearPool", false);
        pool.transform.localPosition = new Vector3(0, -220, 0);
        float unit = Screen.VirtualHeight / (2f * UIZoomInZoomOut.ZoomOutSize);
        pool.transform.localScale = new Vector3(unit, unit, 1f);
        if (bearStage is not null) bear.stage = bearStage(pool);
        bear.text = UIKit.Label(panel.transform, "Text", "", TextSize.Heading, new Vector2(800, 160), new Vector2(0, -190));

        var end = UIKit.Rect(panel.transform, "End", new Vector2(800, 140), new Vector2(0, -400));
        var camera = IconButton(end, "ScreenShot", "Icon_Camera", KitButton.Sky, new Vector2(200, UIKit.ButtonHeight), new Vector2(-130, 0));
        camera.onClick.AddListener(bear.ScreenShot);
        var close = IconButton(end, "Close", "Icon_Check", KitButton.Mint, new Vector2(200, UIKit.ButtonHeight), new Vector2(130, 0));
        close.onClick.AddListener(bear.ClosePopUp);
        bear.End = end.gameObject;
        end.gameObject.SetActive(false);

        var slide = Slide(go, panel.rect, SlideFrom.Pop);
        bear.popupBear = slide;
        return bear;
    }
}
