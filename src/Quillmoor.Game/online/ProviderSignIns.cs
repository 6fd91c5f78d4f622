using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Online;

/// <summary>The games platform's own sign-in.</summary>
public interface IGamesPlatformSignIn
{
    /// <summary>False where the platform does not exist (this computer).</summary>
    bool IsAvailable { get; }

    /// <summary>Configures the client (profile and e-mail scopes, the games and social scopes, a server code, an id token) and activates it.</summary>
    void Configure();

    /// <summary>Authenticates the local user; the result tells whether it worked.</summary>
    void Authenticate(Action<bool> done);

    /// <summary>The current id token; empty while the platform has none yet.</summary>
    string GetIdToken();

    string UserId { get; }

    void SignOut();
}

/// <summary>A social network's access token: its text and the user it belongs to.</summary>
public sealed record SocialAccessToken(string TokenString, string UserId);

/// <summary>The social network's sign-in.</summary>
public interface ISocialSignIn
{
    bool IsAvailable { get; }
    bool IsInitialized { get; }
    void Init(Action done);
    bool IsLoggedIn { get; }
    /// <summary>The token of the signed-in user; none after a cancelled sign-in.</summary>
    SocialAccessToken? CurrentAccessToken { get; }
    /// <summary>Asks the user to sign in with read permissions; the result carries an error text or none.</summary>
    void LogInWithReadPermissions(Action<string?> result);
}

/// <summary>A sign-in that this platform does not have: it reports itself unavailable and never signs anyone in.</summary>
public sealed class UnavailableGamesPlatformSignIn : IGamesPlatformSignIn
{
    public bool IsAvailable => false;
    public void Configure() { }
    public void Authenticate(Action<bool> done) => done(false);
    public string GetIdToken() => "";
    public string UserId => "";
    public void SignOut() { }
}

/// <summary>A social sign-in that this platform does not have.</summary>
public sealed class UnavailableSocialSignIn : ISocialSignIn
{
    public bool IsAvailable => false;
    public bool IsInitialized => false;
    public void Init(Action done) { }
    public bool IsLoggedIn => false;
    public SocialAccessToken? CurrentAccessToken => null;
    public void LogInWithReadPermissions(Action<string?> result) => result(CSVUI.GetUIString("LoginUnavailable"));
}

/// <summary>
/// The games-platform choice of the sign-in panel. Where the platform exists it authenticates, waits for
/// the id token (for at most the request time limit, in real time) and finishes the sign-in; where it does
/// not, or when it fails, the failure is logged and the sign-in panel is offered again.
/// </summary>
public sealed class NetworkGoogle : MonoBehaviour, IBoundReferences
{
    public const string FailedLog = "Google login failed. If you are not running in an actual Android/iOS device, this is expected.";

    public NetworkManager network { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The sign-in manager this choice reports to.</summary>
    public void Bind(NetworkManager manager)
    {
        network = this.Required(manager);
        ReferencesBound = true;
    }

    static IGamesPlatformSignIn Platform => OnlinePlatform.GamesPlatform;

    public void Login()
    {
        var platform = Platform;
        if (!platform.IsAvailable)
        {
            Debug.Log(FailedLog);
            network.SignInUnavailable();
            return;
        }
        platform.Configure();
        platform.Authenticate(ok =>
        {
            if (!ok)
            {
                Debug.Log(FailedLog);
                network.SignInUnavailable();
                return;
            }
            if (this && gameObject.activeInHierarchy) StartCoroutine(WaitToken(platform));
        });
    }

    IEnumerator WaitToken(IGamesPlatformSignIn platform)
    {
        yield return null;
        double deadline = Time.unscaledTimeAsDouble + ServiceSettings.Current.RequestTimeout.TotalSeconds;
        var token = platform.GetIdToken();
        while (string.IsNullOrEmpty(token))
        {
            if (Time.unscaledTimeAsDouble >= deadline)
            {
                Debug.Log(FailedLog);
                network.SignInUnavailable();
                yield break;
            }
            yield return new WaitForSecondsRealtime(0.5f);
            token = platform.GetIdToken();
        }
        network.GoogleHasLoggedIn(token, platform.UserId);
    }
}

/// <summary>The social-network choice of the sign-in panel.</summary>
public sealed class NetworkFaceBook : MonoBehaviour, IBoundReferences
{
    public NetworkManager network { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The sign-in manager this choice reports to.</summary>
    public void Bind(NetworkManager manager)
    {
        network = this.Required(manager);
        ReferencesBound = true;
    }

    static ISocialSignIn Social => OnlinePlatform.Social;

    public void Login()
    {
        var social = Social;
        if (!social.IsAvailable)
        {
            network.SignInUnavailable();
            return;
        }
        if (!social.IsInitialized) social.Init(InitcallBack);
        else InitcallBack();
    }

    void InitcallBack()
    {
        var social = Social;
        if (social.IsLoggedIn && social.CurrentAccessToken is { } current)
        {
            network.FBHasLoggedIn(current.TokenString, current.UserId);
            return;
        }
        social.LogInWithReadPermissions(error =>
        {
            if (!string.IsNullOrEmpty(error))
            {
                NetworkManager.OpenErrorPopUp(error);
                return;
            }
            try
            {
                var token = social.CurrentAccessToken ?? throw new InvalidOperationException("the sign-in left no access token");
                network.FBHasLoggedIn(token.TokenString, token.UserId);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Debug.Log("social sign-in: " + e.Message);
                NetworkManager.OpenErrorPopUp(StartUpTexts.Get("LoginError"));
            }
        });
    }
}
