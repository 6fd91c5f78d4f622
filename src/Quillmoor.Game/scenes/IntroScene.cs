using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The intro scene (index 0): warm paper, a cook bear in the world, the cream panel with the logo and the
/// name, and under it the start control, the change-account control, the download bar and the sign-in
/// panel; over everything at first, the logo on its own. The start-up chain runs on its controller.
/// </summary>
public static class IntroScene
{
    public const string Title = "Quillmoor";
    public const string KoreanLine = "곰 손님들의 아늑한 호텔";
    public const string EnglishLine = "A cosy hotel for bear guests";

    public static void Build(Scene scene)
    {
        PopUpManager.Build(PopUpBearStage.On);

        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.backgroundColor = StylePalette.PaperShade;
        camera.transform.position = new Vector3(0, 0, -10);

        var bear = scene.Create("Bear").AddComponent<SpriteRenderer>();
        bear.sprite = AppArt.GetSprite("Chef");
        bear.transform.position = new Vector3(0, -6.3f, 0);
        bear.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        bear.gameObject.AddComponent<Bob>();

        var network = scene.Create("Network").AddComponent<NetworkManager>();
        var google = network.gameObject.AddComponent<NetworkGoogle>();
        var facebook = network.gameObject.AddComponent<NetworkFaceBook>();
        google.network = facebook.network = network;
        network.google = google;
        network.facebook = facebook;

        var intro = scene.Create("IntroManager").AddComponent<IntroManager>();
        intro.network = network;

        var canvas = Canvas.CreateRoot("Canvas");
        var root = (RectTransform)canvas.transform;
        BuildPanel(root);

        intro.IDtext = UIKit.Label(root, "ID", "", TextSize.Badge, new Vector2(1000, 44), new Vector2(0, -882), StylePalette.MutedText);
        intro.IDtext.gameObject.SetActive(false);
        intro.VersionText = UIKit.Label(root, "Version", "", TextSize.Badge, new Vector2(1000, 44), new Vector2(0, -926), StylePalette.MutedText.WithAlpha(0.8f));

        intro.PressToStart = BuildPressToStart(root, intro);
        intro.ChangeAccountObj = BuildChangeAccount(root, intro);
        (intro.DownLoadBarObj, intro.DownloadText) = BuildDownloadBar(root);
        var code = BuildCodeBox(root, network);
        intro.LoginObjs = BuildLoginPanel(root, intro, network, code);
        intro.logo = BuildLogoOverlay();
    }

    static void BuildPanel(RectTransform root)
    {
        var panel = UIKit.Panel(root, "Panel", new Vector2(900, 1000), new Vector2(0, 230));
        panel.raycastTarget = false;
        var logo = UIKit.Rect(panel.transform, "Logo", new Vector2(560, 560), new Vector2(0, 150));
        var logoImage = logo.gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Logo") is { } logoTexture) logoImage.sprite = Sprite.Create("Logo", logoTexture);
        logoImage.color = logoImage.sprite is null ? StylePalette.Honey : Color.white;
        logoImage.preserveAspect = true;
        logoImage.raycastTarget = false;

        UIKit.Label(panel.transform, "Title", Title, 104, new Vector2(800, 120), new Vector2(0, -200)).fontStyle = FontStyle.Bold;
        var divider = UIKit.Rect(panel.transform, "Divider", new Vector2(150, 16), new Vector2(0, -285));
        UIKit.Picture(divider, "Bar_Fill_Honey", StylePalette.Honey).raycastTarget = false;
        UIKit.Label(panel.transform, "Korean", KoreanLine, TextSize.Heading, new Vector2(800, 76), new Vector2(0, -360));
        UIKit.Label(panel.transform, "English", EnglishLine, TextSize.Body, new Vector2(800, 64), new Vector2(0, -436), StylePalette.MutedText);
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
        Label(pill, "Text", "IntroTouchStart", TextSize.Heading, new Vector2(600, 100), new Vector2(0, 4));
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
        var button = Button(root, "ChangeAccount", "IntroChangeAccount", KitButton.Sky, new Vector2(380, 96), new Vector2(320, 872));
        button.onClick.AddListener(intro.ResetLogin);
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    static (GameObject, Text) BuildDownloadBar(RectTransform root)
    {
        var panel = UIKit.Panel(root, "DownLoadBar", new Vector2(860, 180), new Vector2(0, -760));
        panel.raycastTarget = false;
        var text = UIKit.Label(panel.transform, "Status", "", TextSize.Body, new Vector2(780, 66), new Vector2(0, 30));
        var fill = UIKit.Bar(panel.transform, "Bar", new Vector2(760, 32), new Vector2(0, -42), "Honey", StylePalette.Honey);
        panel.gameObject.AddComponent<BusyBar>().fill = fill;
        panel.gameObject.SetActive(false);
        return (panel.gameObject, text);
    }

    static GameObject BuildLoginPanel(RectTransform root, IntroManager intro, NetworkManager network, IntroCoupon code)
    {
        var layer = UIKit.Fill(root, "LoginObjs");
        UIKit.Shade(layer, alpha: 0.4f);
        var panel = UIKit.Panel(layer, "Panel", new Vector2(900, 880), new Vector2(0, -60));

        var title = Label(panel.transform, "Title", "LoginTitle", TextSize.Heading, new Vector2(800, 90), new Vector2(0, 335));
        title.raycastTarget = true;
        title.gameObject.AddComponent<IntroSecretTaps>().target = code;

        bool platform = OnlinePlatform.GamesPlatform.IsAvailable, social = OnlinePlatform.Social.IsAvailable;
        var google = Button(panel.transform, "GoogleLogin", "LoginGamesPlatform", platform ? KitButton.Mint : KitButton.Gray,
            new Vector2(720, UIKit.ButtonHeight), new Vector2(0, 185), "Icon_Settings");
        google.interactable = platform;
        google.onClick.AddListener(() => { layer.gameObject.SetActive(false); network.google?.Login(); });
        var facebook = Button(panel.transform, "FacebookLogin", "LoginSocial", social ? KitButton.Sky : KitButton.Gray,
            new Vector2(720, UIKit.ButtonHeight), new Vector2(0, 35), "Icon_Heart");
        facebook.interactable = social;
        facebook.onClick.AddListener(() => { layer.gameObject.SetActive(false); network.facebook?.Login(); });

        var unavailable = Label(panel.transform, "Unavailable", "LoginUnavailable", TextSize.Small, new Vector2(780, 60), new Vector2(0, -65), StylePalette.MutedText);
        unavailable.gameObject.SetActive(!platform || !social);
        network.SignInUnavailableShown += () => { if (unavailable) unavailable.gameObject.SetActive(true); };

        var divider = UIKit.Rect(panel.transform, "Divider", new Vector2(640, 6), new Vector2(0, -130));
        UIKit.Picture(divider, "Bar_Back", StylePalette.PaperShade).raycastTarget = false;

        var guest = Button(panel.transform, "GuestLogin", "LoginGuest", KitButton.Honey, new Vector2(720, 140), new Vector2(0, -245), "Icon_Bear");
        guest.onClick.AddListener(() => { layer.gameObject.SetActive(false); network.VisitorHasLoggedIn(); });
        Label(panel.transform, "GuestHint", "LoginGuestHint", TextSize.Small, new Vector2(780, 60), new Vector2(0, -360), StylePalette.MutedText);

        code.btnevent.AddListener(() => { layer.gameObject.SetActive(false); network.VisitorHasLoggedInGM(); });
        code.transform.SetAsLastSibling();
        layer.gameObject.SetActive(false);
        return layer.gameObject;
    }

    static IntroCoupon BuildCodeBox(RectTransform root, NetworkManager network)
    {
        var layer = UIKit.Fill(root, "IntroCoupon");
        UIKit.Shade(layer, alpha: 0.5f);
        var panel = UIKit.Panel(layer, "Panel", new Vector2(860, 560), new Vector2(0, 120));
        var box = layer.gameObject.AddComponent<IntroCoupon>();
        UIKit.KeyLabel(panel.transform, "Title", "IntroCodeTitle", TextSize.Heading, new Vector2(700, 80), new Vector2(0, 190));

        var field = UIKit.Rect(panel.transform, "Input", new Vector2(700, 110), new Vector2(0, 40));
        var back = UIKit.Picture(field, "Panel_Shade", StylePalette.PaperShade);
        var input = field.gameObject.AddComponent<InputField>();
        input.targetGraphic = back;
        input.textComponent = UIKit.Label(field, "Text", "", TextSize.Body, new Vector2(660, 90), default, StylePalette.Outline, TextAnchor.MiddleLeft);
        box.input = input;

        var ok = UIKit.KeyButton(panel.transform, "Confirm", "IntroCodeOk", KitButton.Mint, new Vector2(380, UIKit.ButtonHeight), new Vector2(0, -170));
        ok.onClick.AddListener(box.UseCoupon);
        box.outbtn = UIKit.CloseButton(panel.transform, "Close", new Vector2(380, 230));
        layer.gameObject.SetActive(false);
        return box;
    }

    /// <summary>A label of the intro's own, in the player's language.</summary>
    static Text Label(Transform parent, string name, string key, int fontSize, Vector2 size, Vector2 position, Color? color = null)
    {
        var text = UIKit.Label(parent, name, IntroManager.LabelText(key), fontSize, size, position, color);
        text.gameObject.AddComponent<IntroLabel>().key = key;
        return text;
    }

    /// <summary>A kit button whose label is an intro label.</summary>
    static Button Button(Transform parent, string name, string key, KitButton style, Vector2 size, Vector2 position, string? iconKey = null)
    {
        var button = UIKit.Button(parent, name, IntroManager.LabelText(key), style, size, position, iconKey);
        button.transform.Find("Text")!.gameObject.AddComponent<IntroLabel>().key = key;
        return button;
    }

    /// <summary>The logo alone on paper, over everything, for its fade in and out.</summary>
    static ColorUIAnimation BuildLogoOverlay()
    {
        var canvas = Canvas.CreateRoot("LogoCanvas", 100);
        var overlay = UIKit.Fill(canvas.transform, "LogoOverlay");
        var paper = overlay.gameObject.AddComponent<Image>();
        paper.color = StylePalette.Paper;
        var logo = UIKit.Rect(overlay, "Logo", new Vector2(640, 640), new Vector2(0, 80));
        var image = logo.gameObject.AddComponent<Image>();
        if (AppArt.GetTexture("Logo") is { } texture) image.sprite = Sprite.Create("Logo", texture);
        image.preserveAspect = true;
        image.raycastTarget = false;
        var fade = logo.gameObject.AddComponent<ColorUIAnimation>();
        fade.image = image;
        fade.manual = true;
        fade.start = Color.white.WithAlpha(0f);
        fade.end = Color.white;
        fade.speed = 0.8f;
        return fade;
    }

    /// <summary>A gentle up-and-down of a few pixels, in game time.</summary>
    internal sealed class Bob : MonoBehaviour
    {
        Vector3 _home;
        protected override void Start() => _home = transform.position;
        protected override void Update() =>
            transform.position = _home + new Vector3(0, 0.05f * MathF.Sin(Time.time * MathF.Tau / 1.6f), 0);
    }

    /// <summary>The download bar's fill runs across and starts again while the chain works (its steps have no known length).</summary>
    internal sealed class BusyBar : MonoBehaviour
    {
        public Image? fill;
        float _t;

        protected override void Update()
        {
            if (fill is null) return;
            _t = (_t + Time.unscaledDeltaTime / 1.4f) % 1f;
            fill.fillAmount = Ease.OutCubic(_t);
        }
    }
}
