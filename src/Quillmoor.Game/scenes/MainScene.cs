using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Screens;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Scenes;

/// <summary>
/// The hotel scene, as a scene editor would have saved it: the camera with its zoom, the music and effect
/// players, the hotel building, the main scene's manager with its chain of game managers, the kitchen
/// view, and the screens it opens (the day-end summary, the new-day screen, the talk box, the guides).
/// <para>Hotel objects live under the "Hotel" object in hotel units, one unit a pixel of the building's
/// pictures (1080 x 1500, y up from the building's centre), with their <see cref="HotelLayer"/> as local z;
/// the building's width fills the zoomed-out view.</para>
/// </summary>
public static partial class MainScene
{
    public const string Name = SceneNames.Main;
    /// <summary>The main screen guide's name in the tutorial record.</summary>
    public const string MainMaskTutorial = "Main";

    public const float BuildingWidth = 1080f;
    /// <summary>World units per hotel unit.</summary>
    public const float HotelScale = UIZoomInZoomOut.ZoomOutSize * 2f * Screen.VirtualWidth / Screen.VirtualHeight / BuildingWidth;
    /// <summary>The building's back lies behind the rooms' backs; its front between the room guests and the lobby.</summary>
    public const float BuildingBackDepth = (float)HotelLayer.RoomBack + 100f;
    public const float BuildingFrontDepth = ((float)HotelLayer.BearFront + (float)HotelLayer.Lobby) / 2f;

    public static void Build(Scene scene)
    {
        var camera = scene.Create("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = UIZoomInZoomOut.ZoomOutSize;
        camera.backgroundColor = Color.Lerp(StylePalette.Sky, Color.white, 0.55f);
        camera.transform.position = new Vector3(0, 0, -10);

        BuildSoundPlayers(scene);
        var hotel = BuildHotel(scene);

        var canvas = Canvas.CreateRoot("Canvas");
        var root = (RectTransform)canvas.transform;
        BuildHotelFloor(hotel, root);
        UIZoomInZoomOut.Build(root, camera);
        MainTopUI.Build(root);
        // The screens lie on a second canvas of the same name over the kitchen view's, so that they also
        // show while the kitchen is open; their paths stay "Canvas/Screens/...".
        var overlay = Canvas.CreateRoot("Canvas", ScreensCanvasOrder);
        var screens = UIKit.Fill(overlay.transform, "Screens");
        var newDay = UIDateNewDay.Build(screens);
        var reward = UIDateReward.Build(screens, newDay);
        var mask = UIMaskTutorial.Build(screens, "UIMainMaskTutorial", MainMaskTutorial, "MainMaskTuto", new Vector2(0, -840));
        var talk = UITalk.Build(screens);

        var system = scene.Create("GameSystemManager");
        var manager = system.AddComponent<GameSystemManager>();
        var clock = system.CreateChild("GameDateSystemManager").AddComponent<GameDateSystemManager>();
        (clock.rewardui, clock.hotelmanager) = (reward, hotel);
        var kitchen = BuildKitchen(screens, manager.CloseRestaurant);
        BuildKitchenButton(root, manager);
        // The clock comes first: the hotel's start reads the day-over flag that the clock's start sets.
        manager.GameManagers = [clock, hotel, kitchen, system.CreateChild("NewIconManager").AddComponent<NewIconManager>()];
        manager.restaurnat = kitchen;
        manager.main_masttuto = mask;
        manager.talkUI = talk;
        // The tutorial lies over the draw screen it opens, so that its openings and buttons stay on top.
        var gacha = UIGacha.Build(screens);
        manager.uitutorial = BuildTutorial(screens, manager.GoRestaurant, hotel, kitchen, gacha);
    }

    /// <summary>The music and the effect player, each its own root so that it can outlive the scene.</summary>
    public static void BuildSoundPlayers(Scene scene)
    {
        BGMManager.Build(scene);
        SFXManager.Build(scene);
    }

    internal static HotelManager BuildHotel(Scene scene)
    {
        var root = scene.Create("Hotel");
        root.transform.localScale = new Vector3(HotelScale, HotelScale, HotelScale);
        var hotel = root.AddComponent<HotelManager>();
        hotel.Building_BG = Picture(root, "Building_BG", BuildingBackDepth);
        hotel.Building_Front = Picture(root, "Building_Front", BuildingFrontDepth);
        return hotel;
    }

    static SpriteRenderer Picture(GameObject parent, string name, float depth)
    {
        var go = parent.CreateChild(name);
        go.transform.localPosition = new Vector3(0, 0, depth);
        return go.AddComponent<SpriteRenderer>();
    }
}
