using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>
/// The building contest: the player furnishes the blank show building on the contest's theme, then posts it in
/// the likes game. Game time holds while it is open; the hotel's canvases hide under it.
/// </summary>
public partial class ContestManager : UIMenu, IBoundReferences
{
    public const float SmallSize = 0.85f;

    public GameObject hotelcanvas { get; private set; } = null!;
    public GameObject maincanvas { get; private set; } = null!;
    public GameObject SettingObj { get; private set; } = null!;
    public Text Titletext { get; private set; } = null!;
    public ContestBuilding building { get; private set; } = null!;
    public ContestGame ContestGame { get; private set; } = null!;
    /// <summary>Where the show building stands while this menu holds it, under the likes game.</summary>
    public Transform stage { get; private set; } = null!;
    public RoomStatus status;
    public ContestData? contest;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject hotel, GameObject main, GameObject editor, Text title, ContestBuilding show, ContestGame game, Transform place)
    {
        (hotelcanvas, maincanvas, SettingObj, Titletext) = (this.Required(hotel), this.Required(main), this.Required(editor), this.Required(title));
        (building, ContestGame, stage) = (this.Required(show), this.Required(game), this.Required(place));
        ReferencesBound = true;
    }

    public void Setting(RoomStatus theme, ContestData data)
    {
        (status, contest) = (theme, data);
        Titletext.text = CSVUI.GetUIString("ContestTheme") + CSVRoom.GetHotelNameByStatus(theme);
    }

    /// <summary>What the reporter's offer calls: the contest on its theme, opened through the hotel's menu protocol.</summary>
    public void OpenContest(RoomStatus theme, ContestData data)
    {
        Setting(theme, data);
        GameSystemManager.StaticOpenMenu(this);
    }

    public override void Open(Action? _act)
    {
        if (contest is null)
        {
            Debug.LogWarning("the contest menu opened without a contest");
            _act?.Invoke();
            return;
        }
        if (!building.Hold(this, stage, PlayGame))
        {
            _act?.Invoke();
            return;
        }
        hotelcanvas.SetActive(false);
        maincanvas.SetActive(false);
        ContestGame.gameObject.SetActive(false);
        SettingObj.SetActive(true);
        building.Setting();
        base.Open(() =>
        {
            _act?.Invoke();
            hotelcanvas.SetActive(true);
            maincanvas.SetActive(true);
        });
    }

    public override void Out(bool Action)
    {
        ContestGame.Stop();
        building.Release(this);
        base.Out(Action);
    }

    public void PlayGame()
    {
        if (contest is null || !building.GetFinishInteriorFlag()) return;
        SettingObj.SetActive(false);
        building.BtnObjs.SetActive(false);
        building.transform.localScale = new Vector3(SmallSize, SmallSize, SmallSize);
        building.gameObject.SetActive(true);
        ContestGame.Open(status, contest, building.GetBuildingValue(status), () => Out(true));
    }
}
