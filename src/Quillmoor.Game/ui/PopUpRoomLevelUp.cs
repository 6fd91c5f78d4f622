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
public partial class PopUpRoomLevelUp : MonoBehaviour, IBoundReferences
{
    /// <summary>The picture of each room style.</summary>
    public sealed class LocalDictionary : Dictionary<RoomStatus, Sprite?>
    {
    }

    /// <summary>One level's side of the pop-up: the skill line, then the main and the sub style with their points.</summary>
    public readonly record struct StatusColumn(Text Skill, Image MainImage, Text MainName, Text MainValue, Image SubImage, Text SubName, Text SubValue);

    public LocalDictionary StatusImage = new();
    public LocalDictionary Dictionary => StatusImage;

    public UISlidePanel popuproomlevelup { get; private set; } = null!;
    public Text bubbletext { get; private set; } = null!;
    public Button clickbtn { get; private set; } = null!;
    public Button outbtn { get; private set; } = null!;
    public Text beforeskill { get; private set; } = null!;
    public Image MainstatusImage { get; private set; } = null!;
    public Text MainstatusText { get; private set; } = null!;
    public Text MainstatusValusText { get; private set; } = null!;
    public Image SubstatusImage { get; private set; } = null!;
    public Text SubstatusText { get; private set; } = null!;
    public Text SubstatusValueText { get; private set; } = null!;
    public Text afterskill { get; private set; } = null!;
    public Image afterMainstatusImage { get; private set; } = null!;
    public Text afterMainstatusText { get; private set; } = null!;
    public Text afterMainstatusValusText { get; private set; } = null!;
    public Image afterSubstatusImage { get; private set; } = null!;
    public Text afterSubstatusText { get; private set; } = null!;
    public Text afterSubstatusValueText { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The slide, the question, the confirm and close buttons, and the side of the level now and of the next.</summary>
    public void Bind(UISlidePanel panel, Text question, Button confirm, Button close, StatusColumn before, StatusColumn after)
    {
        popuproomlevelup = this.Required(panel);
        bubbletext = this.Required(question);
        clickbtn = this.Required(confirm);
        outbtn = this.Required(close);
        beforeskill = this.Required(before.Skill);
        MainstatusImage = this.Required(before.MainImage);
        MainstatusText = this.Required(before.MainName);
        MainstatusValusText = this.Required(before.MainValue);
        SubstatusImage = this.Required(before.SubImage);
        SubstatusText = this.Required(before.SubName);
        SubstatusValueText = this.Required(before.SubValue);
        afterskill = this.Required(after.Skill);
        afterMainstatusImage = this.Required(after.MainImage);
        afterMainstatusText = this.Required(after.MainName);
        afterMainstatusValusText = this.Required(after.MainValue);
        afterSubstatusImage = this.Required(after.SubImage);
        afterSubstatusText = this.Required(after.SubName);
        afterSubstatusValueText = this.Required(after.SubValue);
        ReferencesBound = true;
    }

    /// <summary>The level-up pop-ups' buttons: the confirm button runs the action and closes, the other one only closes.</summary>
    internal static void BindConfirm(Button confirm, Button cancel, Action? act, Action close)
    {
        confirm.onClick.RemoveAllListeners();
        confirm.onClick.AddListener(() =>
        {
            act?.Invoke();
            close();
        });
        cancel.onClick.RemoveAllListeners();
        cancel.onClick.AddListener(close);
    }

    /// <summary>Opens for a room below the highest level; a room at the top opens nothing.</summary>
    public void OpenPopUp(uint _roomID, Action? _act)
    {
        uint level = PlayerDataRoom.GetRoomdata(_roomID).Level;
        if (level > RoomData.maxlevel - 1) return;

        BindConfirm(clickbtn, outbtn, _act, Close);

        var row = CSVRoom.roomdatas[_roomID];
        var rare = row.rare;
        beforeskill.text = CSVRoomSkill.GetSkillString(row.RoomSKillID, rare, level);
        afterskill.text = CSVRoomSkill.GetSkillString(row.RoomSKillID, rare, level + 1);
        bubbletext.text = CSVUI.Format("PopUpRoomUpgrade",
            level, level + 1, CSVRoomRequire.GetGold(rare, level));

        Status(MainstatusImage, MainstatusText, MainstatusValusText, row.mainstatus, CSVRoomStatus.GetMainStatusValueByLevel(rare, level));
        Status(SubstatusImage, SubstatusText, SubstatusValueText, row.substatus, CSVRoomStatus.GetSubStatusValueByLevel(rare, level));
        Status(afterMainstatusImage, afterMainstatusText, afterMainstatusValusText, row.mainstatus, CSVRoomStatus.GetMainStatusValueByLevel(rare, level + 1));
        Status(afterSubstatusImage, afterSubstatusText, afterSubstatusValueText, row.substatus, CSVRoomStatus.GetSubStatusValueByLevel(rare, level + 1));

        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        popuproomlevelup.Show();
    }

    void Status(Image image, Text name, Text value, RoomStatus status, uint points)
    {
        image.sprite = StatusImage.GetValueOrDefault(status);
        image.color = image.sprite is null ? StylePalette.PaperShade : Color.white;
        name.text = CSVRoom.GetStringByStatus(status);
        value.text = points.ToString(CultureInfo.InvariantCulture);
    }

    public void Close() => popuproomlevelup.HideAtOnce();
}

/// <summary>The result of an upgrade: the room, its rarity frame, its name and the old and new level; a tap closes it.</summary>
public partial class PopUpRoomLevelUpShow : MonoBehaviour, IBoundReferences
{
    public const float TouchDelay = 0.5f;

    public UISlidePanel popuproomlevelup { get; private set; } = null!;
    public Image roomimage { get; private set; } = null!;
    public Image LayerImage { get; private set; } = null!;
    public Text nametext { get; private set; } = null!;
    public Text BeforeLevelText { get; private set; } = null!;
    public Text AfterLevelText { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }
    public bool Touchflag;

    /// <summary>The slide, the room's picture in its rarity frame, its name, and the old and the new level.</summary>
    public void Bind(UISlidePanel panel, Image room, Image frame, Text name, Text before, Text after)
    {
        popuproomlevelup = this.Required(panel);
        roomimage = this.Required(room);
        LayerImage = this.Required(frame);
        nametext = this.Required(name);
        BeforeLevelText = this.Required(before);
        AfterLevelText = this.Required(after);
        ReferencesBound = true;
    }

    /// <summary><paramref name="level"/> is shown as the old level and the next one as the new.</summary>
    public void OpenPopUp(RoomData _data, uint level)
    {
        Touchflag = false;
        PopUpSet.Show(roomimage, ResourceAssetBundle.GetRoomUISprite(_data.ID), StylePalette.PaperShade);
        PopUpSet.Show(LayerImage, ResourceAssetBundle.GetRoomLayer(_data.rare), StylePalette.Outline);
        nametext.text = _data.name;
        BeforeLevelText.text = "Lv." + level.ToString(CultureInfo.InvariantCulture);
        AfterLevelText.text = "Lv." + (level + 1UL).ToString(CultureInfo.InvariantCulture);
        SoundManager.PlaySFX(SFXManager.SFX.Upgrade);
        popuproomlevelup.Show(() => StartCoroutine(ControlObject.PlayActSecnods(TouchDelay, () => Touchflag = true)));
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && Touchflag) close();
    }

    public void close() => popuproomlevelup.HideAtOnce();
}
