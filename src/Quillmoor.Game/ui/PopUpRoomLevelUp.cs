using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// Asks whether to upgrade a room design: its skill and its main and sub style points now and at the
/// next level, and the gold it costs. It pays nothing itself; the confirm runs the caller's action.
/// It leaves game time alone.
/// </summary>
public class PopUpRoomLevelUp : MonoBehaviour
{
    /// <summary>The picture of each room style.</summary>
    public sealed class LocalDictionary : Dictionary<RoomStatus, Sprite?>
    {
    }

    public LocalDictionary StatusImage = new();
    public LocalDictionary Dictionary => StatusImage;

    public UISlidePanel? popuproomlevelup;
    public Text? bubbletext, beforeskill, afterskill;
    public Button? clickbtn, outbtn;
    public Image? MainstatusImage, SubstatusImage, afterMainstatusImage, afterSubstatusImage;
    public Text? MainstatusText, MainstatusValusText, SubstatusText, SubstatusValueText;
    public Text? afterMainstatusText, afterMainstatusValusText, afterSubstatusText, afterSubstatusValueText;

    /// <summary>The level-up pop-ups' buttons: the confirm button runs the action and closes, the other one only closes.</summary>
    internal static void BindConfirm(Button? confirm, Button? cancel, Action? act, Action close)
    {
        if (confirm is not null)
        {
            confirm.onClick.RemoveAllListeners();
            confirm.onClick.AddListener(() =>
            {
                act?.Invoke();
                close();
            });
        }
        if (cancel is not null)
        {
            cancel.onClick.RemoveAllListeners();
            cancel.onClick.AddListener(close);
        }
    }

    /// <summary>Opens for a room below the highest level; a room at the top opens nothing.</summary>
    public void OpenPopUp(uint _roomID, Action? _act)
    {
        uint level = PlayerDataRoom.GetRoomdata(_roomID).Level;
        if (level > RoomData.maxlevel - 1) return;

        PopUpRoomLevelUp.BindConfirm(clickbtn, outbtn, _act, Close);

        var row = CSVRoom.roomdatas[_roomID];
        var rare = row.rare;
        Set(beforeskill, CSVRoomSkill.GetSkillString(row.RoomSKillID, rare, level));
        Set(afterskill, CSVRoomSkill.GetSkillString(row.RoomSKillID, rare, level + 1));
        Set(bubbletext, string.Format(CultureInfo.InvariantCulture, CSVUI.GetUIString("PopUpRoomUpgrade"),
            level, level + 1, CSVRoomRequire.GetGold(rare, level)));

        Status(MainstatusImage, MainstatusText, MainstatusValusText, row.mainstatus, CSVRoomStatus.GetMainStatusValueByLevel(rare, level));
        Status(SubstatusImage, SubstatusText, SubstatusValueText, row.substatus, CSVRoomStatus.GetSubStatusValueByLevel(rare, level));
        Status(afterMainstatusImage, afterMainstatusText, afterMainstatusValusText, row.mainstatus, CSVRoomStatus.GetMainStatusValueByLevel(rare, level + 1));
        Status(afterSubstatusImage, afterSubstatusText, afterSubstatusValueText, row.substatus, CSVRoomStatus.GetSubStatusValueByLevel(rare, level + 1));

        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        popuproomlevelup?.Show();
    }

    void Status(Image? image, Text? name, Text? value, RoomStatus status, uint points)
    {
        if (image is not null)
        {
            image.sprite = StatusImage.GetValueOrDefault(status);
            image.color = image.sprite is null ? StylePalette.PaperShade : Color.white;
        }
        Set(name, CSVRoom.GetStringByStatus(status));
        Set(value, points.ToString(CultureInfo.InvariantCulture));
    }

    static void Set(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    public void Close() => popuproomlevelup?.HideAtOnce();
}

/// <summary>The result of an upgrade: the room, its rarity frame, its name and the old and new level; a tap closes it.</summary>
public class PopUpRoomLevelUpShow : MonoBehaviour
{
    public const float TouchDelay = 0.5f;

    public UISlidePanel? popuproomlevelup;
    public Image? roomimage, LayerImage;
    public Text? nametext, BeforeLevelText, AfterLevelText;
    public bool Touchflag;

    /// <summary><paramref name="level"/> is shown as the old level and the next one as the new.</summary>
    public void OpenPopUp(RoomData _data, uint level)
    {
        Touchflag = false;
        PopUpSet.Show(roomimage, ResourceAssetBundle.GetRoomUISprite(_data.ID), StylePalette.PaperShade);
        PopUpSet.Show(LayerImage, ResourceAssetBundle.GetRoomLayer(_data.rare), StylePalette.Outline);
        if (nametext is not null) nametext.text = _data.name;
        if (BeforeLevelText is not null) BeforeLevelText.text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        if (AfterLevelText is not null) AfterLevelText.text = "Lv." + (level + 1UL).ToString(CultureInfo.InvariantCulture);
        SoundManager.PlaySFX(SFXManager.SFX.Upgrade);
        popuproomlevelup!.Show(() => StartCoroutine(ControlObject.PlayActSecnods(TouchDelay, () => Touchflag = true)));
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Touchflag) close();
    }

    public void close() => popuproomlevelup?.HideAtOnce();
}
