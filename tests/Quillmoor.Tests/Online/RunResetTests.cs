using Quillmoor.Engine.Platform;
using Quillmoor.Game;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;

namespace Quillmoor.Tests.Online;

/// <summary>
/// A new run forgets what the last one left in the game's classes: each class hands its reset to the run's
/// seams, so one that forgot to would carry a signed-in player, a loaded package, a held guest or a pending
/// network into the next run (the next test, or the next start of the game).
/// </summary>
public class RunResetTests
{
    /// <summary>Each case leaves a piece of class-level state as a run does, and tells whether it is as a fresh process has it.</summary>
    static readonly Dictionary<string, (Action leave, Func<bool> fresh)> Cases = new()
    {
        ["signed-in player"] = (() => NetworkManager.PlayerID = "ap-northeast-2:someone", () => NetworkManager.PlayerID == ""),
        ["failed package"] = (() => IntroManager.LoadBundleErrorFlag = true, () => !IntroManager.LoadBundleErrorFlag),
        ["loaded package"] = (() => ResourceAssetBundle.LoadAssetbundles["ui"] = true, () => ResourceAssetBundle.LoadAssetbundles.Count == 0),
        ["ad network"] = (() => AdsManager.FirstNetwork = new ScriptedFirstNetwork(), () => AdsManager.FirstNetwork is null),
        ["server-time client"] = (() =>
        {
            AWS_LambndaManager.MakeClient = (_, _) => new ScriptedFunction();
            AWS_LambndaManager.InitialNetwork(null!, "ap-northeast-2");
        }, () => AWS_LambndaManager.lambda is null && AWS_LambndaManager.MakeClient(null!, "") is LocalFunctionClient),
        ["content store client"] = (() => AWS_S3Manager._s3Client = new ContentStoreClient(new ContentStoreSettings()), () => AWS_S3Manager._s3Client is null),
        ["language"] = (() => LocalizingSystem.lang = SystemLanguage.English, () => LocalizingSystem.lang == SystemLanguage.Korean),
        ["intro texts"] = (() => StartUpTexts.Labels = new() { ["IntroLogin"] = "x" }, () => StartUpTexts.Labels is null),
        ["tutorial hold"] = (() => TutorialHold.UpdateLobbyBlock = true, () => !TutorialHold.UpdateLobbyBlock),
        ["play time"] = (() => GameSystemManager.PlayTime = 30f, () => GameSystemManager.PlayTime == 0f),
        ["held guest"] = (() => HangBearManager.dropAction = () => { }, () => HangBearManager.dropAction is null),
    };

    public static TheoryData<string> States => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(States))]
    public void A_new_run_starts_with_what_a_fresh_process_has(string state)
    {
        var (leave, fresh) = Cases[state];
        try
        {
            leave();
            Assert.False(fresh(), state + ": the case leaves nothing to forget");
            GameSeams.BeginRun();
            Assert.True(fresh(), state + " outlived the run");
        }
        finally
        {
            ChainBed.ResetProcessState();
        }
    }
}
