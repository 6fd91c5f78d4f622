/*
 * Checks what each event button takes from and adds to the player records, and how each offer
 * answers a repeated press. Fresh writes records in which the event's things are not owned, a test
 * overrides the keys it cares about, and Open starts the scene, fixes the gem-draw range and the
 * random source, and shows the screen. After that a test presses buttons and compares records,
 * pop-ups and button looks.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Tests.Screens.Daily;

/// <summary>The event screen's three offers: the room for gems, the building once, the lobby once after every event room.</summary>
[Collection("ClassLevelState")]
public class EventTests
{
    // The event: rooms 1 and 2, lobby 1, building 1.
    static UIEvent Screen => DailyBed.Screen<UIEvent>("UIEvent");

    /// <summary>Draws that take the first room and the given share of a real range.</summary>
    sealed class Draws(float share) : IRandomSource
    {
        /// <summary>
        /// Taking min picks the first candidate, which is why the tests look for the drawn cards
        /// under room 1.
        /// </summary>
        public int Range(int min, int max) => min;
        /// <summary>
        /// With the range 3 to 5 that Open sets, share 0 gives 3, share 0.99 gives 4.98 and share 1
        /// gives 5. The theory expects 4 cards for 4.98, so the fraction is dropped, not rounded.
        /// </summary>
        public float Range(float min, float max) => min + (max - min) * share;
    }

    /// <summary>A player without the event's building, lobby or room cards, on the event screen.</summary>
    static DailyBed Open(DailyBed bed, float share = 0f)
    {
        bed.Start();
        CSVGameData.Data.biggemGachaMinRoom = 3;
        CSVGameData.Data.biggemGachaMaxRoom = 5;
        Quillmoor.Engine.Random.Source = new Draws(share);
        bed.Bed.Manager.OpenMenu(Screen);
        Assert.True(Screen.gameObject.activeSelf);
        return bed;
    }

    /// <summary>
    /// Entries are an id and a level: building 1 and lobby 1 stand at level 0, while id 0 is held
    /// at level 1. A test that needs another state writes the same key again before Open.
    /// </summary>
    static DailyBed Fresh() => new DailyBed().With("gacha", "1,0|2,0").With("building", "0,1XFalse|1,0XFalse").With("lobby", "0,1XFalse|1,0XFalse");

    [Theory]
    [InlineData(100u, 0f, 3u)]
    [InlineData(250u, 0.99f, 4u)]
    [InlineData(100u, 1f, 5u)]
    public void The_room_offer_spends_100_gems_and_adds_cards_of_an_event_room_from_the_big_gem_range(uint gems, float share, uint cards)
    {
        using var bed = Open(Fresh().With(PlayerDataGem.datastr, gems.ToString(System.Globalization.CultureInfo.InvariantCulture)), share);
        bed.Press(Screen.GetRoomBtn);
        Assert.Equal(gems - UIEvent.RoomPrice, PlayerDataGem.GetGem());
        Assert.Equal(cards, PlayerDataGacha.GetGachaCount(1));
        Assert.True(PopUpManager.Instance.gachapopup.gameObject.activeSelf);
        Assert.True(Screen.gameObject.activeSelf);
        // The offer never ends: it sells again while gems last.
        PopUpManager.Instance.gachapopup.gameObject.SetActive(false);
        Screen.GetRoomBtn.onClick.Invoke();
        // With 250 gems the second sale goes through (250, 150, 50) and 4 cards become 8. With 100
        // gems nothing is left after the first sale, so the count stays.
        Assert.Equal(gems >= 2 * UIEvent.RoomPrice ? 2 * cards : cards, PlayerDataGacha.GetGachaCount(1));
    }

    [Fact]
    public void Fewer_gems_than_the_price_open_the_shortage_panel_and_change_nothing()
    {
        // One gem below the price of 100, the nearest amount that must be refused.
        using var bed = Open(Fresh().With(PlayerDataGem.datastr, "99"));
        bed.Press(Screen.GetRoomBtn);
        Assert.Equal(99u, PlayerDataGem.GetGem());
        Assert.Equal(0u, PlayerDataGacha.GetGachaCount(1));
        Assert.True(Screen.needmoney.gameObject.activeSelf);
        Assert.False(PopUpManager.Instance.gachapopup.gameObject.activeSelf);
    }

    [Fact]
    public void The_building_is_given_once_and_its_offer_is_drawn_taken_also_when_it_was_obtained_elsewhere()
    {
        // The first bed buys the building. It is disposed before the second is built, because both
        // work on the same static state, and the second starts with the building at level 1 and
        // makes no purchase.
        using (var bed = Open(Fresh()))
        {
            var button = Screen.GetBuildingBtn;
            Assert.True(button.interactable);
            bed.Press(button);
            Assert.Equal(1u, PlayerDataBuilding.GetBuildingData(1).Level);
            Assert.Equal((TakeType.Building, 1u), DailyBed.Shown);
            Assert.False(button.interactable);
            Assert.Equal(StylePalette.Lock, ((Quillmoor.Engine.UI.Image)button.targetGraphic!).color);
            DailyBed.CloseShown();
            button.onClick.Invoke();
            Assert.Equal(1u, PlayerDataBuilding.GetBuildingData(1).Level);
        }
        using (var bed = Open(Fresh().With("building", "0,1XFalse|1,1XFalse")))
        {
            Assert.False(Screen.GetBuildingBtn.interactable);
            // The lobby is still on offer here, so its button keeps the open colour: the taken
            // look belongs to the building's button alone.
            Assert.Equal(StylePalette.Paper, ((Quillmoor.Engine.UI.Image)Screen.GetLobbyBtn.targetGraphic!).color);
        }
    }

    /// <summary>
    /// The rows pin down what owning a room means. Room 2 counts at level 2 without cards, but room
    /// 1 at level 1 counts only with a card, so row one fails on room 1. Row two has that card but
    /// leaves room 2 at level 0. Row three meets both conditions.
    /// </summary>
    [Theory]
    [InlineData("1,1XFalse|2,2XFalse", "1,0|2,0", false)]
    [InlineData("1,1XFalse|2,0XFalse", "1,1|2,0", false)]
    [InlineData("1,1XFalse|2,2XFalse", "1,1|2,0", true)]
    public void The_lobby_is_given_once_only_when_every_event_room_is_owned(string rooms, string cards, bool given)
    {
        using var bed = Open(Fresh().With("room", rooms).With("gacha", cards));
        var button = Screen.GetLobbyBtn;
        bed.Press(button);
        Assert.Equal(given ? 1u : 0u, PlayerDataLobby.GetLobbyData(1).Level);
        var notice = PopUpManager.Instance.simplenotice;
        Assert.Equal(!given, notice.gameObject.activeSelf && notice.text.text == "rooms first");
        Assert.Equal(given ? (TakeType.Lobby, 1u) : null, DailyBed.Shown);
        // A refused offer stays pressable so the player can come back for it; a granted one is
        // switched off.
        Assert.Equal(!given, button.interactable);
        DailyBed.CloseShown();
        button.onClick.Invoke();
        Assert.Equal(given ? 1u : 0u, PlayerDataLobby.GetLobbyData(1).Level);
    }
}
