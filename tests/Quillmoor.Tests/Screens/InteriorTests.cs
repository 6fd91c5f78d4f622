/*
 * Checks opening and closing the interior menu from the main scene, with and without its
 * first-visit guide. An open menu stops the game through both Time.timeScale and gameflag, and
 * closing it must restore both.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Tests.Hotel;

namespace Quillmoor.Tests.Screens;

[Collection("ClassLevelState")]
public class InteriorTests
{
    static UIInterior Menu => HeadlessHost.Require<UIInterior>("UIInterior");

    [Fact]
    public void The_bottom_button_opens_the_menu_holding_time_and_the_back_key_closes_it()
    {
        using var bed = new HotelBed().Start();
        // Marks the guide as seen; otherwise it would open over the menu and take the first back
        // press.
        PlayerDataTutorial.FinishTuto(UIInterior.MaskTutorial);
        bed.Tap("Canvas/BottomMenu/Interior");
        Assert.True(Menu.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(GameSystemManager.gameflag);
        Assert.True(HeadlessHost.Require("Canvas/BottomMenu/Interior/On").activeSelf);

        bed.Host.PressBack();
        Assert.False(Menu.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(GameSystemManager.gameflag);
        Assert.False(HeadlessHost.Require("Canvas/BottomMenu/Interior/On").activeSelf);
    }

    [Fact]
    public void The_first_visit_guide_shows_once_over_the_menu_with_room_1()
    {
        // The guide is left unfinished here, so the first tap brings it up.
        using var bed = new HotelBed().Start();
        var guide = HeadlessHost.Require<UIInteriorMaskTutorial>("UIInteriorMaskTutorial");
        bed.Tap("Canvas/BottomMenu/Interior");
        Assert.True(guide.gameObject.activeSelf);
        Assert.Equal(CSVRoom.roomdatas[1].name, Menu.explain.NameText.text);

        // Back presses close one layer at a time: the first ends the guide and clears room 1 from
        // the panel, the second closes the menu. Opening the menu again then shows no guide.
        bed.Host.PressBack();
        Assert.False(guide.gameObject.activeSelf);
        Assert.True(Menu.gameObject.activeSelf);
        Assert.Equal("", Menu.explain.NameText.text);
        bed.Host.PressBack();
        bed.Tap("Canvas/BottomMenu/Interior");
        Assert.False(guide.gameObject.activeSelf);
    }
}
