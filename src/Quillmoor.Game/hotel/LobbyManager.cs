using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The lobby: guests come in from the door one after another into a line of at most six, the sign names
/// the room the first guest is to go to, and that guest is handed to the room when the player drags it
/// there. At the day end the line walks out of the door and the owner bear goes to the finish sign.
/// <para>The lobby is a world object in hotel units (960 x 300 around its centre, the floor at y -100);
/// its hit shape takes the presses on the line.</para>
/// </summary>
public partial class LobbyManager : HotelUpdateBase, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IBoundReferences
{
    public const float DoorXPos = 320.0f;
    public const int LobbySettingY = -100;
    public static readonly int[] WatingPos = [-190, -120, -50, 20, 90, 160];
    /// <summary>Seconds of game time between looks for a free room while the sign waits.</summary>
    public const float RoomWaitStep = 0.01f;
    // A wait holds only its length, so one serves every look: a full hotel looks every frame.
    static readonly WaitForSeconds roomwaitstep = new(RoomWaitStep);

    public LobbyObjectPool pool { get; private set; } = null!;
    public LobbyPrefab? lobbydesign;
    public RoomManager roommmnager { get; private set; } = null!;
    public RoomNumber WantedRoomnumber;
    public RoomNotice RoomNotice { get; private set; } = null!;
    public Owner owner { get; private set; } = null!;
    public BearObjectPool bearpool { get; private set; } = null!;
    public int max = 6;
    public uint ID;
    public readonly Queue<BearCharacter> Visitors = new();
    public static bool ChangeLobbyFlag;
    public Coroutine? movelinesequence;
    public bool Moving;

    Coroutine? waitroomsequence;
    public bool ReferencesBound { get; private set; }

    /// <summary>The lobby's design and guest pools, the rooms it hands its guests to, its sign and its owner bear.</summary>
    public void Bind(LobbyObjectPool designs, BearObjectPool guests, RoomManager rooms, RoomNotice sign, Owner ownerBear)
    {
        pool = this.Required(designs);
        bearpool = this.Required(guests);
        roommmnager = this.Required(rooms);
        RoomNotice = this.Required(sign);
        owner = this.Required(ownerBear);
        ReferencesBound = true;
    }

    // ---- hotel member hooks ------------------------------------------------------------------

    public override void Initial()
    {
        ChangeLobby();
        if (Owner.template != null)
        {
            owner.SettingOwner();
            // The figure is made at the template's own size; in the lobby it stands in the lobby's units, as the guests do.
            if (owner.owner is not null) owner.owner.transform.localScale = Vector3.One;
        }
        else Debug.LogWarning("the owner bear has no figure loaded; the lobby runs without it");
        owner.ownerfinish = true;
    }

    public override void UpdateClass()
    {
        // Guests arrive only as the first-play tutorial sends them; a pending lobby reload waits for it too.
        if (TutorialHold.UpdateLobbyBlock) return;
        if (!GameDateSystemManager.DateFlag)
        {
            if (ID != 0 && Visitors.Count < max && !Moving) ComeVisitor(Visitors.Count == 0);
            PartTimeTakeFirst();
        }
        if (ChangeLobbyFlag)
        {
            ChangeLobby();
            ChangeLobbyFlag = false;
        }
    }

    public override int GetVisitorCount() => Visitors.Count;

    public override bool GetFinishReady() => owner.ownerfinish;

    public override void FInishDay()
    {
        // A guest still on the finger, or carried by the helper, goes back to the line first, so that it walks
        // out with the others rather than hang where the day left it.
        if (HangBearManager.type == HangType.Lobby) HangBearManager.CheckDropOthers();
        PartTimeDayEnd();
        owner.ownerfinish = false;
        RoomNotice.Close();
        StartCoroutine(WalkOut());
        Moving = false;
        owner.StartCoroutine(owner.MoveFinish());
    }

    public override void FinishDayRewardFinish() => owner.AlreadyFinish();

    public override void NewDay()
    {
        Moving = false;
        if (owner.owner is not null) owner.owner.transform.localPosition = Vector3.Zero;
        owner.finishsign.SetActive(false);
    }

    // ---- for others --------------------------------------------------------------------------

    public bool GetHangInBear() => HangBearManager.GetHangInBear();

    /// <summary>Stores the lobby design in the hotel record and shows it.</summary>
    public void ChangeLobby(uint _ID)
    {
        ID = _ID;
        PlayerDataHotel.ChangeLobby(_ID);
        ShowLobby();
    }

    public void ChangeLobby(int _ID) => ChangeLobby((uint)_ID);

    public static void ChangeLobbyPlayer() => ChangeLobbyFlag = true;

    /// <summary>The part-time helper's shift has ended: a guest it carries is put down at the head of the line.</summary>
    public void ResetHangOut() => HangBearManager.ParttimeHangOuttoLobby(WatingPos[0]);

    /// <summary>Shows the lobby design of the hotel record.</summary>
    public void ChangeLobby()
    {
        ID = PlayerDataHotel.GetLobbyID();
        ShowLobby();
    }

    void ShowLobby()
    {
        if (lobbydesign is not null && lobbydesign.ID == ID) return;
        if (!LobbyObjectPool.HasTemplate(ID))
        {
            Debug.LogWarning($"lobby design {ID} has no template loaded; the lobby keeps its look");
            return;
        }
        var next = pool.GetObj(ID);
        if (next is null) return;
        lobbydesign?.BackTrans();
        lobbydesign = next;
        next.WakeUpObj(transform);
        HotelLayerSetting.SettingLayer(next.transform, HotelLayer.Lobby);
    }

    // ---- arrivals ----------------------------------------------------------------------------

    /// <summary>A guest of a random owned kind walks in from the door to the next free place of the line.</summary>
    public void ComeVisitor(bool first)
    {
        Moving = true;
        var bear = NewGuest(DoorXPos);
        if (bear is null) return;
        int place = Visitors.Count;
        Visitors.Enqueue(bear);
        bear.MoveXBear(WatingPos[place], first ? arrivedFirst ??= () => { Moving = false; SettingRoomNumber(); } : arrived ??= () => Moving = false);
    }

    // The arrivals' and the line's ends, made once and kept: guests arrive and move up all day long.
    Action? arrivedFirst, arrived, settingRoomNumber;
    readonly List<BearCharacter> lineAtStart = new();

    /// <summary>The first-play tutorial's single guest: it appears in the middle and wants room 101.</summary>
    public BearCharacter? ComeVisitorTuto()
    {
        Moving = true;
        var bear = NewGuest(0f);
        if (bear is null) return null;
        int place = Visitors.Count;
        Visitors.Enqueue(bear);
        bear.MoveXBear(WatingPos[place], () =>
        {
            WantedRoomnumber = RoomNumber.Room_101;
            RoomNotice.Setting(RoomNumber.Room_101);
        });
        return bear;
    }

    /// <summary>
    /// A figure of a random owned bear kind at <paramref name="x"/> on the lobby floor, shown. A kind that
    /// cannot be dressed leaves <see cref="Moving"/> set for a moment only: the next frame tries again.
    /// </summary>
    BearCharacter? NewGuest(float x)
    {
        uint kind = PlayerDataBear.GetRandomOnIDData();
        var bear = BearObjectPool.HasTemplate(kind) ? bearpool.GetObj(kind) : null;
        if (bear is null)
        {
            Moving = false;
            return null;
        }
        bear.CheckInTheLobby(transform);
        var p = bear.transform.localPosition;
        bear.transform.localPosition = new Vector3(x, p.Y, (float)HotelLayer.Lobby);
        bear.gameObject.SetActive(true);
        return bear;
    }

    // ---- the wanted room ---------------------------------------------------------------------

    /// <summary>Draws the room the first guest is to go to; with none free the sign waits and looks again.</summary>
    public void SettingRoomNumber()
    {
        if (GameDateSystemManager.DateFlag) return;
        var room = roommmnager.GetRandomgEmptyRoom();
        if (room is not null)
        {
            WantedRoomnumber = room.GetNumber();
            RoomNotice.Setting(WantedRoomnumber);
            return;
        }
        RoomNotice.Setting();
        if (waitroomsequence is not null) StopCoroutine(waitroomsequence);
        waitroomsequence = StartCoroutine(WaitEmptyRoom());
    }

    IEnumerator WaitEmptyRoom()
    {
        while (!roommmnager.CheckEmptyRoomExist()) yield return roomwaitstep;
        waitroomsequence = null;
        SettingRoomNumber();
    }

    // ---- hand-off ----------------------------------------------------------------------------

    /// <summary>A press on the lobby hands out its first guest, to be carried by the drag that follows.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (RepairOnOffer() is null && HotelTap.MayCarry(eventData)) InputMouse();
    }

    /// <summary>A tap on the unrepaired lobby offers its repair; a pan or a pinch that starts there offers nothing.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (RepairOnOffer() is { } dirty && HotelTap.IsTap(eventData)) dirty.ClickedLobby();
    }

    // An unrepaired lobby has a line only in the first-play tutorial: a press there picks up its guest.
    LobbyDirty? RepairOnOffer() => Visitors.Count == 0 ? lobbydesign as LobbyDirty : null;

    // The drag that follows a press carries the held guest to its drop target.
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    /// <summary>A press on the line picks up the first guest when it is free and no helper is on duty.</summary>
    public void InputMouse()
    {
        if (Visitors.Count == 0 || PartTimeOnDuty()) return;
        var first = Visitors.Peek();
        if (!first.CanITakeBear()) return;
        HangBearManager.HangInBear(first, HangType.Lobby, bear =>
        {
            bear.HangOutLobby(WatingPos[0]);
            bear.CheckStopMove();
            SoundManager.PlaySFX(SFXManager.SFX.Bear_Miss);
        });
    }

    /// <summary>A drop on a room: only the lobby's first guest, only into the wanted room, only while it is empty.</summary>
    public void EndDrag(Room _room)
    {
        if (HangBearManager.type != HangType.Lobby || !HangBearManager.GetHangInBear()) return;
        if (_room.GetNumber() != WantedRoomnumber || !_room.CheckEmpty()) return;
        HangBearManager.HangOutBear(PlaceGuest);
    }

    /// <summary>The wanted room takes the guest; the line moves up behind it. A refusal keeps the guest at the head of the line.</summary>
    void PlaceGuest(BearCharacter bear)
    {
        if (movelinesequence is not null)
        {
            StopCoroutine(movelinesequence);
            movelinesequence = null;
        }
        var room = roommmnager.GetRoom(WantedRoomnumber);
        if (room is not null && room.ResevationBear(bear, true) && Visitors.Count > 0 && ReferenceEquals(Visitors.Peek(), bear))
            Visitors.Dequeue();
        else if (room is null || !ReferenceEquals(room.GetBear(), bear))
            bear.HangOutLobby(WatingPos[0]);
        RoomNotice.Close();
        Moving = true;
        movelinesequence = StartCoroutine(LineMove.Of(this));
    }

    // ---- day end -----------------------------------------------------------------------------

    IEnumerator WalkOut()
    {
        if (Visitors.Count == 0) yield break;
        if (movelinesequence is not null) StopCoroutine(movelinesequence);
        movelinesequence = null;
        if (waitroomsequence is not null) StopCoroutine(waitroomsequence);
        waitroomsequence = null;
        RoomNotice.Close();
        foreach (var bear in Visitors.ToArray())
        {
            bear.CheckStopMove();
            var z = bear.transform.localPosition.Z;
            var from = new Vector3(bear.transform.localPosition.X, LobbySettingY, z);
            var to = new Vector3(DoorXPos, LobbySettingY, z);
            bear.StartCoroutine(bear.MoveLobbyAsync(from, to, () =>
            {
                // The guest that reached the door leaves the line: those still walking stay counted, and shown, in it.
                var rest = Visitors.Where(v => !ReferenceEquals(v, bear)).ToArray();
                Visitors.Clear();
                foreach (var v in rest) Visitors.Enqueue(v);
                bear.BackTrans();
            }));
        }
    }

    // ---- the part-time helper ----------------------------------------------------------------

    /// <summary>Whether a part-time shift runs; none without the helper's service.</summary>
    bool PartTimeOnDuty()
    {
        bool duty = false;
        PartTimeOnDuty(ref duty);
        return duty;
    }

    partial void PartTimeOnDuty(ref bool duty);

    partial void PartTimeTakeFirst();

    partial void PartTimeDayEnd();
}
