/*
 * Puts the save and the hotel into the state one tutorial step needs, then opens that step's box
 * and moves it to the wanted panel. ReviewTutorial does the part that needs no waiting and starts
 * a coroutine, which loads the pictures, writes the hotel's data, builds the hotel, kitchen, draw
 * menu and tutorial, and only then opens the box. The order matters: the room data is written
 * before the managers are built and initialised.
 */
using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Hotel.Tutorial;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the first-play tutorial over a throwaway save and the tutorial's run-down hotel: the
/// broken rooms, the pot's draw, placing the drawn design, dragging the first guest and cooking the
/// practice dish. Each page opens the step's box at the panel named; the hotel's chain does not run.
/// </summary>
public static partial class UIGallery
{
    static partial void AddTutorialPages()
    {
        AddPage("tutorial-rooms", canvas => ReviewTutorial(canvas, Tutorials.Tuto_0, 0));
        AddPage("tutorial-draw", canvas => ReviewTutorial(canvas, Tutorials.Tuto_1, 1));
        AddPage("tutorial-place", canvas => ReviewTutorial(canvas, Tutorials.Tuto_2, 1));
        AddPage("tutorial-drag", canvas => ReviewTutorial(canvas, Tutorials.Tuto_3, 0));
        AddPage("tutorial-cook", canvas => ReviewTutorial(canvas, Tutorials.Tuto_5, 1));
    }

    static void ReviewTutorial(RectTransform canvas, Tutorials step, int panel)
    {
        OpenReviewSave();
        canvas.Find("Backdrop")?.gameObject.SetActive(false);
        HotelTemplateTypes.Register();
        // Filled only when still null, so a catalogue or registrar set earlier in the same run is
        // kept.
        ResourceAssetBundle.Catalog ??= new TableContentCatalog();
        ResourceAssetBundle.Registrar ??= OnlineServices.Templates;
        new GameObject("ReviewTutorial").AddComponent<ReviewRunner>().StartCoroutine(ReviewTutorialAsync(canvas, step, panel));
    }

    static IEnumerator ReviewTutorialAsync(RectTransform canvas, Tutorials step, int panel)
    {
        yield return ResourceAssetBundle.LoadBears();
        yield return ResourceAssetBundle.LoadRooms();
        yield return ResourceAssetBundle.LoadLobby();
        yield return ResourceAssetBundle.LoadBuilding();
        yield return ResourceAssetBundle.LoadCooks();
        PlayerDataHotel.ChangeBuilding(0);
        PlayerDataHotel.ChangeLobby(0);
        // From the placing step on, the first rooms show the drawn design.
        int placed = step switch { Tutorials.Tuto_0 or Tutorials.Tuto_1 => 0, Tutorials.Tuto_2 => panel, _ => 3 };
        // With Tuto_2 and panel 1 the first room gets StarterRoom and the rest 0; Tuto_3 and
        // Tuto_5 fill three rooms, Tuto_0 and Tuto_1 none.
        PlayerDataHotel.ChangeRoom(Enumerable.Range(0, RoomManager.RoomCount).Select(i => new HotelRoomData(i < placed ? UITutorial.StarterRoom : 0u)).ToArray());
        PlayerDataTicket.SettingTutorial();
        if (Camera.main is { } cam) cam.backgroundColor = Color.Lerp(StylePalette.Sky, Color.white, 0.55f);
        GameSeams.Current.StartUpLoaded = () => true;

        var hotel = HotelManager.Build(canvas);
        MainTopUI.Build(canvas);
        hotel.Initial();
        var screens = ReviewScreens();
        var kitchen = RestaurantManager.Build(screens, () => { });
        kitchen.Initial();
        var gacha = UIGacha.Build(screens);
        var tutorial = UITutorial.Build(screens, () => { foreach (var c in kitchen.canvas) c.enabled = true; }, hotel, kitchen, gacha);
        tutorial.gameObject.SetActive(true);
        // Off only for the dragging step; the other steps start with it on.
        tutorial.block.SetActive(step != Tutorials.Tuto_3);

        var box = tutorial.Dictionary[step];
        box.OpenTuto(null);
        switch (step)
        {
            case Tutorials.Tuto_1:
                gacha.Open(null);
                break;
            case Tutorials.Tuto_5:
                ((UItuto_5)box).ClickRestaraunt();
                // Ends the routine, so the NextStep loop below is not run for this step; the
                // ClickRestaraunt call stands in its place.
                yield break;
        }
        // Panel 1 takes one call, NextStep(0); panel 0 takes none and leaves the box as OpenTuto
        // opened it.
        for (int i = 0; i < panel; i++) box.NextStep(i);
    }
}
