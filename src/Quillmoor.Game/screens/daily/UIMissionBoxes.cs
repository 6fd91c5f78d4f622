using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The three states of a goal's box.</summary>
public enum MissionBoxState { BelowTarget, Claimable, Claimed }

/// <summary>
/// What a daily mission's and an achievement's box share: the texts, the reward's icon by kind, the claim
/// button, the greyed button, the claimed mark and the badge. Every state sets every part of the look, so
/// a pooled box drawn again after a day change keeps nothing of its earlier state.
/// </summary>
public abstract class UIMissionBoxBase : UIBase, IBoundReferences
{
    public Text nametext { get; private set; } = null!;
    public Text explaintext { get; private set; } = null!;
    public Text counttext { get; private set; } = null!;
    public Text rewardtext { get; private set; } = null!;
    public Button clearbtn { get; private set; } = null!;
    public GameObject noclearbtn { get; private set; } = null!;
    public GameObject clearobj { get; private set; } = null!;
    public GameObject noclearobj { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    /// <summary>The icon of each reward kind, in the kinds' order (a list, so that a copied box holds its own icons).</summary>
    public GameObject[] RewardObj { get; private set; } = null!;
    public Dictionary<MissionReward, GameObject> Dictionary => Enum.GetValues<MissionReward>().ToDictionary(k => k, k => RewardObj[(int)k]);
    public bool ReferencesBound { get; private set; }

    public readonly record struct Parts(Text Name, Text Explain, Text Count, Text Reward, Button Clear, GameObject NoClearButton,
        GameObject Claimed, GameObject NotClaimed, GameObject Badge, GameObject[] Icons);

    public void Bind(Parts p)
    {
        (nametext, explaintext, counttext, rewardtext) = (this.Required(p.Name), this.Required(p.Explain), this.Required(p.Count), this.Required(p.Reward));
        (clearbtn, noclearbtn, clearobj, noclearobj, NewIcon) = (this.Required(p.Clear), this.Required(p.NoClearButton), this.Required(p.Claimed), this.Required(p.NotClaimed), this.Required(p.Badge));
        RewardObj = RewardIcons.Check(this, p.Icons);
        ReferencesBound = true;
    }

    /// <summary>The icon of the reward's kind and its amount.</summary>
    protected void ShowReward(DailyMissionqReward reward)
    {
        RewardIcons.Show(RewardObj, reward.reward);
        rewardtext.text = reward.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The look of a state, every part set; a claimable box gets <paramref name="claim"/> as its one handler.</summary>
    protected void Look(MissionBoxState state, Action? claim)
    {
        clearbtn.onClick.RemoveAllListeners();
        clearobj.SetActive(state == MissionBoxState.Claimed);
        noclearobj.SetActive(state != MissionBoxState.Claimed);
        clearbtn.gameObject.SetActive(state == MissionBoxState.Claimable);
        noclearbtn.SetActive(state == MissionBoxState.BelowTarget);
        clearbtn.interactable = state == MissionBoxState.Claimable;
        if (state == MissionBoxState.Claimable && claim is not null) clearbtn.onClick.AddListener(claim);
    }

    /// <summary>The count toward a target, joined without spaces.</summary>
    protected static string CountText(uint count, uint target) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{count}/{target}");

    /// <summary>After a claim the record paid: the badge goes, the received-items pop-up shows the reward, the box shows it claimed.</summary>
    protected void Claimed(CategoryIcon badge, string id, DailyMissionqReward paid, MissionBoxState next)
    {
        NewIconManager.RemoveData(badge, id);
        NewIcon.SetActive(false);
        PopUpManager.OpenTakePopup(TakeRewards.TakeKind(paid.reward), paid.Value);
        Look(next, null);
    }
}

/// <summary>One daily mission: claimed today, below its target, or claimable.</summary>
public class UIMissionBox : UIMissionBoxBase
{
    public void Open(string ID, Action _act)
    {
        NewIcon.SetActive(false);
        var row = CSVDailyMission.missiondatas[ID];
        nametext.text = row.name;
        ShowReward(row.reward);
        explaintext.text = TextForms.Format(row.explain, row.count);
        uint count = PlayerDataDailyMission.GetDailyMissionCount(ID);
        counttext.text = CountText(count, row.count);
        if (PlayerDataDailyMission.GetDailyMissionClear(ID)) Look(MissionBoxState.Claimed, null);
        else if (count < row.count) Look(MissionBoxState.BelowTarget, null);
        else
        {
            NewIcon.SetActive(NewIconManager.GetFlagNew(CategoryIcon.MissionDailyContent, ID));
            Look(MissionBoxState.Claimable, () => Claim(ID, _act));
        }
        base.Open(_act);
    }

    /// <summary>The record claims and pays in one change; a refused claim (a second press, a stale box) shows nothing.</summary>
    void Claim(string ID, Action _act)
    {
        if (!PlayerDataDailyMission.ClearMission(ID)) return;
        Claimed(CategoryIcon.MissionDailyContent, ID, CSVDailyMission.missiondatas[ID].reward, MissionBoxState.Claimed);
        _act();
    }
}

/// <summary>One achievement: below its step's target, claimable, or finished (every step claimed).</summary>
public class UIAchiveBox : UIMissionBoxBase
{
    public void Open(AchivementInventory inven, string ID, Action _act)
    {
        bool badge = NewIconManager.GetFlagNew(CategoryIcon.MissionAchiveContent, ID);
        NewIcon.SetActive(badge);
        var row = CSVAchieveMent.achievementdatas[ID];
        if (inven.MaxLevel(ID))
        {
            if (badge) NewIconManager.RemoveData(CategoryIcon.MissionAchiveContent, ID);
            NewIcon.SetActive(false);
            counttext.text = "";
            explaintext.text = CSVUI.GetUIString("ClearText");
            Look(MissionBoxState.Claimed, null);
        }
        else
        {
            var d = inven.datas[ID];
            ShowReward(row.rewards[d.Index]);
            uint target = row.counts[d.Index];
            explaintext.text = TextForms.Format(row.explain, target);
            counttext.text = CountText(d.Count, target);
            if (inven.CheckMax(ID)) Look(MissionBoxState.Claimable, () => Claim(ID, _act));
            else Look(MissionBoxState.BelowTarget, null);
        }
        nametext.text = row.name;
    }

    /// <summary>
    /// The record claims the step it holds and pays that step's reward in one change; the pop-up shows the
    /// step read from the record at the press, so it shows what was paid even for a box drawn earlier.
    /// </summary>
    void Claim(string ID, Action _act)
    {
        var row = CSVAchieveMent.achievementdatas[ID];
        int step = PlayerDataAchivement.GetAchiveData().datas[ID].Index;
        if (!PlayerDataAchivement.ClearAchiveMent(ID)) return;
        Claimed(CategoryIcon.MissionAchiveContent, ID, row.rewards[step], MissionBoxState.BelowTarget);
        _act();
    }
}

/// <summary>One room set: its four rooms with their owned marks and its lobby, locked, claimable or obtained.</summary>
public class UISetRewardBox : MonoBehaviour, IBoundReferences
{
    public Text SetNameText { get; private set; } = null!;
    public Image[] RoomImages { get; private set; } = null!;
    public GameObject[] RoomCompletes { get; private set; } = null!;
    public Image Lobby_Image { get; private set; } = null!;
    public GameObject LobbyComplete { get; private set; } = null!;
    public Button onbtn { get; private set; } = null!;
    public GameObject offbtn { get; private set; } = null!;
    public GameObject NewIcon { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    public Image Room_1Image => RoomImages[0];
    public Image Room_2Image => RoomImages[1];
    public Image Room_3Image => RoomImages[2];
    public Image Terrace_Image => RoomImages[3];
    public GameObject Room_1Complete => RoomCompletes[0];
    public GameObject Room_2Complete => RoomCompletes[1];
    public GameObject Room_3Complete => RoomCompletes[2];
    public GameObject Terrace_Complete => RoomCompletes[3];

    /// <summary>The set's id last drawn.</summary>
    public uint ID { get; private set; }

    public void Bind(Text name, Image[] rooms, GameObject[] owned, Image lobby, GameObject lobbyOwned, Button claim, GameObject locked, GameObject badge)
    {
        if (rooms.Length != 4 || owned.Length != 4) throw new ArgumentException("a set box shows four rooms");
        SetNameText = this.Required(name);
        RoomImages = rooms.Select(r => this.Required(r)).ToArray();
        RoomCompletes = owned.Select(o => this.Required(o)).ToArray();
        (Lobby_Image, LobbyComplete, onbtn, offbtn, NewIcon) = (this.Required(lobby), this.Required(lobbyOwned), this.Required(claim), this.Required(locked), this.Required(badge));
        ReferencesBound = true;
    }

    public void Setting(uint _ID)
    {
        ID = _ID;
        NewIcon.SetActive(false);
        var row = CSVSetReward.Setdatas[_ID];
        SetNameText.text = row.Name;
        var rooms = row.Rooms().ToArray();
        for (int i = 0; i < RoomImages.Length; i++)
        {
            SetSprite(RoomImages[i], ResourceAssetBundle.GetRoomUISprite(rooms[i]));
            RoomCompletes[i].SetActive(CSVSetReward.CheckCompleteRoom(rooms[i]));
        }
        SetSprite(Lobby_Image, ResourceAssetBundle.GetLobbyUISprite(row.Lobby_ID));
        string key = RecordText.FormatUInt(_ID);
        bool badge = NewIconManager.GetFlagNew(CategoryIcon.MissionCollectionContent, key);
        NewIcon.SetActive(badge);
        onbtn.onClick.RemoveAllListeners();
        bool obtained = PlayerDataLobby.GetLobbyData(row.Lobby_ID).Level != 0;
        bool claimable = !obtained && CSVSetReward.CanGetLobby(_ID);
        onbtn.gameObject.SetActive(claimable);
        offbtn.SetActive(!obtained && !claimable);
        LobbyComplete.SetActive(obtained);
        if (claimable) onbtn.onClick.AddListener(() => Claim(_ID));
        else if (badge)
        {
            NewIconManager.RemoveData(CategoryIcon.MissionCollectionContent, key);
            NewIcon.SetActive(false);
        }
    }

    /// <summary>
    /// Grants the set's lobby once: refused, and the box drawn afresh, when the lobby is already owned or a
    /// room of the set is not (a stale box, a second press).
    /// </summary>
    void Claim(uint _ID)
    {
        var row = CSVSetReward.Setdatas[_ID];
        if (PlayerDataLobby.GetLobbyData(row.Lobby_ID).Level != 0 || !CSVSetReward.CanGetLobby(_ID))
        {
            Setting(_ID);
            return;
        }
        DataManager.Together(() =>
        {
            NewIconManager.RemoveData(CategoryIcon.MissionCollectionContent, RecordText.FormatUInt(_ID));
            PlayerDataLobby.GetLobby(row.Lobby_ID);
        });
        NewIcon.SetActive(false);
        PopUpManager.OpenTakePopup(TakeType.Lobby, row.Lobby_ID);
        onbtn.onClick.RemoveAllListeners();
        onbtn.gameObject.SetActive(false);
        offbtn.SetActive(false);
        LobbyComplete.SetActive(true);
    }

    /// <summary>A design's picture, or the paper shade while the pictures are not loaded.</summary>
    static void SetSprite(Image image, Sprite? sprite)
    {
        image.sprite = sprite;
        image.color = sprite is null ? StylePalette.PaperShade : Color.white;
    }
}
