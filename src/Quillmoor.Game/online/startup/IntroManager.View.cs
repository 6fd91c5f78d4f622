using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

public sealed partial class IntroManager
{
    public const string Title = "Quillmoor";
    public const string KoreanLine = "곰 손님들의 아늑한 호텔";
    public const string EnglishLine = "A cosy hotel for bear guests";

    /// <summary>
    /// The intro's controller and its screen: on the canvas the cream panel with the logo and the name, the id
    /// and version lines, the start control, the change-account control, the download bar, the hidden code box
    /// and the sign-in panel; over everything, on a canvas of its own, the logo alone for its fades.
    /// </summary>
    public static IntroManager Build(Scene scene, NetworkManager network)
    {
        var intro = scene.Create("IntroManager").AddComponent<IntroManager>();

        var root = (RectTransform)Canvas.CreateRoot("Canvas").transform;
        BuildPanel(root);

        var id = UIKit.Label(root, "ID", "", TextSize.Badge, new Vector2(1000, 44), new Vector2(0, -882), StylePalette.MutedText);
        id.gameObject.SetActive(false);
        var version = UIKit.Label(root, "Version", "", TextSize.Badge, new Vector2(1000, 44), new Vector2(0, -926), StylePalette.MutedText.WithAlpha(0.8f));

        var press = BuildPressToStart(root, intro);
        var changeAccount = BuildChangeAccount(root, intro);
        var (downloadBar, status) = BusyBar.Build(root);
        var code = IntroCoupon.Build(root);
        var login = BuildLoginPanel(root, network, code);
        intro.Bind(network, BuildLogoOverlay(), press, changeAccount, downloadBar, status, login, id, version);
        return intro;
    }

    static void BuildPanel(RectTransform root)
    {
        var panel = UIKit.Panel(root, "Panel", new Vector2(900, 1000), new Vector2(0, 230));
        panel.raycastTarget = false;
        var logo = UIKit.Rect(panel.transform, "Logo", new Vector2(560, 560), new Vector2(0, 150));
        var logoImage = LogoImage(logo);
        logoImage.color = logoImage.sprite is null ? StylePalette.Honey : Color.white;

        UIKit.Label(panel.transform, "Title", Title, 104, new Vector2(800, 120), new Vector2(0, -200)).fontStyle = FontStyle.Bold;
        var divider = UIKit.Rect(panel.transform, "Divider", new Vector2(150, 16), new Vector2(0, -285));
        UIKit.Picture(divider, "Bar_Fill_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.Label(panel.transform, "Korean", KoreanLine, TextSize.Heading, new Vector2(800, 76), new Vector2(0, -360));
        UIKit.Label(panel.transform, "English", EnglishLine, TextSize.Body, new Vector2(800, 64), new Vector2(0, -436), StylePalette.MutedText);
    }

    /// <summary>The game's logo picture, kept in its proportions, letting presses through; none when the art has no logo.</summary>
    static Image LogoImage(RectTransform rt)
    {
        var image = rt.gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Logo") is { } texture) image.sprite = Sprite.Create("Logo", texture);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The whole screen is the start control; its honey pill breathes gently to invite the press.</summary>
    static GameObject BuildPressToStart(RectTransform root, IntroManager intro)
    {
        var area = UIKit.Fill(root, "PressToStart");
        var catcher = area.gameObject.AddComponent<Image>();
        catcher.color = Color.clear;
        var button = area.gameObject.AddComponent<Button>();
        button.targetGraphic = catcher;
        button.onClick.AddListener(intro.StartLogin);

        var pill = UIKit.Rect(area, "Pill", new Vector2(660, 132), new Vector2(0, -760));
        var pillImage = UIKit.Picture(pill, "Button_Honey", StylePalette.Honey);
        pillImage.raycastTarget = false;
        IntroLabel.Label(pill, "Text", "IntroTouchStart", TextSize.Heading, new Vector2(600, 100), new Vector2(0, 4));
        var breathe = pill.gameObject.AddComponent<ColorUIAnimation>();
        breathe.image = pillImage;
        breathe.start = Color.white;
        breathe.end = Color.white.WithAlpha(0.55f);
        breathe.speed = 0.8f;
        breathe.unscaledtime = true;
        area.gameObject.SetActive(false);
        return area.gameObject;
    }

    static GameObject BuildChangeAccount(RectTransform root, IntroManager intro)
    {
        var button = IntroLabel.Button(root, "ChangeAccount", "IntroChangeAccount", KitButton.Sky, new Vector2(380, 96), new Vector2(320, 872));
        button.onClick.AddListener(intro.ResetLogin);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>The logo alone on paper, over everything, for its fade in and out.</summary>
    static ColorUIAnimation BuildLogoOverlay()
    {
        var canvas = Canvas.CreateRoot("LogoCanvas", 100);
        var overlay = UIKit.Fill(canvas.transform, "LogoOverlay");
        var paper = overlay.gameObject.AddComponent<Image>();
        paper.color = StylePalette.Paper;
        var logo = UIKit.Rect(overlay, "Logo", new Vector2(640, 640), new Vector2(0, 80));
        var image = LogoImage(logo);
        var fade = logo.gameObject.AddComponent<ColorUIAnimation>();
        fade.image = image;
        fade.manual = true;
        fade.start = Color.white.WithAlpha(0f);
        fade.end = Color.white;
        fade.speed = 0.8f;
        return fade;
    }
}
