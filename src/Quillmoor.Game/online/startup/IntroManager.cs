using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>The screen set-up of the game: portrait 1080x1920, full screen, never asleep.</summary>
public static class ScreenManager
{
    public const int ScreenWidth = 1080;
    public const int ScreenHeight = 1920;

    public static void SetResolution()
    {
        Screen.sleepTimeout = Screen.NeverSleep;
        Screen.SetResolution(ScreenWidth, ScreenHeight, true);
    }
}

/// <summary>
/// The intro scene's controller and the game's start-up chain: the logo, the start press, the connectivity
/// probe, the ad networks, the language, sign-in and the first synchronisation of the save, the server
/// time, the maintenance and minimum-version check, the tables, the content packages, and the switch to
/// the intro comic or the main scene. Every failure ends in the network-error pop-up, whose button loads
/// this scene again; the class-level flags, the tables, the loaded packages and the language survive that.
/// </summary>
public sealed partial class IntroManager : MonoBehaviour, IBoundReferences
{
    static IntroManager() => GameSeams.RegisterReset(ResetForTests);

    public const string IntroTextFile = "introcsv.csv";
    public const string CartoonScene = SceneNames.Cartoon;
    public const string MainScene = SceneNames.Main;
    /// <summary>Each of the two logo fades lasts this long in game time.</summary>
    public const float LogoSeconds = 2f;

    public NetworkManager network { get; private set; } = null!;
    public ColorUIAnimation logo { get; private set; } = null!;
    public GameObject PressToStart { get; private set; } = null!;
    public GameObject LoginObjs { get; private set; } = null!;
    public GameObject ChangeAccountObj { get; private set; } = null!;
    public GameObject DownLoadBarObj { get; private set; } = null!;
    public Text DownloadText { get; private set; } = null!;
    public Text IDtext { get; private set; } = null!;
    public Text VersionText { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>
    /// The sign-in manager and the intro's objects the chain shows and hides: the logo's fade (on the overlay
    /// it hides at the end), the start control, the change-account control, the download bar with its status
    /// text, the sign-in panel, and the id and version lines.
    /// </summary>
    public void Bind(NetworkManager signIn, ColorUIAnimation logoFade, GameObject pressToStart, GameObject changeAccount,
        GameObject downloadBar, Text downloadText, GameObject loginPanel, Text id, Text version)
    {
        network = this.Required(signIn);
        logo = this.Required(logoFade);
        PressToStart = this.Required(pressToStart);
        ChangeAccountObj = this.Required(changeAccount);
        DownLoadBarObj = this.Required(downloadBar);
        DownloadText = this.Required(downloadText);
        LoginObjs = this.Required(loginPanel);
        IDtext = this.Required(id);
        VersionText = this.Required(version);
        ReferencesBound = true;
    }

    /// <summary>Start-up has finished and the game may run; it stays set for the run.</summary>
    public static bool Loaded { get; private set; }

    /// <summary>The start press of this visit has been accepted.</summary>
    public static bool Loading { get; private set; }

    /// <summary>A content package failed to download: the chain stops before the scene switch.</summary>
    public static bool LoadBundleErrorFlag
    {
        get => ContentLoadState.LoadBundleErrorFlag;
        set => ContentLoadState.LoadBundleErrorFlag = value;
    }

    /// <summary>An intro label's text, in the player's language (see <see cref="StartUpTexts"/>).</summary>
    public static string LabelText(string key) => StartUpTexts.Get(key);

    ResourceAssetBundle? _bundle;
    bool _timeReceived, _timeGivenUp;

    protected override void Start()
    {
        // A restart from a menu that held game time would otherwise leave the logo waiting for ever.
        Time.timeScale = 1f;
        ScreenManager.SetResolution();
        Loading = false;
        VersionText.text = Application.version;
        Step("start");
        StartCoroutine(ShowLogo());
    }

    static void Step(string name) => GameSeams.Current.StartUpStepReached(name);

    IEnumerator ShowLogo()
    {
        StartCoroutine(LoadIntroCSV());
        logo.start = Color.white.WithAlpha(0f);
        logo.end = Color.white;
        logo.ChangeColor();
        yield return new WaitForSeconds(LogoSeconds);
        logo.start = Color.white;
        logo.end = Color.white.WithAlpha(0f);
        logo.ChangeColor();
        yield return new WaitForSeconds(LogoSeconds);
        // The fade lies on the logo overlay, which goes with it.
        logo.transform.parent!.gameObject.SetActive(false);
        Analytics.LogEvent("bi");
        Step("logo");
        PressToStart.SetActive(true);
        ChangeAccountObj.SetActive(true);
    }

    /// <summary>The intro texts, from the folder of the language chosen so far; a failure changes nothing.</summary>
    IEnumerator LoadIntroCSV()
    {
        var download = new TimedDownload(AWS_S3Manager.GetBundlePath(IntroTextFile), ServiceSettings.Current.RequestTimeout);
        var labels = LocalizingSystem.PeekLang();
        var labelDownload = labels != LocalizingSystem.lang && !GameSeams.Current.IsTesterAuthority()
            ? new TimedDownload(AWS_S3Manager.GetBundlePathIn(labels.ToString(), IntroTextFile), ServiceSettings.Current.RequestTimeout)
            : null;
        yield return download;
        if (download.Succeeded)
        {
            try
            {
                CSVUI.LoadIntro(download.Text);
                Step("introcsv");
            }
            catch (Exception e)
            {
                Debug.Log("intro texts: " + e.Message);
            }
        }
        StartUpTexts.Labels = null;
        if (labelDownload is null) yield break;
        yield return labelDownload;
        if (labelDownload.Succeeded) StartUpTexts.Labels = ReadLabels(labelDownload.Text);
        foreach (var label in FindObjectsOfType<IntroLabel>(includeInactive: true)) label.Show();
    }

    /// <summary>Key and text of each row with at least two cells, "@" as a line break; a bad file gives what it read.</summary>
    static Dictionary<string, string> ReadLabels(string text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var cells in CSVControll.LoadCSV(text))
        {
            if (cells.Length < 2) break;
            map[cells[0]] = CSVText.Lines(cells[1]);
        }
        return map;
    }

    /// <summary>The start press; a second press of the same visit is ignored.</summary>
    public void StartLogin()
    {
        if (Loading) return;
        Loading = true;
        PressToStart.SetActive(false);
        Step("press");
        StartCoroutine(checkInternetConnection(SetUpAndSignIn));
    }

    IEnumerator checkInternetConnection(Action action)
    {
        var probe = new TimedDownload(AWS_S3Manager.GetBundlePath(NetworkRegularCheck.FileName), ServiceSettings.Current.RequestTimeout);
        yield return probe;
        if (string.IsNullOrEmpty(probe.Error))
        {
            Step("probe");
            action();
            yield break;
        }
        NetworkManager.OpenErrorPopUp(StartUpTexts.Get("NetworkCheck") + probe.Error);
    }

    void SetUpAndSignIn()
    {
        AdsManager.Initial();
        Step("ads");
        LocalizingSystem.LoadLang();
        Step("lang");
        ChangeAccountObj.SetActive(false);
        DownLoadBarObj.SetActive(true);
        ChangeDownloadText(StartUpTexts.Get("IntroLogin"));
        Step("login");
        network.StartLogin(LoadBundles, OpenLoginUI);
    }

    public void OpenLoginUI() => LoginObjs.SetActive(true);

    /// <summary>
    /// The change-account control: signs in as stored, then forgets the sign-in and ends the application
    /// after the next synchronisation. The start control goes away meanwhile, so two sign-ins never run at once.
    /// </summary>
    public void ResetLogin()
    {
        if (Loading) return;
        Loading = true;
        PressToStart.SetActive(false);
        ChangeAccountObj.SetActive(false);
        network.StartLogin(network.ReSetLoggin, OpenLoginUI);
    }

    public void ChangeDownloadText(string text) => DownloadText.text = text;

    /// <summary>After sign-in: the content loader, the player's id, and the server's time.</summary>
    public void LoadBundles()
    {
        Step("synced");
        ChangeDownloadText(CSVUI.GetUIString("IntroData"));
        _bundle = new ResourceAssetBundle();
        LoadBundleErrorFlag = false;
        IDtext.text = "ID : " + NetworkManager.PlayerID;
        IDtext.gameObject.SetActive(true);
        StartCoroutine(AskServerTime());
    }

    /// <summary>
    /// Asks for the time until an answer reads as a date-time. A failed or unreadable answer is asked again a
    /// second later; with no usable answer within the request time limit the network-error pop-up shows.
    /// </summary>
    IEnumerator AskServerTime()
    {
        _timeReceived = _timeGivenUp = false;
        double deadline = Time.unscaledTimeAsDouble + ServiceSettings.Current.RequestTimeout.TotalSeconds;
        while (true)
        {
            bool answered = false;
            AWS_LambndaManager.GetToday(ServerTimeReceived, _ => answered = true);
            if (AWS_LambndaManager.lambda is null) yield break;
            while (!_timeReceived && !answered && Time.unscaledTimeAsDouble < deadline) yield return null;
            if (_timeReceived) yield break;
            if (Time.unscaledTimeAsDouble >= deadline) break;
            yield return new WaitForSecondsRealtime(1f);
            if (_timeReceived) yield break;
        }
        _timeGivenUp = true;
        Debug.LogWarning("the server time did not answer in time");
        NetworkManager.OpenErrorPopUp(ErrorCode.GetTodayError);
    }

    void ServerTimeReceived(DateTime now)
    {
        // A late answer after the pop-up showed, or a second answer, starts nothing.
        if (_timeReceived || _timeGivenUp || !this) return;
        _timeReceived = true;
        GameSystemManager.sNowtime = now;
        Step("time");
        StartCoroutine(NetworkRegularCheck.CheckRegularCheck(now, () =>
        {
            Step("regularcheck");
            StartCoroutine(WaitLoadAssetBundle());
        }));
    }

    /// <summary>The table package (downloaded at every start; the tables fill once per run), then the content packages.</summary>
    IEnumerator WaitLoadAssetBundle()
    {
        ChangeDownloadText(CSVUI.GetUIString("IntroDB"));
        var download = new TimedDownload(AWS_S3Manager.GetBundlePath(TablePackageSource.PackageName), ServiceSettings.Current.RequestTimeout);
        yield return download;
        if (!download.Succeeded)
        {
            Debug.LogWarning("table package: " + download.Error);
            NetworkManager.OpenErrorPopUp("CSV Network Error");
            yield break;
        }
        if (!CSVManager.loaded)
        {
            try
            {
                var package = TablePackageSource.Open(download.Data);
                CSVManager.LoadCsv(package);
                package.Release();
                SaveRecords.Install();
                Step("tables");
            }
            catch (Exception e)
            {
                Debug.LogWarning("table package: " + e.Message);
                NetworkManager.OpenErrorPopUp(CSVManager.LoadErrorText);
                yield break;
            }
        }
        if (LoadBundleErrorFlag) yield break;

        yield return (_bundle ??= new ResourceAssetBundle()).LoadDatas(ChangeDownloadText, this);
        if (LoadBundleErrorFlag) yield break;
        Step("packages");
        PlayerMissionEventHandler.StartCheckEvent();
        LoadEnd();
    }

    /// <summary>The last step: the game may run; the intro comic while the first-play tutorial waits, else the main scene.</summary>
    public void LoadEnd()
    {
        Loaded = true;
        var next = PlayerDataQuest.GetQuestInventory().tutorial && SceneManager.IsRegistered(CartoonScene) ? CartoonScene : MainScene;
        Step("end " + next);
        PopUpManager.OpenLoadingPopup(next);
    }

    /// <summary>Forgets the start-up flags and the intro's label texts; every run begins with it.</summary>
    internal static void ResetForTests()
    {
        Loaded = false;
        Loading = false;
        LoadBundleErrorFlag = false;
    }
}
