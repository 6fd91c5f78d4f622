/*
 * Shows the chosen room, lobby or building and handles its favourite and upgrade buttons. The room
 * entry points meet in RoomCommon and the lobby and building ones in Part; both fill the style row
 * through Styles and the toggle through Favourite. The list passes an action that reopens it,
 * which runs after a favourite press or a successful upgrade. The panel is reused for every
 * choice, so the button listeners are removed before new ones are added. Bind must come before any
 * of the instance methods that show or clear an item.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// The panel beside the room, lobby and building lists: the chosen item's name, explanation and styles, its
/// favourite toggle and, for a room, its skill, its installed copies and the upgrade for gold.
/// </summary>
public partial class UIInteriorExplainBox : MonoBehaviour, IBoundReferences
{
    public Text NameText { get; private set; } = null!;
    public Text ExplainText { get; private set; } = null!;
    public Text skilltext { get; private set; } = null!;
    public Button Favorite_On { get; private set; } = null!;
    public Button Favorite_Off { get; private set; } = null!;
    public Button UpgradeBtn { get; private set; } = null!;
    public GameObject UnUpgradeObj { get; private set; } = null!;
    public GameObject MaxLevelText { get; private set; } = null!;
    public GameObject ShowUpgradeTexts { get; private set; } = null!;
    public Text upgrademoneytext { get; private set; } = null!;
    public GameObject RoomExplainBox { get; private set; } = null!;
    public GameObject StatusObj { get; private set; } = null!;
    public Image MainstatusImage { get; private set; } = null!;
    public Image SubstatusImage { get; private set; } = null!;
    public Text MainstatusText { get; private set; } = null!;
    public Text SubstatusText { get; private set; } = null!;
    public Text MainstatusValusText { get; private set; } = null!;
    public Text SubstatusValueText { get; private set; } = null!;
    public Text LimitText { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The style icons by style.</summary>
    public readonly Dictionary<RoomStatus, Sprite?> StatusImage = new();
    /// <summary>
    /// Returns the same instance as StatusImage, so a change made through either name is seen
    /// through both.
    /// </summary>
    public Dictionary<RoomStatus, Sprite?> Dictionary => StatusImage;

    public readonly record struct Texts(Text Name, Text Explain, Text Skill, Text Money, Text MainName, Text SubName, Text MainValue, Text SubValue, Text Limit);
    public readonly record struct Parts(GameObject UnUpgrade, GameObject MaxLevel, GameObject UpgradeTexts, GameObject Room, GameObject Status, Image MainImage, Image SubImage);

    public void Bind(Texts texts, Parts parts, Button favoriteOn, Button favoriteOff, Button upgrade)
    {
        (NameText, ExplainText, skilltext) = (this.Required(texts.Name), this.Required(texts.Explain), this.Required(texts.Skill));
        (upgrademoneytext, LimitText) = (this.Required(texts.Money), this.Required(texts.Limit));
        (MainstatusText, SubstatusText) = (this.Required(texts.MainName), this.Required(texts.SubName));
        (MainstatusValusText, SubstatusValueText) = (this.Required(texts.MainValue), this.Required(texts.SubValue));
        (UnUpgradeObj, MaxLevelText, ShowUpgradeTexts) = (this.Required(parts.UnUpgrade), this.Required(parts.MaxLevel), this.Required(parts.UpgradeTexts));
        (RoomExplainBox, StatusObj) = (this.Required(parts.Room), this.Required(parts.Status));
        (MainstatusImage, SubstatusImage) = (this.Required(parts.MainImage), this.Required(parts.SubImage));
        (Favorite_On, Favorite_Off, UpgradeBtn) = (this.Required(favoriteOn), this.Required(favoriteOff), this.Required(upgrade));
        ReferencesBound = true;
    }

    /// <summary>
    /// Hides the parts instead of emptying each text: the status and room values keep their old
    /// content, but the next Setting call writes them before showing them. The listeners also stay
    /// until Favourite or the upgrade step replaces them.
    /// </summary>
    public void Clear()
    {
        ExplainText.text = NameText.text = skilltext.text = "";
        RoomExplainBox.SetActive(false);
        Favorite_On.gameObject.SetActive(false);
        Favorite_Off.gameObject.SetActive(false);
        StatusObj.SetActive(false);
    }

    /// <summary>Room <paramref name="ID"/> without its upgrade part: the first visit's sample.</summary>
    public void SettingRoomExplainBox(int ID) => RoomCommon((uint)ID, null, (uint)UIInteriorSetting.GetRoomCount((uint)ID));

    /// <summary>A room of the list, with its upgrade part; <paramref name="_open"/> rebuilds the list.</summary>
    public void SettingRoomExplainBox(uint _ID, Action? _open) => SettingRoomExplainBox(_ID, _open, (uint)UIInteriorSetting.GetRoomCount(_ID));

    /// <summary>The contest's form: the installed count is the show building's, not the hotel's.</summary>
    public void SettingContestRoomExplainBox(uint _ID, uint installed, Action? _open) => SettingRoomExplainBox(_ID, _open, installed);

    /// <summary>
    /// The installed count comes in as a parameter so that the hotel and the contest can share
    /// these steps, each with its own count.
    /// </summary>
    void SettingRoomExplainBox(uint _ID, Action? _open, uint installed)
    {
        RoomCommon(_ID, _open, installed);
        var (below, affordable, cost) = InteriorRules.Upgrade(_ID);
        // Two separate choices are made here. affordable picks the live or the grey button, and
        // below picks the price or the maximum-level label. A room that can still rise but costs
        // too much shows its price beside the grey button.
        UpgradeBtn.gameObject.SetActive(affordable);
        UnUpgradeObj.SetActive(!affordable);
        MaxLevelText.SetActive(!below);
        ShowUpgradeTexts.SetActive(below);
        upgrademoneytext.text = cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Without this, a press would also open the popup of each room shown earlier. The popup
        // only asks; the upgrade itself happens in ConfirmUpgrade.
        UpgradeBtn.onClick.RemoveAllListeners();
        if (affordable) UpgradeBtn.onClick.AddListener(() => PopUpManager.RoomLevelUpPopUp(_ID, () => ConfirmUpgrade(_ID, _open)));
    }

    /// <summary>The confirmed upgrade: refused silently when the gold or the level no longer allows it.</summary>
    public static void ConfirmUpgrade(uint _ID, Action? _open)
    {
        // Read before the upgrade, because the record changes with it. The level-up show needs the
        // old level: for a room going from 3 to 4, before stays 3.
        uint before = PlayerDataRoom.GetRoomdata(_ID).Level;
        // The rules are asked again at this point, since time has passed between drawing the
        // button and confirming. A refusal leaves the list and the panel as they are.
        if (!InteriorRules.UpgradeRoom(_ID)) return;
        if (CSVRoom.roomdatas.TryGetValue(_ID, out var row)) PopUpManager.OpenRoomLevelUpShow(row, before);
        // Runs even when the room has no table row and the show was skipped, so the list still
        // picks up the new level.
        _open?.Invoke();
    }

    void RoomCommon(uint id, Action? open, uint installed)
    {
        // An id missing from the table leaves the panel exactly as it was, without clearing it.
        if (!CSVRoom.roomdatas.TryGetValue(id, out var row)) return;
        var entry = PlayerDataRoom.GetRoomdata(id);
        ExplainText.text = row.explain;
        NameText.text = row.name;
        skilltext.text = CSVRoomSkill.GetSkillString(row.RoomSKillID, row.rare, entry.Level);
        Styles(row.mainstatus, row.substatus, CSVRoomStatus.GetMainStatusValue(row.rare, id), CSVRoomStatus.GetSubStatusValue(row.rare, id));
        RoomExplainBox.SetActive(true);
        // The level doubles as the limit of copies, the same rule by which the cell offers its
        // install button. With 2 installed at level 3 the text receives 2 and 3, so the translated
        // string may use only the placeholders {0} and {1}.
        LimitText.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, CSVUI.GetUIString("InstallLimit"), installed, entry.Level);
        // The favourite is passed as a function and not as the value in entry, because it has to
        // be read again after each press.
        Favourite(() => PlayerDataRoom.GetRoomdata(id).Favorite, () => PlayerDataRoom.FavoriteChangeRoom(id), open);
    }

    public void SettingLobbyExplainBox(int ID) => SettingLobbyExplainBox((uint)ID, null);

    public void SettingLobbyExplainBox(uint _ID, Action? _open)
    {
        if (!CSVLobby.lobbydatas.TryGetValue(_ID, out var row)) return;
        Part(row, () => PlayerDataLobby.GetLobbyData(_ID).Favorite, () => PlayerDataLobby.FavoriteChangeLobby(_ID), _open);
    }

    public void SettingBuildingExplainBox(uint _ID, Action? _open)
    {
        if (!CSVBuilding.builddatas.TryGetValue(_ID, out var row)) return;
        Part(row, () => PlayerDataBuilding.GetBuildingData(_ID).Favorite, () => PlayerDataBuilding.FavoriteChangeBuilding(_ID), _open);
    }

    /// <summary>
    /// The shared filling for lobbies and buildings. Both have a favourite record but no skill,
    /// level or upgrade, so the room part is hidden, in case a room was shown before.
    /// </summary>
    void Part(HotelPartData row, Func<bool> favourite, Func<bool> flip, Action? open)
    {
        ExplainText.text = row.explain;
        NameText.text = row.name;
        RoomExplainBox.SetActive(false);
        // Lobbies and buildings take their two values from common defaults, while rooms get values
        // worked out from rarity and id.
        Styles(row.mainstatus, row.substatus, CSVGameData.Data.StatusMainDefault, CSVGameData.Data.StatusSubDefault);
        Favourite(favourite, flip, open);
    }

    void Styles(RoomStatus main, RoomStatus sub, uint mainValue, uint subValue)
    {
        // A style without an entry in StatusImage gives a null sprite instead of an exception.
        // Build fills the map, so a component added in another way starts with it empty.
        MainstatusImage.sprite = StatusImage.GetValueOrDefault(main);
        SubstatusImage.sprite = StatusImage.GetValueOrDefault(sub);
        MainstatusText.text = CSVRoom.GetStringByStatus(main);
        SubstatusText.text = CSVRoom.GetStringByStatus(sub);
        MainstatusValusText.text = mainValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SubstatusValueText.text = subValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StatusObj.SetActive(true);
    }

    /// <summary>The favourite toggle: the shown button flips the record, redraws itself and rebuilds the list when told.</summary>
    void Favourite(Func<bool> favourite, Func<bool> flip, Action? open)
    {
        // Reads the state from the record on each call, so the button shown follows what is stored
        // and not what the press was meant to do.
        bool on = favourite();
        Favorite_On.gameObject.SetActive(on);
        Favorite_Off.gameObject.SetActive(!on);
        var shown = on ? Favorite_On : Favorite_Off;
        // Both buttons are cleared, not just the shown one, because the toggle moves between them
        // and the hidden one would keep its old listener for a later item.
        Favorite_On.onClick.RemoveAllListeners();
        Favorite_Off.onClick.RemoveAllListeners();
        shown.onClick.AddListener(() =>
        {
            // The result of flip is not used; the redraw below reads the record again. From off, a
            // press turns the record on, hides Favorite_Off and gives Favorite_On the one new
            // listener. The nested call runs once per press, so it does not loop.
            flip();
            Favourite(favourite, flip, open);
            // Comes last because reopening the list ends by clearing this panel; running it before
            // the redraw would bring the favourite button back on an empty panel. With a null open
            // the redrawn button simply stays.
            open?.Invoke();
        });
    }
}
