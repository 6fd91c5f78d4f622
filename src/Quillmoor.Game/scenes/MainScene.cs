using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Hotel.Tutorial;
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
        // The screens lie on a second canvas of the same name over the kitchen view's, so that they also
        // show while the kitchen is open; their paths stay "Canvas/Screens/...".
        var overlay = Canvas.CreateRoot("Canvas", ScreensCanvasOrder);
        var screens = UIKit.Fill(overlay.transform, "Screens");
        var reward = UIDateReward.Build(screens, UIDateNewDay.Build(screens));
        var mask = UIMaskTutorial.Build(screens, "UIMainMaskTutorial", MainMaskTutorial, "MainMaskTuto", new Vector2(0, -840));
        var talk = UITalk.Build(screens);
        var interior = UIInterior.Build(screens, hotel, hotel.Managers.OfType<LobbyManager>().First(),
            hotel.Managers.OfType<RoomManager>().First(), hotel.Managers.OfType<EffectManager>().First());

        var system = scene.Create("GameSystemManager");
        var manager = system.AddComponent<GameSystemManager>();
        var clock = system.CreateChild("GameDateSystemManager").AddComponent<GameDateSystemManager>();
        clock.Bind(reward, hotel);
        var kitchen = RestaurantManager.Build(screens, manager.CloseRestaurant);
        RestaurantManager.BuildButton(root, manager.GoRestaurant);
        var icons = system.CreateChild("NewIconManager").AddComponent<NewIconManager>();
        // The tutorial lies over the draw screen it opens, so that its openings and buttons stay on top.
        var tutorial = UITutorial.Build(screens, manager.GoRestaurant, hotel, kitchen, UIGacha.Build(screens));
        // The clock comes first: the hotel's start reads the day-over flag that the clock's start sets.
        var missions = UIMission.Build(screens);
        BuildBottomMenu(root, interior, missions, manager, icons);
        BuildDailyScreens(root, screens, manager);
        manager.Bind([clock, hotel, kitchen, icons], kitchen, mask, talk, tutorial);
    }

    /// <summary>The bottom bar; only the buttons whose screens the hotel has are shown.</summary>
    static void BuildBottomMenu(RectTransform canvas, UIInterior interior, UIMission missions, GameSystemManager manager, NewIconManager icons)
    {
        var bar = BottomMenuButtons.Build(canvas);
        foreach (var unbuilt in new[] { bar.Bear, bar.Gacha, bar.Shop }) unbuilt.gameObject.SetActive(false);
        UIInterior.BindButton(bar.Interior, interior, manager);
        UIInterior.BindButton(bar.Mission, missions, manager);
        missions.SettingBadges(icons, bar.Mission);
    }

    /// <summary>
    /// The bear quest's icon and window, the help book's button on the hotel screen, the screens of the new-day
    /// chain, and the reward pop-up that ends a mini-game.
    /// </summary>
    static void BuildDailyScreens(RectTransform canvas, RectTransform screens, GameSystemManager manager)
    {
        UIBearQuest.Build(canvas, new Vector2(-445, 640)).BindButton(UIBearQuestShow.Build(screens), manager);
        var help = UIHelp.Build(screens);
        UIHelp.BuildButton(canvas, new Vector2(-300, 715)).onClick.AddListener(() => manager.OpenMenu(help));
        manager.eventUI = Screens.UIEvent.Build(screens);
        manager.attendanceUI = UIAttendanceEvent.Build(screens);
        manager.giftUI = UIGift.Build(screens);
        UIRewardPopup.Build(screens);
    }

    /// <summary>The music and the effect player, each its own root so that it can outlive the scene.</summary>
    public static void BuildSoundPlayers(Scene scene)
    {
        BGMManager.Build(scene);
        SFXManager.Build(scene);
    }
}
