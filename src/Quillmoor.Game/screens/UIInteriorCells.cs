/*
 * Draws the cells of the interior lists and answers a press on them. A cell needs its Bind before
 * its Setting, because Setting writes straight to the bound references. UIInteriorBox holds the
 * shared steps: a subclass's Setting calls Fill first, which stores ID and resets a reused cell,
 * and then Press, which installs the handler. That handler opens the cell's UIEquipBox, drops the
 * new mark and passes ID on to the list. UIRoomBox and UIHotelPartBox differ in how they decide
 * whether installing is allowed. UIEffectBox stands apart, with no install box and no new mark.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The install box under a chosen cell: the install button when installing makes sense, a lock otherwise.</summary>
public class UIEquipBox : MonoBehaviour, IBoundReferences
{
    public GameObject UpgradeLock { get; private set; } = null!;
    public Button UpgrdaeBtn { get; private set; } = null!;
    public Text UpgradeText { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject locked, Button install, Text label)
    {
        (UpgradeLock, UpgrdaeBtn, UpgradeText) = (this.Required(locked), this.Required(install), this.Required(label));
        ReferencesBound = true;
    }

    /// <summary>
    /// With _flag true the install button shows and the lock hides; with it false it is the other
    /// way round. A null _btnact still shows the button, but pressing it then does nothing.
    /// </summary>
    public void Setting(bool _flag, Transform _trans, Action? _btnact)
    {
        if (transform.parent != _trans) transform.SetParent(_trans);
        // The box is filled again on each press of its cell, so the earlier listener has to go
        // first; otherwise one press of the button would run the install action several times.
        UpgrdaeBtn.onClick.RemoveAllListeners();
        UpgradeLock.SetActive(!_flag);
        UpgrdaeBtn.gameObject.SetActive(_flag);
        if (_flag && _btnact is not null) UpgrdaeBtn.onClick.AddListener(() => _btnact());
        UpgradeText.text = CSVUI.GetUIString(_flag ? "InteriorInstall" : "InteriorInstallComplete");
        // Done on each call, because the parent step above is skipped when the box already sits
        // under _trans and would leave its sibling order as it was.
        transform.SetAsLastSibling();
        gameObject.SetActive(true);
    }
}

/// <summary>
/// One cell of the room, lobby or building list: the item's picture and marks; a press shows the install box
/// and tells the list. A cell that offers no press in its look has none: the handler is cleared, not kept.
/// </summary>
public abstract class UIInteriorBox : MonoBehaviour, IBoundReferences
{
    /// <summary>
    /// Written by Fill and read again at the press. The list also finds a cell by it, and a hidden
    /// pooled cell keeps its last value, so a match on ID alone does not prove that the cell is
    /// shown.
    /// </summary>
    public uint ID;
    public GameObject FavoriteObj { get; private set; } = null!;
    public Image ItemImage { get; private set; } = null!;
    public UIClickHandler clickhandler { get; private set; } = null!;
    public UIEquipBox equipbox { get; private set; } = null!;
    public GameObject equipedobj { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The three marks share one type, so a swapped order compiles; keep the order favourite,
    /// equipped, new when building one.
    /// </summary>
    public readonly record struct Marks(GameObject Favorite, GameObject Equiped, GameObject New);

    /// <summary>
    /// Raises ReferencesBound at its end, so a subclass with references of its own assigns them
    /// before calling this, as UIRoomBox.Bind does.
    /// </summary>
    protected void BindCell(Image picture, UIClickHandler handler, UIEquipBox box, Marks marks)
    {
        (ItemImage, clickhandler, equipbox) = (this.Required(picture), this.Required(handler), this.Required(box));
        (FavoriteObj, equipedobj, NewIcon) = (this.Required(marks.Favorite), this.Required(marks.Equiped), this.Required(marks.New));
        ReferencesBound = true;
    }

    protected abstract CategoryIcon Category { get; }

    /// <summary>
    /// Invariant formatting keeps the key the same under any device language, so the flag read in
    /// Fill and the one removed at the press belong to the same entry.
    /// </summary>
    protected string Key => ID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The common filling: the id, the picture, the badge, the install box hidden.</summary>
    protected void Fill(uint id, Sprite? picture)
    {
        ID = id;
        ItemImage.sprite = picture;
        // A missing picture leaves a plain shaded square. The colour and the grey flag are written
        // in both cases because a pooled cell may still carry the look of the item it showed
        // before.
        ItemImage.color = picture is null ? StylePalette.PaperShade : Color.white;
        ItemImage.grayscale = false;
        equipbox.gameObject.SetActive(false);
        NewIcon.SetActive(NewIconManager.GetFlagNew(Category, Key));
    }

    /// <summary>Sets the press: with <paramref name="allowed"/> deciding the install box at the press; none clears it.</summary>
    protected void Press(Func<bool>? allowed, Transform par, Action<uint>? act, Action? equip)
    {
        if (allowed is null)
        {
            clickhandler.Setting(null);
            return;
        }
        // The handler reads ID, Key and allowed() when the press happens, not when the cell is
        // filled. The install box opens before act runs, and the list's Click relies on that: it
        // hides only the box of the previously chosen cell, so this one stays open.
        clickhandler.Setting(() =>
        {
            equipbox.Setting(allowed(), par, equip);
            // Both steps are needed: removing the entry keeps the mark away at the next Fill, and
            // hiding the icon updates the cell now on screen.
            NewIconManager.RemoveData(Category, Key);
            NewIcon.SetActive(false);
            act?.Invoke(ID);
        });
    }
}

/// <summary>A room design's cell: its rarity frame, level, favourite and installed marks, grey while not obtained.</summary>
public class UIRoomBox : UIInteriorBox
{
    public Text LevelText { get; private set; } = null!;
    public Image LayerImage { get; private set; } = null!;
    public Image RoomImage => ItemImage;

    public void Bind(Image picture, Image frame, Text level, UIClickHandler handler, UIEquipBox box, Marks marks)
    {
        LevelText = this.Required(level);
        LayerImage = this.Required(frame);
        BindCell(picture, handler, box, marks);
    }

    protected override CategoryIcon Category => CategoryIcon.InteriorRoomContent;

    /// <summary>
    /// Fill runs first because it turns grey off and sets the new mark from the stored flag; the
    /// branch for a room not obtained then overrides both.
    /// </summary>
    public void Setting(uint _id, Transform upgradepar, Action<uint>? _act, Action? EquipAct, bool _contest)
    {
        Fill(_id, ResourceAssetBundle.GetRoomUISprite(_id));
        if (PlayerDataRoom.CheckPlayerGetRoom(_id))
        {
            var entry = PlayerDataRoom.GetRoomdata(_id);
            // A room the player has but the table lacks gets the frame of rarity C instead of
            // failing.
            var rare = CSVRoom.roomdatas.TryGetValue(_id, out var row) ? row.rare : RoomRare.C;
            LayerImage.sprite = ResourceAssetBundle.GetRoomLayer(rare);
            FavoriteObj.SetActive(entry.Favorite);
            LevelText.text = "Lv." + entry.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int count = UIInteriorSetting.GetRoomCount(_id);
            uint level = entry.Level;
            equipedobj.SetActive(count > 0 && !_contest);
            // A room's level is also the number of copies that may be installed. At level 3 with 2
            // copies, 2 < 3 offers the button; with 3 copies the lock shows. Both numbers are
            // taken when the cell is filled, so a change in the count needs the list reopened. The
            // contest skips the limit.
            Press(() => count < level || _contest, upgradepar, _act, EquipAct);
        }
        else
        {
            ItemImage.grayscale = true;
            LayerImage.sprite = ResourceAssetBundle.GetRoomLayer(RoomRare.Lock);
            FavoriteObj.SetActive(false);
            LevelText.text = "";
            // Without an allowed function the press is cleared, which also makes the list's
            // ClickTuto do nothing when such a cell comes first.
            Press(null, upgradepar, null, null);
            equipedobj.SetActive(false);
            NewIcon.SetActive(false);
        }
    }
}

/// <summary>A lobby's or building's cell: owned always, installed when the hotel shows it.</summary>
public abstract class UIHotelPartBox : UIInteriorBox
{
    public void Bind(Image picture, UIClickHandler handler, UIEquipBox box, Marks marks) => BindCell(picture, handler, box, marks);

    protected abstract Sprite? Picture(uint id);
    /// <summary>
    /// The id the hotel shows now. It is called once while filling, for the mark, and again at the
    /// press, for the install box.
    /// </summary>
    protected abstract uint Installed();
    protected abstract bool Favorite(uint id);

    public void Setting(uint _id, Transform upgradepar, Action<uint>? _act, Action? EquipAct, bool _contest)
    {
        Fill(_id, Picture(_id));
        equipedobj.SetActive(Installed() == _id && !_contest);
        // Compares against the live hotel state, unlike the room cell with its captured count: the
        // part already in place gets the lock, any other gets the button. The contest offers the
        // button in both cases.
        Press(() => Installed() != ID || _contest, upgradepar, _act, EquipAct);
        FavoriteObj.SetActive(Favorite(_id));
    }
}

/// <summary>
/// Takes its picture, installed id and favourite from the lobby sources; the filling and the press
/// come from the base classes.
/// </summary>
public class UILobbyBox : UIHotelPartBox
{
    public Image LobbyImage => ItemImage;
    protected override CategoryIcon Category => CategoryIcon.InteriorLobbyContent;
    protected override Sprite? Picture(uint id) => ResourceAssetBundle.GetLobbyUISprite(id);
    protected override uint Installed() => PlayerDataHotel.GetLobbyID();
    protected override bool Favorite(uint id) => PlayerDataLobby.GetLobbyData(id).Favorite;
}

/// <summary>
/// The building counterpart of UILobbyBox. Its own Category matters because a lobby and a building
/// may share an id, and the new marks are kept by category and key.
/// </summary>
public class UIBuildingBox : UIHotelPartBox
{
    public Image BuildingImage => ItemImage;
    protected override CategoryIcon Category => CategoryIcon.InteriorBuildingContent;
    protected override Sprite? Picture(uint id) => ResourceAssetBundle.GetBuildingUISprite(id);
    protected override uint Installed() => PlayerDataHotel.GetBuildingID();
    protected override bool Favorite(uint id) => PlayerDataBuilding.GetBuildingData(id).Favorite;
}

/// <summary>One hotel effect's cell: its picture, grey while not owned, and the equipped mark.</summary>
public class UIEffectBox : MonoBehaviour, IBoundReferences
{
    public Image Effectimage { get; private set; } = null!;
    public UIClickHandler clickhandler { get; private set; } = null!;
    public GameObject Equiped { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public void Bind(Image picture, UIClickHandler handler, GameObject equipped)
    {
        (Effectimage, clickhandler, Equiped) = (this.Required(picture), this.Required(handler), this.Required(equipped));
        ReferencesBound = true;
    }

    /// <summary>The engine's grey look is a flag of the picture, so <paramref name="gray"/> stands for the grey material.</summary>
    public void Setting(uint _ID, bool _Equiped, Action? _act, bool gray)
    {
        Effectimage.sprite = ResourceAssetBundle.GetEffectUISprite(_ID);
        Effectimage.color = Color.white;
        clickhandler.Setting(_act);
        Effectimage.grayscale = gray;
        Equiped.SetActive(_Equiped);
    }
}
