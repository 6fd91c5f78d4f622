using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.Sound;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Screens;

/// <summary>The looks of today's bear quest on its hotel icon.</summary>
public enum BearQuestState { New, Playing, Finish, Done }

/// <summary>The hotel's bear-quest icon: new, running, finished or rewarded, redrawn whenever the quest changes.</summary>
public partial class UIBearQuest : MonoBehaviour, IBoundReferences
{
    public GameObject box { get; private set; } = null!;
    public GameObject New { get; private set; } = null!;
    public GameObject Playing { get; private set; } = null!;
    public GameObject Finish { get; private set; } = null!;
    public Image bearimage { get; private set; } = null!;
    public Button btn { get; private set; } = null!;
    public Sprite? Doingsprite, Finishsprite, Donesprite;
    public bool ReferencesBound { get; private set; }

    public void Bind(GameObject frame, GameObject newMark, GameObject playingMark, GameObject finishMark, Image bear, Button button)
    {
        (box, New, Playing, Finish) = (this.Required(frame), this.Required(newMark), this.Required(playingMark), this.Required(finishMark));
        (bearimage, btn) = (this.Required(bear), this.Required(button));
        ReferencesBound = true;
    }

    /// <summary>The state of a quest record.</summary>
    public static BearQuestState StateOf(BearQuestInventory q) =>
        !q.Show ? BearQuestState.New : !q.GetBearCountingMax() ? BearQuestState.Playing : q.bClear ? BearQuestState.Done : BearQuestState.Finish;

    public void Setting()
    {
        var state = StateOf(PlayerDataBearQuest.GetBearQuestInven());
        box.SetActive(state != BearQuestState.Done);
        New.SetActive(state == BearQuestState.New);
        Playing.SetActive(state == BearQuestState.Playing);
        Finish.SetActive(state == BearQuestState.Finish);
        var sprite = state switch { BearQuestState.Finish => Finishsprite, BearQuestState.Done => Donesprite, _ => Doingsprite };
        bearimage.sprite = sprite;
        bearimage.color = sprite is null ? StylePalette.Honey : Color.white;
        btn.interactable = state != BearQuestState.Done;
    }

    protected override void Update()
    {
        if (!PlayerDataBearQuest.ChangeQuestFlag) return;
        PlayerDataBearQuest.ChangeQuestFlag = false;
        Setting();
    }

    /// <summary>The icon's button opens the quest window through the hotel's protocol.</summary>
    public void BindButton(UIBearQuestShow window, GameSystemManager manager)
    {
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() => { if (btn.interactable) manager.OpenMenu(window); });
    }
}

/// <summary>
/// Today's bear quest: its name, task and count, the experience it pays and the claim. The first opening of
/// the day plays the quest bear's dialogue first and starts the counting.
/// </summary>
public partial class UIBearQuestShow : UIMenu, IBoundReferences
{
    public Text nametext { get; private set; } = null!;
    public Text explaintext { get; private set; } = null!;
    public Text HeartRewardText { get; private set; } = null!;
    public Button clearbtn { get; private set; } = null!;
    public Sprite? ClearSprite, NoClearSprite;
    public bool ReferencesBound { get; private set; }

    public void Bind(Text name, Text explain, Text reward, Button claim)
    {
        (nametext, explaintext, HeartRewardText, clearbtn) = (this.Required(name), this.Required(explain), this.Required(reward), this.Required(claim));
        ReferencesBound = true;
    }

    public override void Open(Action? act)
    {
        var q = PlayerDataBearQuest.GetBearQuestInven();
        PlayerDataBearQuest.SaveBearQuest(q);
        var row = CSVBearQuest.bearquestdats[q.ID];
        nametext.text = row.Name;
        explaintext.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{row.QuestExplain}\n({q.Count} / {row.QuestCountMax})");
        clearbtn.onClick.RemoveAllListeners();
        HeartRewardText.text = PlayerDataBearQuest.GetNowQuestRewardExp().ToString(System.Globalization.CultureInfo.InvariantCulture);
        bool full = q.GetBearCountingMax();
        SetButton(full);
        if (full) clearbtn.onClick.AddListener(Claim);
        SoundManager.PlaySFX(SFXManager.SFX.BT_Click_Open);
        if (q.Show) base.Open(act);
        else
        {
            var talk = GameSystemManager.GetUITalk();
            var lines = Dialogue(q.ID);
            // The talk's start closed the registered menu; the window hands its closer back to the back key.
            Action show = () =>
            {
                GameSystemManager.ChangOutAction(this);
                base.Open(act);
            };
            if (talk is null || lines is null) show();
            else talk.OpenTalk(lines, show);
        }
        PlayerDataBearQuest.ShowBearQuest();
    }

    /// <summary>One of the quest's dialogues, each equally likely; none when the content has none (the window opens at once).</summary>
    static List<TalkData>? Dialogue(string id)
    {
        if (!CSVBearQuestTalk.datas.TryGetValue(id, out var talks) || talks.datas.Count == 0)
        {
            Debug.LogWarning($"the bear quest \"{id}\" has no dialogue");
            return null;
        }
        return talks.datas[MathSystem.GetRandom(talks.datas.Keys.ToList())];
    }

    void SetButton(bool claimable)
    {
        var image = clearbtn.targetGraphic as Image;
        var sprite = claimable ? ClearSprite : NoClearSprite;
        if (image is not null && sprite is not null) image.sprite = sprite;
        if (image is not null && sprite is null) image.color = claimable ? StylePalette.Mint : StylePalette.Lock;
        clearbtn.interactable = claimable;
    }

    /// <summary>
    /// The record claims the quest and pays its experience and gems in one change, so a game closed with the
    /// pop-up up keeps them; the pop-up only shows them. A refused claim (a second press) shows nothing.
    /// </summary>
    void Claim()
    {
        uint exp = PlayerDataBearQuest.GetNowQuestRewardExp();
        if (!PlayerDataBearQuest.ClearBearQuest()) return;
        clearbtn.onClick.RemoveAllListeners();
        PopUpManager.OpenTakePopup(null, [new TakeClass(TakeType.EXP, exp), new TakeClass(TakeType.Gem, PlayerDataBearQuest.RewardGem)]);
        Out(true);
    }
}
