using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// Sends the special visitors: after a cool-down of game time it picks one of those the player's level
/// allows (never the one that came last today), walks it in and shows its call balloon for a minute. A tap
/// on the balloon runs the visitor's action and sends it off; an untapped balloon runs out and the visitor
/// leaves. The cool-down runs only while no visitor is present.
/// </summary>
public sealed partial class VisitorManager : GameUpdateBase, IBoundReferences
{
    static VisitorManager() => GameSeams.RegisterReset(ResetState);

    /// <summary>Seconds a call balloon is shown.</summary>
    public const float ballonlimit = 60f;
    /// <summary>The order in which the candidates are considered.</summary>
    public static readonly VisitorState[] Candidates = [VisitorState.Zarvish, VisitorState.Post, VisitorState.Instagram];

    /// <summary>Scaled seconds until the next visit.</summary>
    public float CoolTime = 300f;
    /// <summary>The visitor present, or <see cref="VisitorState.None"/>.</summary>
    public static VisitorState state;

    public Button btn { get; private set; } = null!;
    public Image BallonFillImage { get; private set; } = null!;
    /// <summary>Where the visitors come in and where they stop, in the visitors' units.</summary>
    public Vector3 Startpos, Endpos;
    readonly Dictionary<VisitorState, VisitorBase> visitors = new();
    public IReadOnlyDictionary<VisitorState, VisitorBase> VisitorDic => visitors;
    /// <summary>The balloon is shown.</summary>
    public bool ballonflag;
    /// <summary>Seconds left on the balloon.</summary>
    public float ballontime;
    public bool ReferencesBound { get; private set; }

    /// <summary>The call balloon's button and fill, and the visitors this scene has.</summary>
    public void Bind(Button balloon, Image fill, IEnumerable<KeyValuePair<VisitorState, VisitorBase>> present)
    {
        btn = this.Required(balloon);
        BallonFillImage = this.Required(fill);
        visitors.Clear();
        foreach (var (kind, visitor) in present) visitors[kind] = this.Required(visitor);
        ReferencesBound = true;
    }

    /// <summary>
    /// A new scene has no visitor standing in it: one that was present when the scene was left is forgotten,
    /// or no visitor would ever come again in this run.
    /// </summary>
    public override void Initial()
    {
        state = VisitorState.None;
        ballonflag = false;
        btn.gameObject.SetActive(false);
        SettingTime();
    }

    public override void UpdateClass()
    {
        if (state == VisitorState.None)
        {
            // The first-play tutorial holds the hotel; no visitor interrupts it.
            if (GameSystemManager.TutorialFlag) return;
            CoolTime -= Time.deltaTime;
            if (CoolTime < 0f) SpawnRandomVisitor();
            return;
        }
        if (!ballonflag) return;
        if (ballontime > 0f)
        {
            ballontime -= Time.deltaTime;
            UIOrderBublle.BubbleUpdate(BallonFillImage, ballontime / ballonlimit);
            return;
        }
        if (visitors.TryGetValue(state, out var gone)) gone.Bye();
        Leave();
    }

    /// <summary>Restarts the cool-down: half the wait while a first-time visitor guide is still to show.</summary>
    public void SettingTime()
    {
        var guides = PlayerDataQuest.GetQuestInventory();
        float wait = CSVGameData.Data.VisitorWaittime;
        CoolTime = guides.zarvishtuto || guides.contesttuto ? wait * 0.5f : wait;
    }

    /// <summary>The visitors that may come now: those the scene has and the level allows, except today's last one.</summary>
    public List<VisitorState> GetCandidates()
    {
        var last = PlayerDataPlayerData.GetInventory().visitor;
        uint level = PlayerDataLevel.GetLevel();
        var data = CSVGameData.Data;
        var list = new List<VisitorState>(Candidates.Length);
        foreach (var kind in Candidates)
        {
            if (kind == last || !visitors.ContainsKey(kind)) continue;
            if (kind == VisitorState.Zarvish && level < data.PumvishLevel) continue;
            if (kind == VisitorState.Instagram && level < data.PumstagramLevel) continue;
            list.Add(kind);
        }
        return list;
    }

    /// <summary>Picks one candidate, each as likely, and walks it in; with none the wait starts again. The pick is today's last visitor.</summary>
    public void SpawnRandomVisitor()
    {
        SettingTime();
        var list = GetCandidates();
        state = list.Count == 0 ? VisitorState.None : MathSystem.GetRandom(list);
        if (state != VisitorState.None)
        {
            var picked = state;
            visitors[picked].SpawnVisitor(Startpos, Endpos, () => ShowBallon(picked));
        }
        PlayerDataPlayerData.ComeNewVisitor(state);
    }

    /// <summary>The call balloon for a minute; its tap runs the visitor's action, then sends it off.</summary>
    public void ShowBallon(VisitorState visitor)
    {
        ballontime = ballonlimit;
        ballonflag = true;
        BallonFillImage.color = UIOrderBublle.GreenColor;
        BallonFillImage.fillAmount = 1f;
        ShowCall(visitor);
        btn.onClick.RemoveAllListeners();
        btn.onClick.AddListener(() =>
        {
            // A tap that reaches a balloon already gone (or one of an earlier visitor) does nothing.
            if (!ballonflag || state != visitor || !visitors.TryGetValue(visitor, out var called)) return;
            called.ClickedAction();
            called.Bye();
            Leave();
        });
        btn.gameObject.SetActive(true);
    }

    void Leave()
    {
        state = VisitorState.None;
        ballonflag = false;
        btn.gameObject.SetActive(false);
    }

    /// <summary>Which visitor the balloon calls for: the picture of what it brings.</summary>
    partial void ShowCall(VisitorState visitor);

    /// <summary>No visitor present; every run begins with it.</summary>
    internal static void ResetState() => state = VisitorState.None;
}
