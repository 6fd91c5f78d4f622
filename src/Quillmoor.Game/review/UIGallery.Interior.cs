using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the interior menu over the hotel floor, with a collection part owned and part still to
/// collect: each tab, a room's explain panel, placement mode, and a hotel effect shown over the hotel.
/// </summary>
public static partial class UIGallery
{
    static partial void AddInteriorPages()
    {
        AddPage("interior-rooms", canvas => ReviewInterior(canvas, (menu, _) => menu.OpenMenuContent(0)));
        AddPage("interior-lobbies", canvas => ReviewInterior(canvas, (menu, _) => menu.OpenMenuContent(1)));
        AddPage("interior-buildings", canvas => ReviewInterior(canvas, (menu, _) => menu.OpenMenuContent(2)));
        AddPage("interior-effects", canvas => ReviewInterior(canvas, (menu, _) => menu.OpenMenuContent(3)));
        AddPage("interior-explain", canvas => ReviewInterior(canvas, (menu, _) =>
        {
            menu.OpenMenuContent(0);
            ((UIInteriorContentRoom)menu.Contents[0]!).ClickTuto();
        }));
        AddPage("interior-effect-box", canvas => ReviewInterior(canvas, (menu, _) =>
        {
            menu.OpenMenuContent(3);
            ((UIInteriorContentEffect)menu.Contents[3]!).Click(CSVEffect.effectdatas.Keys.First());
        }));
        AddPage("interior-placement", canvas => ReviewInterior(canvas, (menu, _) =>
        {
            menu.OpenMenuContent(0);
            var rooms = (UIInteriorContentRoom)menu.Contents[0]!;
            rooms.Out(false);
            rooms.InterirorSetting.SettingUI(PlayerDataRoom.GetRoomList().First());
        }));
        AddPage("interior-effect", canvas => ReviewInterior(canvas, (_, effects) => effects.ChangeEffect(CSVEffect.effectdatas.Keys.First())));
    }

    /// <summary>The hotel with the interior menu built on the screens' canvas; <paramref name="show"/> puts it in the page's state.</summary>
    static void ReviewInterior(RectTransform canvas, Action<UIInterior, EffectManager> show) =>
        ReviewHotel(canvas, ReviewIncident.None, hotel => ShowInterior(hotel, show));

    static IEnumerator ShowInterior(HotelManager hotel, Action<UIInterior, EffectManager> show)
    {
        yield return ResourceAssetBundle.LoadEffects();
        ReviewCollection();
        PlayerDataTutorial.FinishTuto(UIInterior.MaskTutorial);
        var effects = hotel.Managers.OfType<EffectManager>().First();
        var menu = UIInterior.Build(ReviewScreens(), hotel, hotel.Managers.OfType<LobbyManager>().First(),
            hotel.Managers.OfType<RoomManager>().First(), effects);
        show(menu, effects);
    }

    /// <summary>Every other room design owned at a spread of levels, the first one a favourite; two lobbies, two buildings, one effect, honey to spend.</summary>
    static void ReviewCollection()
    {
        var designs = CSVRoom.roomdatas.Keys.Where(id => InteriorRules.Collectable(id, room: true)).Order().ToArray();
        for (int i = 0; i < designs.Length; i += 2) PlayerDataRoom.LevelUpRoom(designs[i], (uint)(2 + i % 4));
        if (designs.Length > 0) PlayerDataRoom.FavoriteChangeRoom(designs[0]);
        foreach (var id in CSVLobby.lobbydatas.Keys.Where(id => id != 0).Order().Take(2)) PlayerDataLobby.GetLobby(id);
        foreach (var id in CSVBuilding.builddatas.Keys.Order().Take(2)) PlayerDataBuilding.GetBuilding(id);
        if (CSVEffect.effectdatas.Keys.FirstOrDefault() is var effect and not 0) PlayerDataEffect.GetNewEffect(effect);
        PlayerDataHoney.PlusHoney(120);
        PlayerDataMoney.PlusMoney(25_000);
    }
}

