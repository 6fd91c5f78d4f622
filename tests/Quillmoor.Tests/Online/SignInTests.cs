/*
 * Tests signing in, switching accounts and signing out by running the start-up chain with scripted
 * sign-in services and a local cloud. A test that needs a fake puts it in a static slot of
 * OnlinePlatform before the game starts, so that the chain finds it when it signs in. A later
 * StartGame on the same ChainBed stands for a returning player, whose sign-in is already stored.
 * Results are read from the local save, from the cloud's separate copy for each identity, and from
 * the static state of NetworkManager.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;
using Quillmoor.Game.Online.Startup;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;
using Object = Quillmoor.Engine.Object;

namespace Quillmoor.Tests.Online;

/// <summary>A games platform that signs in whichever account the test names, with a stable token per account.</summary>
sealed class FakeGamesPlatform : IGamesPlatformSignIn
{
    /// <summary>
    /// Changing this between two starts makes the same device sign in as another account, because
    /// the token and the user id both follow it.
    /// </summary>
    public string User = "userA";
    /// <summary>
    /// Counts the coming token reads that answer with an empty text. With 3, the first three reads
    /// are empty and the fourth gives the token; int.MaxValue stands for a token that never comes.
    /// </summary>
    public int EmptyTokenReads;
    public int SignOuts;

    public bool IsAvailable => true;
    public void Configure() { }
    /// <summary>
    /// Reports success before returning, so a slow sign-in is played through the empty tokens and
    /// not through this callback.
    /// </summary>
    public void Authenticate(Action<bool> done) => done(true);

    public string GetIdToken()
    {
        if (EmptyTokenReads > 0) { EmptyTokenReads--; return ""; }
        return TokenOf(User);
    }

    public string UserId => User;
    public void SignOut() => SignOuts++;

    /// <summary>
    /// Static, so that a test can work out an account's token, and from it the expected identity,
    /// before that account has signed in: "userB" gives "platform-token-userB".
    /// </summary>
    public static string TokenOf(string user) => "platform-token-" + user;
}

/// <summary>A social network whose sign-in the test scripts.</summary>
sealed class FakeSocial : ISocialSignIn
{
    public string? Error;
    public bool Cancel;
    public string User = "friend";
    bool _signedIn;

    public bool IsAvailable => true;
    public bool IsInitialized { get; private set; }
    public void Init(Action done) { IsInitialized = true; done(); }
    public bool IsLoggedIn => _signedIn;
    /// <summary>
    /// A token exists only while signed in. Its text is made from User, so "friend" gives
    /// "social-token-friend", the value from which a test below computes the expected identity.
    /// </summary>
    public SocialAccessToken? CurrentAccessToken => _signedIn ? new SocialAccessToken("social-token-" + User, User) : null;

    public void LogInWithReadPermissions(Action<string?> result)
    {
        // The flag is set before the callback runs, since the callback may look at it at once. A
        // cancelled sign-in passes null just as a success does, so only IsLoggedIn, still false,
        // tells the two apart.
        if (Error is null && !Cancel) _signedIn = true;
        result(Error);
    }
}

public class SignInTests
{
    /// <summary>
    /// Looked up on each use, because a new start or another account can put a different dataset
    /// there, and wiping the sign-in leaves null.
    /// </summary>
    static ISyncDataset Save => DataManager.PlayerNetworkdata!;
    static NetworkManager Network => Object.FindObjectOfType<NetworkManager>()!;

    /// <summary>The identity the local service gives an account of a provider.</summary>
    static string IdentityOf(string provider, string token)
    {
        // Comparing this identity with the game's works only if it depends on the pool, region,
        // provider and token, and not on the folder. The unique folder keeps an identity cached
        // elsewhere from being picked up.
        var folder = Path.Combine(Path.GetTempPath(), "qm-identity-" + Guid.NewGuid().ToString("N"));
        try
        {
            var id = new LocalCloudIdentity(ServiceSettings.Current.Identity.PoolId, ServiceSettings.Current.Identity.Region, folder);
            id.AddLogin(provider, token);
            return id.GetIdentityId();
        }
        finally { if (Directory.Exists(folder)) Directory.Delete(folder, true); }
    }

    static string PlatformProvider => ServiceSettings.Current.Identity.GamesPlatformProvider;

    /// <summary>
    /// Account A signs in by a tap and B through the stored sign-in on the second start. The test
    /// then checks both cloud copies, since a wrong order of steps could lose A's last change or
    /// write A's money over B's.
    /// </summary>
    [Fact]
    public void Switching_to_another_platform_account_takes_its_save_and_keeps_the_old_accounts_cloud_copy_whole()
    {
        using var bed = new ChainBed();
        var platform = new FakeGamesPlatform { User = "userA" };
        OnlinePlatform.GamesPlatform = platform;
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("GoogleLogin"));
        bed.Host.Tap("GoogleLogin");
        bed.RunToMainScene();
        var a = IdentityOf(PlatformProvider, FakeGamesPlatform.TokenOf("userA"));
        Assert.Equal(a, NetworkManager.PlayerID);
        Assert.Equal(["bi", "g_login"], ((MemoryAnalyticsSink)Analytics.Sink).Events.Select(e => e.name));

        // The last change of account A is only on this device when B signs in.
        Save.Put("money", "650");
        var b = IdentityOf(PlatformProvider, FakeGamesPlatform.TokenOf("userB"));
        var cloud = OnlineServices.LocalCloud!;
        // B gets a cloud save of its own before its first sign-in here, with 70 against A's 650,
        // so each later check shows whose money was kept.
        cloud.OperatorPut(b, DataManager.DatasetName, "money", "70");
        cloud.OperatorPut(b, DataManager.DatasetName, NetworkManager.GoogleID, "userB");
        platform.User = "userB";

        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunToMainScene();

        Assert.Equal(b, NetworkManager.PlayerID);
        Assert.Equal("70", Save.Get("money"));
        Assert.Equal(70u, PlayerDataMoney.GetMoney());
        Assert.Equal("userB", Save.Get(NetworkManager.GoogleID));
        // The 650 was only put in the local save, so finding it here proves that it was sent to
        // A's copy before B's save took its place.
        Assert.Equal("650", cloud.GetValue(a, DataManager.DatasetName, "money"));
        Assert.Equal("userA", cloud.GetValue(a, DataManager.DatasetName, NetworkManager.GoogleID));
        Assert.Equal("70", cloud.GetValue(b, DataManager.DatasetName, "money"));
    }

    [Fact]
    public void The_same_platform_account_keeps_the_local_save_and_a_late_token_is_waited_for()
    {
        using var bed = new ChainBed();
        var platform = new FakeGamesPlatform { User = "userA" };
        OnlinePlatform.GamesPlatform = platform;
        bed.PlayToMainSceneWith("GoogleLogin");
        Save.Put("money", "650");

        platform.EmptyTokenReads = 3;
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunToMainScene();
        Assert.Equal("650", Save.Get("money"));
        // Zero means that the three empty reads were used up: the game went on asking instead of
        // taking the first empty token as a failure.
        Assert.Equal(0, platform.EmptyTokenReads);
        Assert.Equal("650", OnlineServices.LocalCloud!.GetValue(NetworkManager.PlayerID, DataManager.DatasetName, "money"));
    }

    [Fact]
    public void A_platform_token_that_never_comes_offers_the_choices_again_after_the_time_limit()
    {
        using var bed = new ChainBed(timeoutSeconds: 2);
        OnlinePlatform.GamesPlatform = new FakeGamesPlatform { EmptyTokenReads = int.MaxValue };
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("GoogleLogin"));
        bed.Host.Tap("GoogleLogin");
        // The tap has to hide the choices at once. Were they still shown, the wait on the next
        // line would end immediately and prove nothing about the time limit.
        Assert.False(ChainBed.Shown("LoginObjs"));
        bed.RunUntil(() => ChainBed.Shown("LoginObjs"));
        Assert.Contains(bed.Host.Log, l => l.message == NetworkGoogle.FailedLog);
        Assert.Equal("", NetworkManager.PlayerID);
    }

    /// <summary>
    /// With "error" the network's own text is shown. With "cancel" the callback gets null while
    /// nobody is signed in, so the game has to supply a text itself.
    /// </summary>
    [Theory]
    [InlineData("error", "the network said no")]
    [InlineData("cancel", "An error occurred while signing in")]
    public void A_social_sign_in_that_fails_shows_why(string how, string shown)
    {
        using var bed = new ChainBed();
        OnlinePlatform.Social = new FakeSocial { Error = how == "error" ? "the network said no" : null, Cancel = how == "cancel" };
        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunUntil(() => ChainBed.Shown("FacebookLogin"));
        bed.Host.Tap("FacebookLogin");
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal(shown, ChainBed.ErrorText);
    }

    [Fact]
    public void A_stored_social_sign_in_wins_over_a_stored_platform_one_and_other_keys_go()
    {
        using var bed = new ChainBed();
        var social = new FakeSocial { User = "friend" };
        OnlinePlatform.Social = social;
        OnlinePlatform.GamesPlatform = new FakeGamesPlatform();
        bed.PlayToMainSceneWith("FacebookLogin");
        Assert.Equal("friend", Save.Get(NetworkManager.FaceBookID));
        // Leaves two stored sign-ins side by side. The games platform is available too, so the
        // social one wins by precedence and not because the other cannot run.
        Save.Put(NetworkManager.GoogleID, "userA");

        bed.StartGame();
        bed.PassLogoAndPress();
        bed.RunToMainScene();
        Assert.Equal(IdentityOf(ServiceSettings.Current.Identity.SocialProvider, "social-token-friend"), NetworkManager.PlayerID);
        Assert.Null(Save.Get(NetworkManager.GoogleID));
        Assert.Equal("FaceBook", NetworkManager.GetLoginID());
    }

    [Fact]
    public void Four_failures_then_a_success_show_nothing_and_start_the_count_again()
    {
        using var bed = new ChainBed();
        // Save here is not the property above: after new, the language looks only for types and
        // namespaces.
        var cloud = new Save.ControlledCloud(OnlineServices.LocalCloud!);
        // Four is one short of the five failures in a row that bring up the pop-up, so the success
        // after them must put the count back to zero.
        cloud.FailNext(4, "blip");
        var saves = Path.Combine(bed.Data, "saves");
        OnlinePlatform.MakeSyncManager = (credentials, _) => new LocalSyncManager(saves, cloud, credentials.GetIdentityId);
        bed.PlayToMainScene();
        // The main scene's first saves may still be retrying in the background when it shows.
        bed.RunUntil(() => cloud.FailuresLeft == 0 && NetworkManager.failcount == 0);
        Assert.Null(ChainBed.ErrorText);

        // In the game, the records' synchronisations count the same way.
        cloud.FailNext(5, "cloud down");
        PlayerDataMoney.PlusMoney(5);
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal("cloud down", ChainBed.ErrorText);
        Assert.Equal(5, NetworkManager.failcount);
        // The next wait looks for any pop-up text, so the old pop-up has to go first or "cloud
        // down" would end that wait.
        Object.FindObjectOfType<PopUpNetworkError>()!.Out(true);
        // The running hotel keeps saving in the background, and any of those synchronisations may succeed
        // before the cloud fails again and start the count afresh; either way failures go on counting and
        // the pop-up comes back by the fifth in a row.
        cloud.FailNext(SyncRetryRule.FailLimit, "still down");
        PlayerDataMoney.PlusMoney(5);
        bed.RunUntil(() => ChainBed.ErrorText is not null);
        Assert.Equal("still down", ChainBed.ErrorText);
        Assert.True(NetworkManager.failcount >= SyncRetryRule.FailLimit);
    }

    [Fact]
    public void Changing_the_account_forgets_the_sign_in_and_ends_the_game_after_the_next_synchronisation()
    {
        using var bed = new ChainBed();
        var platform = new FakeGamesPlatform();
        OnlinePlatform.GamesPlatform = platform;
        Assert.Equal("", NetworkManager.GetLoginID());
        bed.PlayToMainScene();
        Assert.Equal("Visitor", NetworkManager.GetLoginID());

        bed.StartGame();
        bed.RunUntil(() => ChainBed.Shown("ChangeAccount"));
        bed.Host.Tap("ChangeAccount");
        Assert.False(ChainBed.Shown("PressToStart"));
        bed.RunUntil(() => Application.IsQuitRequested);
        Assert.Null(Save.Get(NetworkManager.VisitorID));
        // The key must be gone from the cloud copy as well as from the device, which is why the
        // game quits only after a synchronisation.
        Assert.Null(OnlineServices.LocalCloud!.GetValue(NetworkManager.PlayerID, DataManager.DatasetName, NetworkManager.VisitorID));
        Assert.Equal(1, platform.SignOuts);
        Assert.Equal("", NetworkManager.GetLoginID());
    }

    [Fact]
    public void An_operator_gift_counts_for_the_signed_in_account_and_taking_it_strikes_it_off()
    {
        using var bed = new ChainBed();
        bed.PlayToMainScene();
        var cloud = OnlineServices.LocalCloud!;
        cloud.OperatorSendGift(NetworkManager.PlayerID, "Welcome!", new DailyMissionqReward(MissionReward.Gem, 30));
        Save.SynchronizeOnConnectivity();
        bed.RunUntil(() => Save.Get(PlayerDataGift.datastr) is not null);
        // Kept before the gift is used, because the cloud is asked about the gift by this same
        // text at the end.
        var text = Save.Get(PlayerDataGift.datastr)!;
        uint gems = PlayerDataGem.GetGem();

        Assert.True(PlayerDataGift.GetInventory().Have);
        Assert.True(PlayerDataGift.UseGift());
        Assert.Equal(gems + 30, PlayerDataGem.GetGem());
        Assert.False(cloud.IsGiftSent(NetworkManager.PlayerID, text));
    }

    [Fact]
    public void Wiping_the_sign_in_sends_the_last_changes_to_the_cloud_copy_first()
    {
        using var bed = new ChainBed();
        bed.PlayToMainScene();
        // Taken before the wipe, which forgets the sign-in, so that the cloud copy can still be
        // found afterwards.
        var id = NetworkManager.PlayerID;
        Save.Put("money", "999");
        bed.StartGame();
        bed.RunUntil(() => ChainBed.Shown("PressToStart"));
        Network.ClearLoggin();
        bed.RunUntil(() => Application.IsQuitRequested);
        Assert.Null(DataManager.PlayerNetworkdata);
        Assert.Equal("999", OnlineServices.LocalCloud!.GetValue(id, DataManager.DatasetName, "money"));
        Assert.False(File.Exists(Path.Combine(bed.Data, LocalCloudIdentity.CacheFileName)));
    }
}
