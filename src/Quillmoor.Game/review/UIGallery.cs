using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.UI;
using Quillmoor.Packages;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the interface: one scene per screen, named "gallery:" + page, that loads the painted
/// pictures and the interface texts of the device language from the local content store and then shows
/// the screen over a plain hotel backdrop. The desktop host opens one with --scene for a screenshot.
/// <para>Each group of screens adds its pages in its own file (<see cref="AddPage"/>).</para>
/// </summary>
public static partial class UIGallery
{
    public const string Prefix = "gallery:";

    static readonly List<(string name, Action<RectTransform> build)> pages = new();

    /// <summary>Adds a page; <paramref name="build"/> gets the backdrop canvas once the content is loaded.</summary>
    public static void AddPage(string name, Action<RectTransform> build)
    {
        pages.RemoveAll(p => p.name == name);
        pages.Add((name, build));
    }

    /// <summary>Registers every page as a scene from build index <paramref name="firstIndex"/> on.</summary>
    public static void Register(int firstIndex)
    {
        pages.Clear();
        AddFrameworkPages();
        AddRewardPages();
        AddStartUpPages();
        AddHotelPages();
        AddDayEndPages();
        AddKitchenPages();
        AddTutorialPages();
        AddInteriorPages();
        AddSettingsPages();
        AddBearPages();
        AddShopPages();
        AddVisitorPages();
        AddMinigamePages();
        AddDailyPages();
        for (int i = 0; i < pages.Count; i++)
        {
            var build = pages[i].build;
            SceneManager.Register(firstIndex + i, Prefix + pages[i].name, scene => Build(scene, build));
        }
    }

    /// <summary>The received-items, draw-result, level-up, room, top bar and bubble pages.</summary>
    static partial void AddRewardPages();

    /// <summary>The start-up pop-ups and the simulated rewarded video.</summary>
    static partial void AddStartUpPages();

    /// <summary>The hotel floor with its rooms' incidents.</summary>
    static partial void AddHotelPages();

    /// <summary>The day-end summary and the new-day screen with the honey pop-up.</summary>
    static partial void AddDayEndPages();

    /// <summary>The kitchen view, waiting and with an order on the board.</summary>
    static partial void AddKitchenPages();

    /// <summary>Steps of the first-play tutorial over the hotel.</summary>
    static partial void AddTutorialPages();

    /// <summary>The interior menu's tabs, explain panels and placement mode, and a hotel effect.</summary>
    static partial void AddInteriorPages();

    /// <summary>The settings screen, its small screens, the quit question and the intro comic.</summary>
    static partial void AddSettingsPages();

    /// <summary>The bear menu, the wardrobe's tabs and change notice, the recipe menu and the cook book.</summary>
    static partial void AddBearPages();

    /// <summary>The draw menu's pots and tabs, the time sale, the shop's tabs and the special package.</summary>
    static partial void AddShopPages();

    /// <summary>The special visitors in the lobby, the part-time bee at work, and their screens.</summary>
    static partial void AddVisitorPages();

    /// <summary>The contest and the video channel.</summary>
    static partial void AddMinigamePages();

    /// <summary>The missions, the bear quest, attendance, the event, the reward pop-up, a gift and the help book.</summary>
    static partial void AddDailyPages();

    static void AddFrameworkPages()
    {
        AddPage("kit", Kit);
        AddPage("question", _ => PopUpManager.SettingYesNoPopUp(Sample("BearAccessBuyColorDrugExplain", "1500"), null));
        AddPage("notice", _ =>
        {
            PopUpManager.Room3LimitPopup();
            PopUpManager.OpenSimpleNotice(CSVUI.GetUIString("NoGoldWeNeed"));
        });
        AddPage("talk", canvas => ReviewTalk(canvas, new TalkData { name = "Coco", data = CSVUI.GetUIString("Room3Limit"), emotion = TalkEmotion.Smile, textureID = "Tuto_Drag" }));
        // The first day's guest asking for a meal, in the tutorial's own words.
        AddPage("talk-guest", canvas => ReviewTalk(canvas, CSVTutoTalk.GetTalkData("Tuto_4").talks[0]));
        AddPage("mask", canvas => UIMaskTutorial.Build(canvas, "Mask", "Gallery", "Room3Limit", new Vector2(-360, -820)).Open(null));
        AddPage("loading", _ =>
        {
            var load = PopUpManager.Instance.load;
            PopUpManager.Instance.ShowCanvasTop();
            load.image.sprite = load.tex.FirstOrDefault();
            load.gameObject.SetActive(true);
        });
    }

    static void ReviewTalk(RectTransform canvas, TalkData line)
    {
        var talk = UITalk.Build(canvas);
        talk.OpenTalk([line], null);
        // The bear package needs the tables' catalogue, which start-up makes; the review page takes the face straight from it.
        if (StoreSprite("bear", "BearEmotionUIAtlas", line.emotion.ToString()) is { } face)
        {
            talk.bearimage.sprite = face;
            talk.bearimage.SetNativeSize();
        }
    }

    /// <summary>A picture of an atlas in a package of the local content store, or none.</summary>
    public static Sprite? StoreSprite(string package, string atlas, string name)
    {
        var path = Path.Combine(ContentStoreSettings.DefaultLocalStoreFolder, "Android", LocalizingSystem.lang.ToString(), package);
        return File.Exists(path) ? ContentPackage.Open(File.ReadAllBytes(path), package).LoadAtlas(atlas).GetSprite(name) : null;
    }

    static string Sample(string key, string value) =>
        CSVUI.Format(key, value);

    /// <summary>Every kit piece once: panels, the button looks, icon labels, bars, the text sizes.</summary>
    static void Kit(RectTransform canvas)
    {
        var panel = UIKit.Panel(canvas, "Panel", new Vector2(980, 1500));
        var p = panel.transform;
        UIKit.Label(p, "Title", "Quillmoor", TextSize.Title, new Vector2(900, 90), new Vector2(0, 640));
        UIKit.Label(p, "Heading", CSVUI.GetUIString("HotelFinish"), TextSize.Heading, new Vector2(900, 70), new Vector2(0, 550));
        UIKit.Label(p, "Body", CSVUI.GetUIString("TapToClose"), TextSize.Body, new Vector2(900, 60), new Vector2(0, 475));
        UIKit.Label(p, "Small", CSVUI.GetUIString("LoadingText"), TextSize.Small, new Vector2(900, 50), new Vector2(0, 415), StylePalette.MutedText);
        var styles = new[] { KitButton.Honey, KitButton.Mint, KitButton.Berry, KitButton.Sky, KitButton.Gray };
        for (int i = 0; i < styles.Length; i++)
            UIKit.Button(p, "Button" + styles[i], styles[i].ToString(), styles[i], new Vector2(400, UIKit.ButtonHeight), new Vector2(i % 2 == 0 ? -215 : 215, 270 - 150 * (i / 2)));
        UIKit.Button(p, "IconButton", CSVUI.GetUIString("PopUpYes"), KitButton.Honey, new Vector2(400, UIKit.ButtonHeight), new Vector2(215, -30), "Icon_Gold");
        UIKit.IconText(p, "Gold", "Icon_Gold", "12,345", TextSize.Body, new Vector2(360, 96), new Vector2(-240, -200));
        UIKit.IconText(p, "Gem", "Icon_Gem", "678", TextSize.Body, new Vector2(360, 96), new Vector2(200, -200));
        UIKit.Bar(p, "Exp", new Vector2(800, 48), new Vector2(0, -320), "Exp", StylePalette.Sky).fillAmount = 0.65f;
        UIKit.Bar(p, "Timer", new Vector2(800, 48), new Vector2(0, -400), "Green", StylePalette.Mint).fillAmount = 0.3f;
        var shade = UIKit.Panel(p, "Shade", new Vector2(800, 160), new Vector2(0, -560), shade: true);
        UIKit.CloseButton(shade.transform, "Close", new Vector2(320, 0));
    }

    static void Build(Scene scene, Action<RectTransform> page)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = UIZoomInZoomOut.ZoomOutSize;
        camera.backgroundColor = StylePalette.PaperShade;
        camera.transform.position = new Vector3(0, 0, -10);
        var canvas = (RectTransform)Canvas.CreateRoot("Canvas").transform;
        canvas.gameObject.AddComponent<GalleryLoader>().Begin(canvas, page);
    }

    /// <summary>Loads the content the page shows, then builds it.</summary>
    sealed class GalleryLoader : MonoBehaviour
    {
        public void Begin(RectTransform canvas, Action<RectTransform> page) => StartCoroutine(Load(canvas, page));

        IEnumerator Load(RectTransform canvas, Action<RectTransform> page)
        {
            LocalizingSystem.lang = Application.systemLanguage == Quillmoor.Engine.Platform.SystemLanguage.Korean
                ? SystemLanguage.Korean : SystemLanguage.English;
            if (!AppArt.IsLoaded && File.Exists(AppArt.DefaultPath)) AppArt.Load(AppArt.DefaultPath);
            LoadTexts();
            if (AWS_S3Manager._s3Client is null) AWS_S3Manager.InitialNetwork();
            yield return ResourceAssetBundle.LoadUIs();
            PopUpManager.Build(PopUpBearStage.On);
            var top = UIKit.Panel(canvas, "Backdrop", new Vector2(1040, 180), new Vector2(0, 850));
            UIKit.Label(top.transform, "Name", "Quillmoor", TextSize.Heading, new Vector2(900, 100));
            page(canvas);
        }

        static void LoadTexts()
        {
            if (CSVManager.loaded) return;
            var package = Path.Combine(ContentStoreSettings.DefaultLocalStoreFolder, "Android", LocalizingSystem.lang.ToString(), "csv");
            if (!File.Exists(package)) return;
            var tables = ContentPackage.Open(File.ReadAllBytes(package), "csv");
            var texts = new MemoryTableAssetSource();
            foreach (var name in tables.AssetNames(PackageAssetKind.Text)) texts.Add(name, tables.LoadText(name));
            CSVManager.LoadCsv(texts);
        }
    }
}
