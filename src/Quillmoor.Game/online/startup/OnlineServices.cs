using Quillmoor.Game.Data;
using Quillmoor.Game.Hotel;
using Quillmoor.Game.Save;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>
/// The platform services start-up signs in with, and the wiring that ties the content code, the records
/// and the pop-ups together. <see cref="UseLocal"/> gives every service its stand-in on this machine: a
/// guest identity the device remembers, the cloud copy in a database file, the server-time function from
/// the machine's clock, the content store the content tool writes, and two simulated ad networks.
/// </summary>
public static class OnlineServices
{
    static LocalCloudStore? _cloud;

    /// <summary>The cloud copy of this machine, when <see cref="UseLocal"/> made one.</summary>
    public static LocalCloudStore? LocalCloud => _cloud;

    /// <summary>Where <see cref="UseLocal"/> keeps the cloud copy in a data folder.</summary>
    public static string DefaultCloudPath(string dataFolder) => Path.Combine(dataFolder, "cloud", "cloud.db");

    /// <summary>
    /// Every service on this machine, with its files in <paramref name="dataFolder"/>: the save under "saves",
    /// the cloud copy (a setting may move it, so two data folders can share one cloud as two devices would),
    /// the remembered guest identity, and the content download cache.
    /// </summary>
    public static void UseLocal(string dataFolder, ServiceSettings settings)
    {
        ServiceSettings.Current = settings;
        Shutdown();
        var cloudPath = settings.Cloud.StorePath.Length > 0 ? Path.GetFullPath(settings.Cloud.StorePath, dataFolder) : DefaultCloudPath(dataFolder);
        LocalCloudStore cloud;
        try
        {
            Directory.CreateDirectory(dataFolder);
            cloud = new LocalCloudStore(cloudPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Data.Common.DbException)
        {
            throw new SaveStorageException(Directory.Exists(dataFolder) ? cloudPath : dataFolder, e);
        }
        _cloud = cloud;
        var saves = Path.Combine(dataFolder, "saves");

        OnlinePlatform.MakeCredentials = (pool, region) => new LocalCloudIdentity(pool, region, dataFolder);
        OnlinePlatform.MakeSyncManager = (credentials, _) => new LocalSyncManager(saves, cloud, credentials.GetIdentityId);
        OnlinePlatform.GamesPlatform = new UnavailableGamesPlatformSignIn();
        OnlinePlatform.Social = new UnavailableSocialSignIn();
        OnlinePlatform.Testers = cloud;
        OnlinePlatform.Gifts = cloud;
        AWS_LambndaManager.MakeClient = (_, _) => new LocalFunctionClient();
        AdsManager.FirstNetwork = new SimulatedFirstAdNetwork(() => (float)ServiceSettings.Current.Ads.VideoSeconds);
        AdsManager.SecondNetwork = new SimulatedSecondAdNetwork(() => (float)ServiceSettings.Current.Ads.VideoSeconds);
        StorePurchases.Store = new SimulatedStore(Path.Combine(dataFolder, "store", "ledger.txt"));

        var store = new ContentStoreSettings
        {
            CacheFolder = Path.Combine(dataFolder, "cache", "content"),
            RequestTimeout = settings.RequestTimeout,
        };
        if (settings.ContentStore.BaseAddress.Length > 0) store.BaseAddress = ContentStoreSettings.ToBaseAddress(settings.ContentStore.BaseAddress);
        AWS_S3Manager.Settings = store;
        UseCouponService(settings.Coupon);
        ContentDownloads.Cache = new VersionedDownloadCache(store.CacheFolder, Download);

        WireGame();
    }

    /// <summary>
    /// An address on this machine is served by the stand-in; with no key set, the stand-in issues one for the
    /// run, so no key is ever built into the game. Any other address goes over the network.
    /// </summary>
    static void UseCouponService(ServiceSettings.CouponSettings coupon)
    {
        if (!LocalCouponService.ServesLocally(coupon.BaseAddress))
        {
            CouponSystem.Client = null;
            return;
        }
        if (coupon.ApiKey.Length == 0) coupon.ApiKey = LocalCouponService.NewKey();
        CouponSystem.Client = new LocalCouponService(coupon.BaseAddress, coupon.ApiKey);
    }

    static Task<byte[]> Download(string address) =>
        AWS_S3Manager._s3Client?.DownloadAsync(address) ?? Task.FromException<byte[]>(new InvalidOperationException("no content store client"));

    /// <summary>
    /// The ties that do not depend on which services run: the content code's reports go to the pop-ups and
    /// the interface texts, the tester authority and the operator's gifts are confirmed by the service side,
    /// the hotel learns when start-up has finished and asks the server for the date, the templates know the
    /// hotel's component types, the loaders read the tables and hand their templates to the pools.
    /// </summary>
    public static void WireGame()
    {
        var seams = GameSeams.Current;
        seams.NetworkErrorPopUp = PopUpManager.NetworkErrorPopUp;
        seams.SimpleNotice = PopUpManager.OpenSimpleNotice;
        seams.UpdatePopUp = PopUpManager.OpenUpdatePopUp;
        seams.CloseReLogin = PopUpManager.CloseReLogin;
        seams.GetUIString = CSVUI.GetUIString;
        seams.IsTesterAuthority = () => PlayerDataAuthority.GetAuthority() == PlayerAuthority.GM;
        seams.TesterConfirmation = () => OnlinePlatform.Testers is { } testers && SignedIn && testers.IsTester(NetworkManager.PlayerID);
        seams.OperatorConfirmation = text => OnlinePlatform.Gifts is { } gifts && SignedIn && gifts.IsGiftSent(NetworkManager.PlayerID, text);
        seams.OperatorTaken = text => { if (SignedIn) OnlinePlatform.Gifts?.TakeGift(NetworkManager.PlayerID, text); };
        seams.StartUpLoaded = () => IntroManager.Loaded;
        seams.DateFlag = () => GameDateSystemManager.DateFlag;
        seams.RequestToday = act => AWS_LambndaManager.GetToday(act);
        HotelTemplateTypes.Register();
        ResourceAssetBundle.Catalog = new TableContentCatalog();
        ResourceAssetBundle.Registrar ??= Templates;
    }

    /// <summary>An account is signed in: its identity id is known.</summary>
    static bool SignedIn => NetworkManager.PlayerID.Length > 0 && NetworkManager.PlayerID != NetworkManager.GetIDError;

    /// <summary>The templates of the content packages, until the hotel's pools take them.</summary>
    public static ContentTemplates Templates { get; } = new();

    /// <summary>Closes the open dataset and the cloud copy (the end of the run, or a fresh set-up).</summary>
    public static void Shutdown()
    {
        var ds = DataManager.PlayerNetworkdata;
        if (ds is not null)
        {
            NetworkManager.RetryRule.Detach();
            ds.Dispose();
            DataManager.PlayerNetworkdata = null;
        }
        _cloud?.Dispose();
        _cloud = null;
    }
}
