using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Online;

/// <summary>The error codes of the network-error pop-up; it shows a code by its member name.</summary>
public enum ErrorCode
{
    S3InitialError = 0,
    GetBundleVersionError = 1,
    LambdaInitiorError = 2,
    GetTodayError = 3,
    DataSyncError = 4,
    BearLoadError = 5,
    RoomLoadError = 6,
    LobbyLoadError = 7,
    BuildingLoadError = 8,
    CookAtlasLoadError = 9,
    EffectAtlasLoadError = 10,
    CartoonLoadError = 11,
    UILoadError = 12,
    NetworkError = 1000,
}

/// <summary>
/// Signs the player in (games platform, social network or guest), opens the save dataset "playerInfo" and
/// keeps it synchronised with its cloud copy. A component of the intro scene, made anew with each visit;
/// what must outlive a visit (the player's id, the failure count) is class-level.
/// </summary>
public sealed partial class NetworkManager : MonoBehaviour, IBoundReferences
{
    static NetworkManager() => GameSeams.RegisterReset(ResetForTests);

    public const string GoogleID = "GoogleID";
    public const string FaceBookID = "FaceBookID";
    public const string VisitorID = "VisitorID";
    public const string VisitorValue = "Visitor";
    public const string GetIDError = "Get ID Error";

    /// <summary>The identity id after a sign-in, or "Get ID Error"; empty before any.</summary>
    public static string PlayerID { get; internal set; } = "";

    /// <summary>The one retry rule of the process: every dataset opened is attached to it, so the count outlives a visit.</summary>
    public static SyncRetryRule RetryRule { get; private set; } = NewRule();

    /// <summary>Synchronisation failures since the last success.</summary>
    public static int failcount => RetryRule.failcount;

    public ICloudIdentity? credentials;
    public ISyncManager? syncMnaager;
    public NetworkFaceBook facebook { get; private set; } = null!;
    public NetworkGoogle google { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The two provider choices of the sign-in panel, on this manager's object.</summary>
    public void Bind(NetworkGoogle googleSignIn, NetworkFaceBook facebookSignIn)
    {
        google = this.Required(googleSignIn);
        facebook = this.Required(facebookSignIn);
        ReferencesBound = true;
    }

    /// <summary>A sign-in of this visit has completed its first successful synchronisation.</summary>
    public bool Logined { get; private set; }

    /// <summary>A synchronisation asked for here has not yet succeeded.</summary>
    public bool sync { get; private set; }

    Action? _openPanel;
    int _syncRequest;

    static string Region => ServiceSettings.Current.Identity.Region;
    static string AWSID => ServiceSettings.Current.Identity.PoolId;

    static SyncRetryRule NewRule()
    {
        var rule = new SyncRetryRule();
        rule.Synchronized += () => GameSeams.Current.CloseReLogin();
        rule.NetworkError += message =>
        {
            GameSeams.Current.CloseReLogin();
            OpenErrorPopUp(message);
        };
        return rule;
    }

    // ---- sign-in visit --------------------------------------------------------------------------

    /// <summary>Begins a sign-in visit: <paramref name="next"/> runs once a sign-in has synchronised; <paramref name="openPanel"/> offers the choices when none is stored.</summary>
    public void StartLogin(Action next, Action openPanel)
    {
        Logined = false;
        StartCoroutine(WaitAnyLogin(next));
        try { LoadAWS(openPanel); }
        catch (Exception e)
        {
            Debug.LogWarning("sign-in could not start: " + e.Message);
            OpenErrorPopUp(StartUpTexts.Get("NetworkNotSupport") + "\n" + e.Message);
        }
    }

    /// <summary>Makes the credentials and the clients, opens the dataset, and signs in again from the stored key.</summary>
    public void LoadAWS(Action openPanel)
    {
        _openPanel = openPanel;
        credentials ??= OnlinePlatform.MakeCredentials(AWSID, Region);
        AWS_S3Manager.InitialNetwork();
        AWS_LambndaManager.InitialNetwork(credentials, Region);

        syncMnaager = OnlinePlatform.MakeSyncManager(credentials, Region);
        var dataset = syncMnaager.OpenOrCreateDataset(DataManager.DatasetName);
        var previous = DataManager.PlayerNetworkdata;
        DataManager.PlayerNetworkdata = dataset;
        // The earlier visit's copy goes: its handlers belong to a manager that no longer exists.
        if (previous is not null && !ReferenceEquals(previous, dataset)) previous.Dispose();

        RetryRule.Attach(dataset);
        dataset.OnSyncSuccess += SyncSuccessCallback;

        if (!CheckLoginBefore()) openPanel();
    }

    /// <summary>The stored sign-in, first match wins: social network, games platform, guest.</summary>
    public bool CheckLoginBefore()
    {
        var ds = Dataset;
        if (!string.IsNullOrEmpty(ds.Get(FaceBookID)))
        {
            facebook.Login();
            return true;
        }
        if (!string.IsNullOrEmpty(ds.Get(GoogleID)))
        {
            google.Login();
            return true;
        }
        if (!string.IsNullOrEmpty(ds.Get(VisitorID)))
        {
            AttachLoginCallback();
            synchronize();
            return true;
        }
        return false;
    }

    /// <summary>A provider sign-in that cannot happen here: the choices are offered again, with the reason.</summary>
    public void SignInUnavailable()
    {
        SignInUnavailableShown?.Invoke();
        _openPanel?.Invoke();
    }

    /// <summary>Raised when a chosen sign-in turned out unavailable; the sign-in panel shows why.</summary>
    public event Action? SignInUnavailableShown;

    /// <summary>Asks the dataset to synchronise. One that has not succeeded within the request time limit ends in the network-error pop-up.</summary>
    public void synchronize()
    {
        sync = true;
        Dataset.SynchronizeOnConnectivity();
        int request = ++_syncRequest;
        if (gameObject.activeInHierarchy) StartCoroutine(SyncWatchdog(request));
    }

    IEnumerator SyncWatchdog(int request)
    {
        yield return new WaitForSecondsRealtime((float)ServiceSettings.Current.RequestTimeout.TotalSeconds);
        // Superseded by a later request, succeeded, or already reported by the retry rule.
        if (request != _syncRequest || !sync || failcount >= SyncRetryRule.FailLimit) yield break;
        Debug.LogWarning("synchronisation did not answer in time");
        OpenErrorPopUp(ErrorCode.DataSyncError);
    }

    void SyncSuccessCallback(object? sender, SyncSuccessEventArgs e)
    {
        GameSeams.Current.CloseReLogin();
        sync = false;
    }

    void SyncSuccessLoginCallback(object? sender, SyncSuccessEventArgs e)
    {
        try { PlayerID = credentials?.GetIdentityId() ?? GetIDError; }
        catch (Exception ex)
        {
            Debug.Log("identity id: " + ex.Message);
            PlayerID = GetIDError;
        }
        Logined = true;
        sync = false;
    }

    void SyncSuccessQuitCallback(object? sender, SyncSuccessEventArgs e)
    {
        sync = false;
        Application.Quit();
    }

    /// <summary>Kept attached once per dataset: a second sign-in path of the visit does not run it twice.</summary>
    void AttachLoginCallback()
    {
        Dataset.OnSyncSuccess -= SyncSuccessLoginCallback;
        Dataset.OnSyncSuccess += SyncSuccessLoginCallback;
    }

    IEnumerator WaitAnyLogin(Action next)
    {
        while (!Logined) yield return null;
        next();
    }

    IEnumerator WaitForEndOfSync(Action next)
    {
        while (sync) yield return null;
        next();
    }

    static ISyncDataset Dataset => DataManager.PlayerNetworkdata ?? throw new InvalidOperationException("the save dataset is not open");

    // ---- the three ways in --------------------------------------------------------------------

    public void GoogleHasLoggedIn(string idToken, string userId) =>
        ProviderLoggedIn("g_login", GoogleID, ServiceSettings.Current.Identity.GamesPlatformProvider, idToken, userId);

    public void FBHasLoggedIn(string accessToken, string userId) =>
        ProviderLoggedIn("f_login", FaceBookID, ServiceSettings.Current.Identity.SocialProvider, accessToken, userId);

    void ProviderLoggedIn(string eventName, string key, string provider, string token, string userId)
    {
        Analytics.LogEvent(eventName);
        var ds = Dataset;
        var stored = ds.Get(key) ?? "";
        var creds = credentials ?? throw new InvalidOperationException("no credentials to sign in with");
        if (stored.Length == 0 || stored == userId)
        {
            RemoveOtherKeys(ds, key);
            ds.Put(key, userId);
            creds.AddLogin(provider, token);
            AttachLoginCallback();
            synchronize();
            AWS_LambndaManager.InitialNetwork(creds, Region);
            return;
        }
        StartCoroutine(SwitchAccount(key, provider, token, userId));
    }

    /// <summary>
    /// Another account signs in on this device. Its cloud copy replaces the local save, but only after the
    /// account signed in so far has its last changes in its own cloud copy: that copy stays whole, and the
    /// local copy is never the only one of a save when it is emptied.
    /// </summary>
    IEnumerator SwitchAccount(string key, string provider, string token, string userId)
    {
        synchronize();
        yield return WaitForEndOfSync(() => { });

        var ds = Dataset;
        var creds = credentials!;
        creds.Clear();
        ds.Delete();
        // The records' cached texts are the other account's; the next reads come from the new copy.
        SaveState.ResetAll();
        DataManager.PlayerNetworkdata = ds;
        creds.AddLogin(provider, token);
        AWS_LambndaManager.InitialNetwork(creds, Region);
        synchronize();
        yield return WaitForEndOfSync(() => { });

        ds.Put(key, userId);
        AttachLoginCallback();
        synchronize();
    }

    static void RemoveOtherKeys(ISyncDataset ds, string keep)
    {
        foreach (var k in new[] { GoogleID, FaceBookID, VisitorID })
            if (k != keep && ds.Get(k) is not null) ds.Remove(k);
    }

    /// <summary>The guest choice.</summary>
    public void VisitorHasLoggedIn() => Visitor(tester: false);

    /// <summary>The guest choice with the tester authority, which counts only for accounts on the operator's tester list.</summary>
    public void VisitorHasLoggedInGM() => Visitor(tester: true);

    void Visitor(bool tester)
    {
        Analytics.LogEvent("p_login");
        var ds = Dataset;
        RemoveOtherKeys(ds, VisitorID);
        ds.Put(VisitorID, VisitorValue);
        if (tester) ds.Put(PlayerDataAuthority.datastr, nameof(PlayerAuthority.GM));
        AttachLoginCallback();
        synchronize();
    }

    // ---- leaving an account --------------------------------------------------------------------

    /// <summary>Forgets the stored sign-in and ends the application after the next successful synchronisation.</summary>
    public void ReSetLoggin()
    {
        credentials ??= OnlinePlatform.MakeCredentials(AWSID, Region);
        var ds = DataManager.PlayerNetworkdata;
        if (ds is null) return;
        OnlinePlatform.GamesPlatform.SignOut();
        foreach (var k in new[] { GoogleID, FaceBookID, VisitorID })
            if (ds.Get(k) is not null) ds.Remove(k);
        ds.OnSyncSuccess -= SyncSuccessLoginCallback;
        ds.OnSyncSuccess -= SyncSuccessCallback;
        ds.OnSyncSuccess += SyncSuccessQuitCallback;
        synchronize();
    }

    /// <summary>
    /// Wipes the sign-in and the local copy and ends the application. The local copy's last changes reach
    /// the cloud copy first; the wipe waits for that, so it never loses a save.
    /// </summary>
    public void ClearLoggin()
    {
        credentials ??= OnlinePlatform.MakeCredentials(AWSID, Region);
        if (DataManager.PlayerNetworkdata is null)
        {
            credentials.Clear();
            Application.Quit();
            return;
        }
        // This visit may not have opened the dataset: its success must reach this manager's wait.
        DataManager.PlayerNetworkdata.OnSyncSuccess -= SyncSuccessCallback;
        DataManager.PlayerNetworkdata.OnSyncSuccess += SyncSuccessCallback;
        synchronize();
        StartCoroutine(WaitForEndOfSync(() =>
        {
            credentials.Clear();
            var ds = DataManager.PlayerNetworkdata;
            if (ds is not null)
            {
                // Emptying the copy removes the sign-in keys with everything else.
                ds.Delete();
                RetryRule.Detach();
                ds.ClearAllHandlers();
                ds.Dispose();
                DataManager.PlayerNetworkdata = null;
            }
            Application.Quit();
        }));
    }

    /// <summary>"FaceBook", "Google" or "Visitor" by the stored sign-in key; empty before any sign-in.</summary>
    public static string GetLoginID()
    {
        var ds = DataManager.PlayerNetworkdata;
        if (ds is null) return "";
        if (!string.IsNullOrEmpty(ds.Get(FaceBookID))) return "FaceBook";
        if (!string.IsNullOrEmpty(ds.Get(GoogleID))) return "Google";
        if (!string.IsNullOrEmpty(ds.Get(VisitorID))) return VisitorValue;
        return "";
    }

    // ---- the network-error pop-up ------------------------------------------------------------------

    public static void OpenErrorPopUp(string text) => GameSeams.Current.NetworkErrorPopUp(text);

    public static void OpenErrorPopUp(ErrorCode code) => GameSeams.Current.NetworkErrorPopUp(code.ToString());

    /// <summary>Forgets the signed-in player; every run begins with it.</summary>
    internal static void ResetForTests()
    {
        PlayerID = "";
        RetryRule.Detach();
        RetryRule = NewRule();
    }
}
