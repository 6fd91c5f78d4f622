using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Screens;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Review;

/// <summary>
/// Review pages of the special visitors and the part-time bee: each visitor standing in the lobby with its
/// call balloon, the bee carrying a guest up to its room while a shift runs, and the screens they open.
/// </summary>
public static partial class UIGallery
{
    static partial void AddVisitorPages()
    {
        AddPage("visitor-zarvish", canvas => ReviewHotel(canvas, ReviewIncident.None, hotel => ReviewVisitor(canvas, hotel, VisitorState.Zarvish)));
        AddPage("visitor-post", canvas => ReviewHotel(canvas, ReviewIncident.None, hotel => ReviewVisitor(canvas, hotel, VisitorState.Post)));
        AddPage("visitor-reporter", canvas => ReviewHotel(canvas, ReviewIncident.None, hotel => ReviewVisitor(canvas, hotel, VisitorState.Instagram)));
        AddPage("parttime-bee", canvas => ReviewHotel(canvas, ReviewIncident.None, hotel => ReviewBee(canvas, hotel)));
        AddPage("lobby-repair", canvas => ReviewHotel(canvas, ReviewIncident.None, ReviewRepair));
        AddPage("parttime-call", canvas => UILobbyParttime.Build(canvas, UINeedMoney.Build(canvas, null, null)).Open(null));
        AddPage("parttime-waiter", canvas => UIWatierParttime.Build(canvas).Open(null));
        AddPage("zarvish-question", canvas => UIZarvishYesNo.Build(canvas, UIZarvish.Build(canvas, UIRewardPopup.Build(canvas))).Open(null));
        AddPage("zarvish-game", canvas => new GameObject("ReviewGame").AddComponent<ReviewRunner>().StartCoroutine(ReviewGame(canvas)));
        AddPage("post", canvas => UIPost.Build(canvas).Open(null));
        AddPage("reporter", canvas =>
        {
            // A player of level 4, where the first contest grade is open.
            OpenReviewSave();
            DataManager.Save(PlayerDataLevel.datastr, "4X0");
            UIReporter.Build(canvas).Open(null);
        });
    }

    /// <summary>The visitor walks in from the door and calls with its balloon.</summary>
    static IEnumerator ReviewVisitor(RectTransform canvas, HotelManager hotel, VisitorState kind)
    {
        var lobby = hotel.Managers.OfType<LobbyManager>().First();
        var scheduler = VisitorManager.Build(new GameObject("ReviewSystem"), lobby, (RectTransform)canvas.Find("HotelLabels")!);
        VisitorManager.state = kind;
        scheduler.VisitorDic[kind].SpawnVisitor(scheduler.Startpos, scheduler.Endpos, () => scheduler.ShowBallon(kind));
        yield break;
    }

    /// <summary>A shift with two and a half minutes left: the bee halfway up to room 101 with the first guest hanging under it.</summary>
    static IEnumerator ReviewBee(RectTransform canvas, HotelManager hotel)
    {
        var lobby = hotel.Managers.OfType<LobbyManager>().First();
        PartTimeManager.LobbyPartTimeFlag = true;
        PartTimeManager.lobbylasttime = 154f;
        UILobbyParttimeIcon.Build(canvas, UILobbyParttime.Build(canvas, UINeedMoney.Build(canvas, null, null)));
        var bee = lobby.beeparttime!;
        bee.ResetBee(false);
        var guest = lobby.bearpool.GetObj(Data.CSVBear.beardatas.Keys.Order().First());
        if (guest is null) yield break;
        guest.CheckInTheLobby(lobby.transform);
        guest.gameObject.SetActive(true);
        bee.transform.localPosition = new Vector3(-330f, 240f, bee.counterpos.Z);
        bee.transform.localScale = new Vector3(-1f, 1f, 1f);
        HangBearManager.PartTimeHangInBear(guest);
    }

    /// <summary>The unrepaired lobby with its repair bar held a little past half way.</summary>
    static IEnumerator ReviewRepair(HotelManager hotel)
    {
        var lobby = hotel.Managers.OfType<LobbyManager>().First();
        PlayerDataHotel.ChangeLobby(0);
        lobby.ChangeLobby();
        if (lobby.lobbydesign is not LobbyDirty { fixroom: { } fix }) yield break;
        fix.FixTheRoom(() => { });
        while (fix)
        {
            fix.time = 0.6f;
            yield return null;
        }
    }

    /// <summary>The rich bear's game a moment after the count-down, taps throwing coins as a player's would.</summary>
    static IEnumerator ReviewGame(RectTransform canvas)
    {
        OpenReviewSave();
        HotelTemplateTypes.Register();
        ResourceAssetBundle.Catalog ??= new Quillmoor.Game.Online.Startup.TableContentCatalog();
        ResourceAssetBundle.Registrar ??= Quillmoor.Game.Online.Startup.OnlineServices.Templates;
        yield return ResourceAssetBundle.LoadBears();
        canvas.Find("Backdrop")?.gameObject.SetActive(false);
        var game = UIZarvish.Build(canvas, UIRewardPopup.Build(canvas));
        game.Open(null);
        while (!game.IsPlaying) yield return null;
        var beat = new WaitForSecondsRealtime(0.06f);
        while (game.IsPlaying && game.clickcount < UIZarvish.ClickTime - 1)
        {
            game.money.Emit(4);
            game.clickcount++;
            game.scoretext.text = UIZarvish.Reward(game.clickcount).ToString(System.Globalization.CultureInfo.InvariantCulture);
            yield return beat;
        }
    }
}
