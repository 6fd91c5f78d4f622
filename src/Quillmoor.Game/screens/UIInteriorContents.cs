/*
 * Fills the interior menu's lists and handles choosing, sorting and installing. Open on a room,
 * lobby or building list sizes the pool, fills one cell per id and ends in Finish, which clears
 * the explain panel and the choice. A press on a cell reaches Click, which hides the previous
 * install box and fills the panel through Explain. The panel gets a Reopen callback, so a changed
 * favourite or level runs Open again with the same close action. clickedflag and BeforeID together
 * record the open install box. UIInteriorContentEffect follows the same pattern with its own pool
 * and panel.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>
/// A pooled list of room, lobby or building cells beside the shared explain panel: a chosen cell shows its
/// install box; a press on the background hides it.
/// </summary>
public abstract class UIInteriorItemContent<TBox> : UIControlContent, IBoundReferences where TBox : UIInteriorBox
{
    public GameObject template { get; private set; } = null!;
    public Transform ObjPar { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public UIInteriorExplainBox explainbox { get; private set; } = null!;
    public Text DicPercentText { get; private set; } = null!;
    public UIClickHandler resetclickhandler { get; private set; } = null!;
    public List<TBox> boxes = new();
    /// <summary>
    /// The id of the last chosen cell, meaningful only while clickedflag is true; hiding the
    /// install box lowers the flag but leaves this value.
    /// </summary>
    public uint BeforeID;
    public bool clickedflag;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The parts that each list of cells needs, grouped so that a subclass's Bind can pass them on
    /// whole and add only its own references.
    /// </summary>
    public readonly record struct ListParts(GameObject Template, Transform Cells, SettingScrollContent Scroll, UIInteriorExplainBox Explain, Text Percent, UIClickHandler Background);

    /// <summary>
    /// Raises ReferencesBound at its end, so the Bind methods of subclasses assign their own
    /// references first and call this last.
    /// </summary>
    protected void BindList(ListParts p)
    {
        (template, ObjPar, scrollcontent) = (this.Required(p.Template), this.Required(p.Cells), this.Required(p.Scroll));
        (explainbox, DicPercentText, resetclickhandler) = (this.Required(p.Explain), this.Required(p.Percent), this.Required(p.Background));
        ReferencesBound = true;
    }

    /// <summary>Sizes the pool to <paramref name="count"/> shown cells, collecting the cells again when the children changed.</summary>
    protected void Pool(int count) => boxes = CellPool.Size(ObjPar, template, count, boxes);

    /// <summary>What every list does after its cells are filled: the panel empty, nothing chosen, the content sized.</summary>
    protected void Finish(int count, Action? _act)
    {
        // Pooled cells may now show other ids, so the old choice has to be forgotten here. This
        // also runs on every Reopen: after a new sort order, a changed favourite or an upgrade the
        // panel is empty until a cell is pressed again.
        explainbox.Clear();
        clickedflag = false;
        BeforeID = 0;
        scrollcontent.Setting(count);
        resetclickhandler.Setting(UpgradBoxActiveFalse);
        base.Open(_act);
    }

    /// <summary>
    /// Fills the explain panel for the id; open is the callback that rebuilds this list, and the
    /// panel keeps it for its favourite and upgrade buttons.
    /// </summary>
    protected abstract void Explain(uint id, Action open);

    public virtual void Click(uint _ID, Action _open)
    {
        // Pressing the chosen cell again skips the sound and the refill. After a press on the
        // background the flag is down, so the same cell counts as a new choice.
        if (!clickedflag || _ID != BeforeID)
        {
            SoundManager.PlaySFX(SFXManager.SFX.Instagram_Heart);
            // The pressed cell has already opened its own install box by now. This call closes
            // only the box of BeforeID, so with 5 chosen and 8 pressed, 5 closes and 8 stays open.
            // It must therefore run before BeforeID is overwritten below.
            UpgradBoxActiveFalse();
            Explain(_ID, _open);
        }
        clickedflag = true;
        BeforeID = _ID;
    }

    public void UpgradBoxActiveFalse()
    {
        // The activeSelf test passes over pooled cells that are hidden but still hold an old id.
        // When nothing is chosen there is no search, which protects a box just opened by a press.
        if (clickedflag && boxes.FirstOrDefault(b => b.ID == BeforeID && b.gameObject.activeSelf) is { } box)
            box.equipbox.gameObject.SetActive(false);
        clickedflag = false;
    }

    public void ClickTuto()
    {
        // Runs the first cell's own press as if the player had made it. An empty list, a hidden
        // first cell or a cell without a press leaves things unchanged.
        if (boxes.Count > 0 && boxes[0].gameObject.activeSelf) boxes[0].clickhandler.ClickEvent?.Invoke();
    }
}

/// <summary>The room designs: owned ones in the chosen order, then the ones still to collect.</summary>
public class UIInteriorContentRoom : UIInteriorItemContent<UIRoomBox>
{
    /// <summary>The order and direction live for the process, never saved, shared with every room list.</summary>
    public static RoomSortType sorttype = RoomSortType.Theme;
    /// <summary>
    /// Flips the order of the owned rooms only; the ones still to collect are appended after
    /// sorting.
    /// </summary>
    public static bool Reverse;

    /// <summary>
    /// Registers the way back to the defaults, since static values would otherwise outlive the
    /// screen that set them.
    /// </summary>
    static UIInteriorContentRoom() => GameSeams.RegisterReset(() => (sorttype, Reverse) = (RoomSortType.Theme, false));

    public UIInteriorSetting InterirorSetting { get; private set; } = null!;
    public Button sortingbtn { get; private set; } = null!;
    public Button reversebtn { get; private set; } = null!;
    public GameObject UpSort { get; private set; } = null!;
    public GameObject DownSort { get; private set; } = null!;
    public Text sorttext { get; private set; } = null!;
    public List<UIRoomBox> roomboxes => boxes;

    public void Bind(ListParts list, UIInteriorSetting placement, Button sorting, Button reverse, GameObject up, GameObject down, Text sortLabel)
    {
        // Assigned before BindSorted, because that call ends by raising ReferencesBound.
        InterirorSetting = this.Required(placement);
        BindSorted(list, sorting, reverse, up, down, sortLabel);
    }

    /// <summary>The list and its sort buttons, without the hotel's placement mode (the contest forms place elsewhere).</summary>
    protected void BindSorted(ListParts list, Button sorting, Button reverse, GameObject up, GameObject down, Text sortLabel)
    {
        (sortingbtn, reversebtn) = (this.Required(sorting), this.Required(reverse));
        (UpSort, DownSort, sorttext) = (this.Required(up), this.Required(down), this.Required(sortLabel));
        BindList(list);
    }

    public override void Open(Action? _act)
    {
        var owned = PlayerDataRoom.GetRoomList();
        // Rooms the player lacks are listed only when the rules call them collectable, so the list
        // can be shorter than the room table.
        var missing = PlayerDataRoom.GetNullRoomList().Where(id => InteriorRules.Collectable(id, room: true)).ToList();
        // Has to come before the loop that indexes boxes. With 4 owned and 3 missing it asks for 7
        // cells, and SortRooms must return no more ids than it was given for the index to stay
        // inside the pool.
        Pool(owned.Count + missing.Count);
        void Reopen() => Open(_act);

        UpSort.SetActive(Reverse);
        DownSort.SetActive(!Reverse);
        // Open runs again on every Reopen, so the old listener is removed first. With two
        // listeners one press would flip Reverse twice and seem to do nothing.
        reversebtn.onClick.RemoveAllListeners();
        reversebtn.onClick.AddListener(() =>
        {
            Reverse = !Reverse;
            Reopen();
        });
        sorttext.text = CSVUI.GetUIString(sorttype switch
        {
            RoomSortType.Rank => "InteriorSortRank",
            RoomSortType.Level => "InteriorSortLevel",
            _ => "InteriorSortTheme",
        });
        sortingbtn.onClick.RemoveAllListeners();
        sortingbtn.onClick.AddListener(() =>
        {
            // Steps to the next order and wraps round: value 2 gives 3 % 3 = 0. This relies on the
            // three sort types being numbered 0 to 2; a fourth would not be reached until the
            // divisor grows.
            sorttype = (RoomSortType)(((int)sorttype + 1) % 3);
            Reopen();
        });

        var list = InteriorRules.SortRooms(owned, sorttype, Reverse).Concat(missing).ToList();
        for (int i = 0; i < list.Count; i++)
        {
            // A fresh local for each turn, because the lambdas below run long after the loop.
            // Capturing i instead would give them its final value, one past the end of the list.
            uint id = list[i];
            var box = boxes[i];
            // The cell's own transform is passed as the parent, so the install box opens under the
            // cell that was pressed.
            box.Setting(id, box.transform, picked => Click(picked, Reopen), () => InstallRoom(id), ContestMode);
        }
        DicPercentText.text = InteriorRules.CompleteText(owned, CSVRoom.roomdatas.Keys, room: true);
        Finish(list.Count, _act);
    }

    protected override void Explain(uint id, Action open) => explainbox.SettingRoomExplainBox(id, open);

    /// <summary>The contest forms: no installed marks, every cell offers its install button.</summary>
    protected virtual bool ContestMode => false;

    /// <summary>Installing a room design: the hotel's form goes on to choosing its rooms.</summary>
    protected virtual void InstallRoom(uint id)
    {
        Out(false);
        // Only the hotel's Bind sets InterirorSetting. The contest form leaves it null and
        // overrides InstallRoom, and that override must not call this one.
        InterirorSetting.SettingUI(id);
    }
}

/// <summary>The owned lobbies or buildings, favourites last; installing changes the hotel and closes the menu.</summary>
public abstract class UIInteriorContentHotelPart<TBox> : UIInteriorItemContent<TBox> where TBox : UIHotelPartBox
{
    public void Bind(ListParts list) => BindList(list);

    /// <summary>
    /// The hooks below supply what differs between lobbies and buildings, while the contest forms
    /// override only Install and ContestMode. Open calls Owned twice, once for the cells and once
    /// for the percentage.
    /// </summary>
    protected abstract List<uint> Owned();
    protected abstract bool Favorite(uint id);
    protected abstract IEnumerable<uint> Rows();
    protected abstract void Install(uint id);
    /// <summary>The contest forms: no installed mark, every cell offers its install button.</summary>
    protected virtual bool ContestMode => false;

    public override void Open(Action? _act)
    {
        var list = InteriorRules.SortFavoritesLast(Owned(), Favorite);
        Pool(list.Count);
        void Reopen() => Open(_act);
        for (int i = 0; i < list.Count; i++)
        {
            uint id = list[i];
            var box = boxes[i];
            // Installing runs before Out(true), and the list is not refilled here, so the
            // installed mark is next updated when Open runs again. The room list passes false to
            // Out because its form goes on to placement.
            box.Setting(id, box.transform, picked => Click(picked, Reopen), () =>
            {
                Install(id);
                Out(true);
            }, ContestMode);
        }
        DicPercentText.text = InteriorRules.CompleteText(Owned(), Rows(), room: false);
        Finish(list.Count, _act);
    }
}

/// <summary>The lobbies of the table and the player's, whatever installing one furnishes.</summary>
public abstract class UIInteriorLobbyList : UIInteriorContentHotelPart<UILobbyBox>
{
    protected override List<uint> Owned() => PlayerDataLobby.GetLobbyList();
    protected override bool Favorite(uint id) => PlayerDataLobby.GetLobbyData(id).Favorite;
    protected override IEnumerable<uint> Rows() => CSVLobby.lobbydatas.Keys;
    protected override void Explain(uint id, Action open) => explainbox.SettingLobbyExplainBox(id, open);
}

/// <summary>The buildings of the table and the player's, whatever installing one furnishes.</summary>
public abstract class UIInteriorBuildingList : UIInteriorContentHotelPart<UIBuildingBox>
{
    protected override List<uint> Owned() => PlayerDataBuilding.GetBuildingList();
    protected override bool Favorite(uint id) => PlayerDataBuilding.GetBuildingData(id).Favorite;
    protected override IEnumerable<uint> Rows() => CSVBuilding.builddatas.Keys;
    protected override void Explain(uint id, Action open) => explainbox.SettingBuildingExplainBox(id, open);
}

/// <summary>
/// Installs the chosen lobby in the hotel through LobbyManager, which Bind has to supply before a
/// cell's install button is used.
/// </summary>
public class UIInteriorContentLobby : UIInteriorLobbyList
{
    public LobbyManager lobby { get; private set; } = null!;
    public List<UILobbyBox> lobbyboxes => boxes;

    public void Bind(ListParts list, LobbyManager lobbies)
    {
        lobby = this.Required(lobbies);
        Bind(list);
    }

    protected override void Install(uint id) => lobby.ChangeLobby(id);
}

/// <summary>
/// Installs the chosen building through HotelManager, bound before the shared list parts so that
/// ReferencesBound rises last.
/// </summary>
public class UIInteriorContentBuilding : UIInteriorBuildingList
{
    public HotelManager hotel { get; private set; } = null!;
    public List<UIBuildingBox> buildingboxes => boxes;

    public void Bind(ListParts list, HotelManager building)
    {
        hotel = this.Required(building);
        Bind(list);
    }

    protected override void Install(uint id) => hotel.ChangBuilding(id);
}

/// <summary>Every hotel effect of the table, grey while not owned, the equipped one marked.</summary>
public class UIInteriorContentEffect : UIControlContent, IBoundReferences
{
    public Text honeytext { get; private set; } = null!;
    public SettingScrollContent scrollcontent { get; private set; } = null!;
    public Transform ObjPar { get; private set; } = null!;
    public UIEffectExplainBox effectinfo { get; private set; } = null!;
    public GameObject template { get; private set; } = null!;
    public List<UIEffectBox> effectboxes = new();
    public bool ReferencesBound { get; private set; }

    public void Bind(Text honey, SettingScrollContent scroll, Transform cells, UIEffectExplainBox info, GameObject cell)
    {
        (honeytext, scrollcontent, ObjPar) = (this.Required(honey), this.Required(scroll), this.Required(cells));
        (effectinfo, template) = (this.Required(info), this.Required(cell));
        ReferencesBound = true;
    }

    public override void Open(Action? _act)
    {
        honeytext.text = " X " + PlayerDataHoney.GetHoneyStr();
        var ids = CSVEffect.effectdatas.Keys.ToList();
        int before = ObjPar.childCount;
        ControlObject.ControlObjPool(ObjPar, template, ids.Count, true);
        // Collects the cells again when the pool has changed size or on the first opening, when
        // effectboxes is still empty. Only counts are compared, and each child of ObjPar must
        // carry a UIEffectBox, since the loop below uses the components without a null check.
        if (before != ObjPar.childCount || effectboxes.Count != ObjPar.childCount)
            effectboxes = Enumerable.Range(0, ObjPar.childCount).Select(i => ObjPar.GetChild(i).GetComponent<UIEffectBox>()!).ToList();
        // The flag and the id are both needed for the mark: while no effect is equipped, nothing
        // is marked, whatever id GetNowEquipID returns.
        bool equipped = PlayerDataEffect.GetEquipeed();
        uint equip = PlayerDataEffect.GetNowEquipID();
        for (int i = 0; i < ids.Count; i++)
        {
            uint id = ids[i];
            effectboxes[i].Setting(id, equipped && id == equip, () => Click(id), !PlayerDataEffect.GetHaveEffect(id));
        }
        effectinfo.Clear();
        scrollcontent.Setting(ids.Count);
        base.Open(_act);
    }

    /// <summary>
    /// Hands the panel a callback that opens this list again with the stored close action. That
    /// refreshes the honey text, the grey looks and the equipped mark, and clears the panel.
    /// </summary>
    public void Click(uint _ID) => effectinfo.Setting(_ID, () => Open(OutAction));
}
