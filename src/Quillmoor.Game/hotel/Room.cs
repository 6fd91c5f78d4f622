using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// One of the nine guest rooms. It holds at most one guest, decides at each idle moment of the guest
/// whether it leaves, asks for room service, throws a fit or plays, and pays gold and experience when the
/// guest leaves. The room's design, dust task and wreck view are its companions; presses on the room go
/// to the dust task, to a guest in a fit, to the design and to the guest, in that order (a guest in a fit
/// is picked up at the press, the rest waits for the tap).
/// <para>The room is a world object in hotel units (300 x 260 around its centre, the floor at y -110);
/// its hit shape takes the presses and the drops of dragged guests.</para>
/// </summary>
public partial class Room : MonoBehaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IDropHandler, IBoundReferences
{
    /// <summary>The room's width and height in hotel units.</summary>
    public static readonly Vector2 Size = new(300f, 260f);
    /// <summary>Seconds a guest stays before it may leave, without a "Time" skill.</summary>
    public const float StayLimit = 5f;
    /// <summary>Seconds a guest waves goodbye before it is gone.</summary>
    public const float ByeTime = 4f;
    /// <summary>A restored guest starts playing at once below this draw.</summary>
    public const float RestorePlayChance = 0.8f;
    /// <summary>Share of a base amount that each worn owner accessory adds to its amount.</summary>
    public const float AccessoryShare = 0.02f;

    static readonly string[] numberTexts = ["101", "102", "103", "201", "202", "203", "301", "302", "303"];

    public RoomBase? roombase;
    public RoomClean? cleanroom;
    public RoomObnox? obnoxroom;
    public RoomBubbleManager bubblemanager { get; private set; } = null!;
    public UIMoney money { get; private set; } = null!;
    public RoomNumber number;
    public BearCharacter? OccupantBear;
    public bool bWaitFood;
    public bool bOrderSomthing;
    public bool bObnoxious;
    public float time;
    public float randomordertime;
    public bool hungry;
    public MathSystem.MinMaxFunc orderminmax = new(2f, 4f);

    /// <summary>The lobby whose first guest a drop on this room may check in.</summary>
    public LobbyManager lobby { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The lobby that checks guests in here, the room's floating gold and its bubbles.</summary>
    public void Bind(LobbyManager checkIn, UIMoney gold, RoomBubbleManager bubbles)
    {
        lobby = this.Required(checkIn);
        money = this.Required(gold);
        bubblemanager = this.Required(bubbles);
        ReferencesBound = true;
    }

    public void Initial(RoomClean? _cleanroom, RoomObnox? _obnoxroom)
    {
        cleanroom = _cleanroom;
        obnoxroom = _obnoxroom;
        if (PlayerDataObnox.GetObnoxData(number)) obnoxroom?.SettingNoShow();
    }

    public static string GetRoomNumberString(RoomNumber _number) =>
        (int)_number is >= 0 and < 9 ? numberTexts[(int)_number] : "";

    public RoomNumber GetNumber() => number;

    public BearCharacter? GetBear() => OccupantBear;

    /// <summary>No guest, a design that takes guests, no dust task and not wrecked today.</summary>
    public bool CheckEmpty() =>
        OccupantBear is null && roombase is not null && roombase.CanBear &&
        !(cleanroom is not null && cleanroom.ClearFlag) && !PlayerDataObnox.GetObnoxData(number);

    /// <summary>A room-service request or a fit is open, or the dust monster is still about.</summary>
    public bool GetAnythingWrong() => bOrderSomthing || bObnoxious || (cleanroom is not null && cleanroom.captainflag);

    public bool CheckOtherWork() => !bWaitFood && !bOrderSomthing && !bObnoxious;

    public string GetRoomSkillID() =>
        roombase is not null && CSVRoom.roomdatas.TryGetValue(roombase.ID, out var row) ? row.RoomSKillID : "";

    /// <summary>The skill value of the shown design; 0 without a design, or for a skill or rarity the skill table does not list.</summary>
    public float GetRoomSKillValue() =>
        roombase is not null && CSVRoom.roomdatas.TryGetValue(roombase.ID, out var row) &&
        CSVRoomSkill.builddatas.TryGetValue(row.RoomSKillID, out var skill) && skill.SkillDatas.ContainsKey(row.rare)
            ? CSVRoomSkill.GetSkillEffect(roombase.ID) : 0f;

    // ---- check-in ----------------------------------------------------------------------------

    /// <summary>Check-in from the lobby; refused (false, nothing changed) unless the room is empty.</summary>
    public bool ResevationBear(BearCharacter _bear, bool _sound)
    {
        if (!CheckEmpty()) return false;
        time = 0f;
        randomordertime = orderminmax.GetRantime();
        hungry = CheckOrderFood();
        OccupantBear = _bear;
        _bear.CheckInTheRoom(transform, 1f);
        if (_sound) SoundManager.PlaySFX(SFXManager.SFX.Bear_Room);
        PlayerDataDay.ReservationBear((int)number, _bear.ID);
        return true;
    }

    /// <summary>
    /// Puts back a guest that the day record lists in this room at scene start: no meal wish, no rest, and
    /// most of the time straight to play. Dust and wreck do not matter here; a room without a design that
    /// takes guests refuses.
    /// </summary>
    public bool ResevationBearInit(BearCharacter _bear)
    {
        if (OccupantBear is not null || roombase is null || !roombase.CanBear) return false;
        time = 0f;
        randomordertime = orderminmax.GetRantime();
        hungry = false;
        OccupantBear = _bear;
        _bear.CheckInTheRoom(transform, 0f);
        PlayerDataDay.ReservationBear((int)number, _bear.ID);
        if (Random.value < RestorePlayChance) _bear.PlayRoomImede(roombase);
        return true;
    }

    // ---- the stay ----------------------------------------------------------------------------

    public void RoomUpdate()
    {
        var bear = OccupantBear;
        if (bear is null) return;
        if (hungry)
        {
            if (time > randomordertime) OrderFood();
        }
        else if (!bWaitFood)
        {
            if (!bear.CanITakeBear() || bOrderSomthing || bObnoxious)
            {
                if (bOrderSomthing) bubblemanager.SomethingBubbleupdate();
                else if (bObnoxious) bubblemanager.ObnoxiousBubbleupdate();
            }
            else Decide(bear);
        }
        time += Time.deltaTime;
    }

    /// <summary>An idle guest with nothing open: leave after the stay limit, else room service, a fit or play.</summary>
    void Decide(BearCharacter bear)
    {
        var data = CSVGameData.Data;
        float limit = StayLimit + (GetRoomSkillID() == CSVRoomSkill.Time ? GetRoomSKillValue() : 0f);
        if (time > limit)
        {
            RunCoroutine(GetOutBearAsync());
            return;
        }
        uint level = PlayerDataLevel.GetLevel();
        if (level >= data.RoomserviceLevel && Random.value <= data.somthingper / 100f)
        {
            DoOrderSomthing();
            return;
        }
        if (level < data.ObnoxLevel)
        {
            bear.PlayRoom(roombase);
            return;
        }
        if (Random.value <= data.obnoxper / 100f)
        {
            DoObnoxiousCustomer();
            return;
        }
        bear.PlayRoom(roombase);
    }

    // ---- departure ---------------------------------------------------------------------------

    IEnumerator GetOutBearAsync() => GuestDeparture.Of(this);

    /// <summary>
    /// The guest leaves; with <paramref name="reward"/> it pays gold and experience and may leave dust. The
    /// payment and the freed room are stored in one commit: a crash between them would bring the guest back
    /// at the next start to pay a second time.
    /// </summary>
    public void GetOutBear(bool reward) => DataManager.Together(reward ? leaveRewarded ??= () => LeaveRoom(true) : leaveUnrewarded ??= () => LeaveRoom(false));

    // Made on the first departure and kept: guests leave all day long.
    Action? leaveRewarded, leaveUnrewarded;

    void LeaveRoom(bool reward)
    {
        bWaitFood = false;
        bOrderSomthing = false;
        var bear = OccupantBear;
        if (reward && bear is not null)
        {
            var data = CSVGameData.Data;
            string skill = GetRoomSkillID();
            float value = GetRoomSKillValue();
            float dust = data.cleanper + (skill == CSVRoomSkill.Dust ? value : 0f);
            if (PlayerDataLevel.GetLevel() >= data.CleanLevel && Random.value < dust / 100f && cleanroom is not null)
            {
                cleanroom.Setting();
                FirstDust();
            }
            uint baseGold = CSVBear.beardatas.TryGetValue(bear.ID, out var row) ? row.Gold : 0u;
            uint gold = GuestGold(baseGold, skill, value, PlayerDataOwner.GetOnwerInventory().glass_acce.equiped);
            ShowMoney(bear, gold);
            PlayerDataMoney.PlusMoney(gold);
            PlayerDataDay.PlusCustomer((int)gold);
            PlayerDataLevel.ExpUp(GuestExp(skill, value));
        }
        if (bear is not null)
        {
            bear.StopAllCoroutines();
            bear.BackTrans();
        }
        OccupantBear = null;
        bObnoxious = false;
        PlayerMissionEventHandler.GuestByeEvent();
        PlayerDataDay.OutBear((int)number);
    }

    /// <summary>The floating gold rises over <paramref name="guest"/>, keeping its height over the room.</summary>
    void ShowMoney(BearCharacter guest, uint gold)
    {
        var p = money.transform.position;
        money.transform.position = new Vector3(guest.transform.position.X, p.Y, p.Z);
        money.Show(gold);
    }

    /// <summary>The first dust ever is explained once by the talk box; the explanation is marked done when it closes.</summary>
    static void FirstDust()
    {
        const string key = "Dust";
        if (PlayerDataTutorial.CheckTuto(key)) return;
        if (!CSVTutoTalk.data.TryGetValue("Tuto_Dust", out var talk)) return;
        GameSystemManager.GetUITalk()?.OpenTalk(talk.talks, () => PlayerDataTutorial.FinishTuto(key));
    }

    /// <summary>The experience of a guest of this room: the base amount with the room's experience skill and the hat.</summary>
    public uint GuestExp(string skill, float value) =>
        GuestExp(CSVGameData.Data.baseexp, skill, value, PlayerDataOwner.GetOnwerInventory().hair_acce.equiped);

    // ---- amounts -----------------------------------------------------------------------------

    /// <summary>Truncation of a single-precision product to a whole unsigned amount; nothing below zero.</summary>
    public static uint Trunc(float product) => product <= 0f ? 0u : product >= uint.MaxValue ? uint.MaxValue : (uint)product;

    /// <summary>A percentage skill's bonus: the product truncated, then divided by a hundred.</summary>
    public static uint PercentBonus(uint x, float v) => Trunc((float)x * v) / 100u;

    /// <summary>The gold a departing guest pays: its base gold, the room's gold skill and the glasses.</summary>
    public static uint GuestGold(uint gold, string skill, float value, bool glasses) =>
        GuestAmount(gold, skill, value, glasses, GoldSkills);

    /// <summary>The experience of a departing or trashed guest: the base, the room's experience skill and the hat.</summary>
    public static uint GuestExp(uint exp, string skill, float value, bool hat) =>
        GuestAmount(exp, skill, value, hat, ExpSkills);

    /// <summary>The three room skills that raise one of a guest's amounts.</summary>
    readonly record struct GuestSkills(string Percent, string Luck, string LuckMulti);

    static readonly GuestSkills GoldSkills = new(CSVRoomSkill.Gold, CSVRoomSkill.Luck_Gold, CSVRoomSkill.Luck_Gold_Multi);
    static readonly GuestSkills ExpSkills = new(CSVRoomSkill.Exp, CSVRoomSkill.Luck_Exp, CSVRoomSkill.Luck_Exp_Multi);

    /// <summary>
    /// A guest's gold or experience: the base, then the room's skill for that amount (a percent more; a
    /// chance of value percent at half more; a one-in-ten chance at value times), then the accessory's share.
    /// </summary>
    static uint GuestAmount(uint amount, string skill, float value, bool accessory, GuestSkills skills)
    {
        float x = amount;
        uint bonus = 0u;
        if (skill == skills.Percent) bonus = PercentBonus(amount, value);
        else if (skill == skills.Luck) bonus = Random.value < value / 100f ? Trunc(x * 0.5f) : 0u;
        else if (skill == skills.LuckMulti) bonus = Random.value < 0.1f ? Trunc(x * (value - 1f)) : 0u;
        if (accessory) bonus += Trunc(x * AccessoryShare);
        return amount + bonus;
    }

    // ---- presses and drops -------------------------------------------------------------------

    /// <summary>A guest in a fit is picked up at the press, so that the drag which follows carries it to the trash can.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (HotelTap.MayCarry(eventData) && cleanroom is not { ClearFlag: true } && bObnoxious) HangObnoxious();
    }

    /// <summary>The rest of a press on the room waits for the tap: a pan or a pinch that starts here presses nothing.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (HotelTap.IsTap(eventData)) ClikedRoom(eventData);
    }

    // A fit-throwing guest picked up by the press is carried by the drag that follows it.
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData) { }

    /// <summary>A drop of a held guest on this room: the lobby decides whether its first guest checks in.</summary>
    public void OnDrop(PointerEventData eventData) => lobby.EndDrag(this);

    /// <summary>A press point in the room's own units (those of its dust area), through the scene's camera.</summary>
    public Vector2 PressPoint(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam is null) return screen;
        var world = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        var local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    public void ClikedRoom(PointerEventData eventData)
    {
        if (cleanroom is not null && cleanroom.ClearFlag)
        {
            cleanroom.ClickRoom(PressPoint(eventData.pressPosition));
            return;
        }
        // A guest in a fit was picked up at the press.
        if (bObnoxious) return;
        if (roombase is null || hungry || bWaitFood || bOrderSomthing) return;
        roombase.ClickedRoom(number);
        var bear = OccupantBear;
        if (bear is null || bear.bearstate == BearState.Reaction) return;
        if (!bear.TouchBear(out int count)) return;
        bubblemanager.SettingEmotionBubblePos(bear.transform.position.X);
        if (count <= 4)
        {
            SoundManager.PlaySFX(MathSystem.GetRandom(SFXManager.SFX.Bear_1, SFXManager.SFX.Bear_2, SFXManager.SFX.Bear_3));
            bubblemanager.EmotionQuestion();
        }
        else bubblemanager.EmotionAngry(3);
    }

    /// <summary>
    /// A press on a guest in a fit picks it up for the trash can. Let go anywhere else while the fit still
    /// runs, it goes back into its room; the can closes in every case.
    /// </summary>
    void HangObnoxious()
    {
        var bear = OccupantBear;
        if (bear is null || obnoxwrecking) return;
        SoundManager.PlaySFX(SFXManager.SFX.Bad_Customer_Touch);
        HangBearManager.HangInBear(bear, HangType.Room, guest =>
        {
            if (bObnoxious && ReferenceEquals(OccupantBear, guest))
            {
                guest.CheckStopMove();
                guest.CheckInTheRoom(transform, 0f);
                ObnoxiousBubbleFollow();
                SoundManager.PlaySFX(SFXManager.SFX.Bear_Miss);
            }
            UITrash.Close();
        });
        UITrash.HangBear(this);
    }

    /// <summary>The fit bubble stands over the guest again.</summary>
    void ObnoxiousBubbleFollow()
    {
        if (OccupantBear is { } bear) bubblemanager.SettingObnoxiousBubblePos(bear.transform.position.X);
    }

    /// <summary>
    /// The fit-throwing guest was dropped in the trash can in time: experience as for a departure, no gold,
    /// and the guest is gone.
    /// </summary>
    public void SuccessDoObnoxious()
    {
        if (!bObnoxious || OccupantBear is null) return;
        PlayerDataLevel.ExpUp(GuestExp(GetRoomSkillID(), GetRoomSKillValue()));
        bObnoxious = false;
        bubblemanager.ObnoxiousbubbleOut();
        SoundManager.PlaySFX(SFXManager.SFX.Bad_Customer_Treshcan);
        PlayerMissionEventHandler.ObnoxOutEvent();
        // The guest is still held by the finger; the hold ends at the release.
        GetOutBear(false);
    }

    // ---- design ------------------------------------------------------------------------------

    public void RoomChange(RoomBase? room)
    {
        if (!PlayerDataObnox.GetObnoxData(number)) obnoxroom?.UnLock();
        if (room is null) return;
        if (roombase is not null && roombase.ID == room.ID) return;
        if (roombase is not null) roombase.BackTrans();
        roombase = room;
        room.WakeUpObj(transform);
        HotelLayerSetting.SettingLayer(room.transform, HotelLayer.Room);
        room.Setting(number);
        if (OccupantBear is { } bear)
        {
            bear.CheckInTheRoom(transform, 1f);
            bear.AniPlay(BearAniState.Idle, true);
            float x = bear.transform.position.X;
            bubblemanager.SettingObnoxiousBubblePos(x);
            bubblemanager.SettingEmotionBubblePos(x);
            bubblemanager.SettingSomethingBubblePos(x);
        }
    }
}
