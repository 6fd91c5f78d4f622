using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Hotel.Tutorial;
using Quillmoor.Game.Minigames;
using Quillmoor.Game.Online;
using Quillmoor.Game.Screens;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The hotel scene, as a scene editor would have saved it: the camera with its zoom, the music and effect
/// players, the hotel, the main scene's manager with its chain of game managers, the kitchen view, and the
/// screens it opens (the day-end summary, the new-day screen, the talk box, the guides, the tutorial).
/// </summary>
public static class MainScene
{
    public const string Name = SceneNames.Main;
    /// <summary>The main screen guide's name in the tutorial record.</summary>
    public const string MainMaskTutorial = "Main";
    /// <summary>The scene's screens draw over the hotel's canvas and the kitchen view's.</summary>
    public const int ScreensCanvasOrder = RestaurantManager.CanvasOrder + 1;

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = UIZoomInZoomOut.ZoomOutSize;
        camera.backgroundColor = Color.Lerp(StylePalette.Sky, Color.white, 0.55f);
        camera.transform.position = new Vector3(0, 0, -10);

        BuildSoundPlayers(scene);
        var canvas = Canvas.CreateRoot("Canvas");
        var root = (RectTransform)canvas.transform;
        var hotel = HotelManager.Build(root);
        UIZoomInZoomOut.Build(root, camera);
        MainTopUI.Build(root);
        var bar = BottomMenuButtons.Build(root);
        // The screens lie on a second canvas of the same name over the kitchen view's, so that they also
        // show while the kitchen is open; their paths stay "Canvas/Screens/...".
        var overlay = Canvas.CreateRoot("Canvas", ScreensCanvasOrder);
        var screens = UIKit.Fill(overlay.transform, "Screens");
        var reward = UIDateReward.Build(screens, UIDateNewDay.Build(screens));
        var mask = UIMaskTutorial.Build(screens, "UIMainMaskTutorial", MainMaskTutorial, "MainMaskTuto", new Vector2(0, -840));
        var talk = UITalk.Build(screens);
        var lobby = hotel.Managers.OfType<LobbyManager>().First();
        var interior = UIInterior.Build(screens, hotel, lobby,
            hotel.Managers.OfType<RoomManager>().First(), hotel.Managers.OfType<EffectManager>().First());

        var system = scene.Create("GameSystemManager");
        var manager = system.AddComponent<GameSystemManager>();
        var clock = system.CreateChild("GameDateSystemManager").AddComponent<GameDateSystemManager>();
        clock.Bind(reward, hotel);
        var kitchen = RestaurantManager.Build(screens, manager.CloseRestaurant);
        RestaurantManager.BuildButton(root, manager.GoRestaurant);
        var icons = system.CreateChild("NewIconManager").AddComponent<NewIconManager>();
        var (gacha, needMoney, shop) = BuildShopScreens(root, screens, bar, manager);
        // The tutorial lies over the draw screen it opens, so that its openings and buttons stay on top.
        var tutorial = UITutorial.Build(screens, manager.GoRestaurant, hotel, kitchen, gacha);
        var parttime = PartTimeManager.Build(system, lobby);
        var visitors = VisitorManager.Build(system, lobby, (RectTransform)root.Find("HotelLabels")!);
        var rewardPopup = UIRewardPopup.Build(screens);
        var visitorScreens = VisitorScreens.Build(screens, visitors, rewardPopup);
        BuildPartTimeCall(root, screens, needMoney);
        var bearPanels = BuildBearScreens(screens, bar, manager, lobby.owner, needMoney);
        BuildCookingScreens(screens, kitchen, manager, icons);
        bar.SettingBadges(icons);
        BuildSettings(root, screens, manager);
        var minigames = MinigameScene.Build(root, overlay.gameObject, ScreensCanvasOrder + 1, hotel.Managers.OfType<EffectManager>().First(), manager.ClosePumtube, shop);
        PumtubeManager.BuildButton(root, manager.GoPumtube);
        manager.pumtube = minigames.channel;
        // A change of the owner's look redresses the channel's host too.
        foreach (var panel in bearPanels) panel.owners.Add(minigames.host);
        // The clock comes first: the hotel's start reads the day-over flag that the clock's start sets.
        var missions = UIMission.Build(screens);
        BuildDailyScreens(root, screens, manager, shop, bar.Shop);
        BuildBottomMenu(bar, interior, missions, manager, icons);
        WireGames(rewardPopup, visitorScreens, minigames);
        // The shop and the shortage panel that opens it lie over every screen that can send the player there.
        shop.transform.SetAsLastSibling();
        needMoney.transform.SetAsLastSibling();
        rewardPopup.transform.SetAsLastSibling();
        manager.Bind([clock, hotel, kitchen, parttime, visitors, minigames.channel, icons], kitchen, mask, talk, tutorial);
    }

    /// <summary>The bottom bar's interior and missions buttons, with the missions' badges.</summary>
    static void BuildBottomMenu(BottomMenuButtons bar, UIInterior interior, UIMission missions, GameSystemManager manager, NewIconManager icons)
    {
        ScreenFrame.BindButton(bar.Interior, interior, manager);
        ScreenFrame.BindButton(bar.Mission, missions, manager);
        missions.SettingBadges(icons, bar.Mission);
    }

    /// <summary>
    /// The bear quest's icon and window, the help book's button on the hotel screen and the screens of the new-day chain.
    /// </summary>
    static void BuildDailyScreens(RectTransform canvas, RectTransform screens, GameSystemManager manager, UIShop shop, BottomMenuBtn shopButton)
    {
        UIBearQuest.Build(canvas, new Vector2(235, 715)).BindButton(UIBearQuestShow.Build(screens), manager);
        var help = UIHelp.Build(screens);
        UIHelp.BuildButton(canvas, new Vector2(-240, 725)).onClick.AddListener(() => manager.OpenMenu(help));
        manager.eventUI = Screens.UIEvent.Build(screens, shop, shopButton);
        manager.attendanceUI = UIAttendanceEvent.Build(screens);
        manager.giftUI = UIGift.Build(screens);
    }

    /// <summary>
    /// The contest's ends and the reporter's invitation: the contest ends in the reward pop-up (its menu closes
    /// first, so that the pop-up shows over the hotel), and the reporter's accept opens it.
    /// </summary>
    static void WireGames(UIRewardPopup reward, VisitorScreens visitors, MinigameViews minigames)
    {
        ContestGame.OpenGemReward = (gems, after) => { after(); reward.OpenGemPopup(gems); };
        ContestGame.OpenGoldReward = (gold, after) => { after(); reward.OpenGoldPopup(gold); };
        visitors.Reporter.Contest = minigames.contest;
        visitors.Reporter.ContestSetting = minigames.contest.Setting;
    }

    /// <summary>
    /// The bear menu on the bottom bar's bear button, and the wardrobe it opens, the bear button pressed while
    /// either shows; their info panels, which change the owner's look.
    /// </summary>
    static UIBearInfo[] BuildBearScreens(RectTransform screens, BottomMenuButtons bar, GameSystemManager manager, Owner owner, UINeedMoney shortage)
    {
        var wardrobe = UIBearCloth.Build(screens, shortage, owner);
        var bears = UIBear.Build(screens, shortage, owner, () =>
        {
            manager.OpenMenu(wardrobe);
            bar.Bear.ClickBtn();
            wardrobe.PlusOutAction(bar.Bear);
        });
        ScreenFrame.BindButton(bar.Bear, bears, manager);
        ShopGrants.OtherGrant = product => product == IAPProducts.g_pumtube ? UIPumtubeGachaContentGacha.GrantBundle : wardrobe.PackGrant(product);
        shortage.transform.SetAsLastSibling();
        return [((UIBearContent)bears.Contents[0]!).bearinfo, ((UIBearColorDrugContent)wardrobe.Contents[0]!).bearinfo];
    }

    /// <summary>The recipe menu and the cook book, over the kitchen view whose buttons open them through the hotel's protocol.</summary>
    static void BuildCookingScreens(RectTransform screens, RestaurantManager kitchen, GameSystemManager manager, NewIconManager icons)
    {
        var (recipe, cookBook) = (UIRecipe.Build(screens), UICookBook.Build(screens));
        var (recipeBadge, cookBookBadge) = CookingButtons.Build(kitchen.transform.parent!, () => manager.OpenMenu(recipe), () => manager.OpenMenu(cookBook));
        icons.MainIconObjs[MainIcon.Recipe] = recipeBadge;
        icons.MainIconObjs[MainIcon.CookBook] = cookBookBadge;
    }

    /// <summary>
    /// The settings screen with the coupon screen and the promotion it opens over itself, the gear and the
    /// camera buttons under the top bar, and the quit question of the back key's double press.
    /// </summary>
    static void BuildSettings(RectTransform canvas, RectTransform screens, GameSystemManager manager)
    {
        // The two screens the settings open over themselves lie above them.
        UICoupon? coupon = null;
        PopupEventWeather? promotion = null;
        var cafe = screens.gameObject.AddComponent<UINaverCafe>();
        var setting = UISetting.Build(screens, () => GameSystemManager.SaveBeforeOutActionOpenui(coupon!), cafe.GoCafe,
            () => GameSystemManager.SaveBeforeOutActionOpenui(promotion!));
        coupon = UICoupon.Build(screens, manager);
        promotion = PopupEventWeather.Build(screens);
        // The first-play tutorial leads every press until it ends.
        UISetting.BuildButton(canvas, new Vector2(-475, 725), () =>
        {
            if (!manager.uitutorial.gameObject.activeInHierarchy) manager.OpenMenu(setting);
        });
        UIScreenShot.Build(canvas, new Vector2(-355, 725));
        manager.gamequitUI = UIGameQuit.Build(screens);
    }

    /// <summary>
    /// The draw menu, the time sale and the shop with the shortage panel over them, the special package
    /// offer, the bar's draw and shop buttons and the hotel's time-sale button; the store's grants.
    /// </summary>
    static (UIGacha, UINeedMoney, UIShop) BuildShopScreens(RectTransform canvas, RectTransform screens, BottomMenuButtons bar, GameSystemManager manager)
    {
        var shop = UIShop.Build(screens);
        var needMoney = UINeedMoney.Build(screens, shop, bar.Shop);
        UINeedMoney.SaveBeforeOutActionOpenui = GameSystemManager.SaveBeforeOutActionOpenui;
        UINeedMoney.StaticOpenMenu = GameSystemManager.StaticOpenMenu;
        UINeedMoney.s_ClosePumtube = GameSystemManager.s_ClosePumtube;
        var gacha = UIGacha.Build(screens, needMoney);
        var sale = UITimeSale.Build(screens, needMoney);
        PopUpSPackage.Build(screens);
        needMoney.transform.SetAsLastSibling();
        UITimeSale.BuildButton(canvas, () => manager.OpenMenu(sale));
        ScreenFrame.BindButton(bar.Gacha, gacha, manager);
        ScreenFrame.BindButton(bar.Shop, shop, manager);
        ShopGrants.Install();
        return (gacha, needMoney, shop);
    }

    /// <summary>The bee button of the hotel and its call screen.</summary>
    static void BuildPartTimeCall(RectTransform canvas, RectTransform screens, UINeedMoney shortage)
    {
        var call = UILobbyParttime.Build(screens, shortage);
        UILobbyParttimeIcon.Build(canvas, call);
    }

    /// <summary>The music and the effect player, each its own root so that it can outlive the scene.</summary>
    public static void BuildSoundPlayers(Scene scene)
    {
        BGMManager.Build(scene);
        SFXManager.Build(scene);
    }
}
