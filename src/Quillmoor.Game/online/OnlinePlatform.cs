using Quillmoor.Game.Save;

namespace Quillmoor.Game.Online;

/// <summary>
/// The platform services that sign-in and synchronisation run on: the identity and dataset services, the
/// two provider sign-ins and the operator's lists. Start-up sets them for the machine it runs on.
/// </summary>
public static class OnlinePlatform
{
    /// <summary>Makes the identity credentials from the pool id and the region.</summary>
    public static Func<string, string, ICloudIdentity> MakeCredentials { get; set; } =
        (_, _) => throw new InvalidOperationException("no identity service is set up");

    /// <summary>Makes the dataset manager that opens datasets for the credentials' identity.</summary>
    public static Func<ICloudIdentity, string, ISyncManager> MakeSyncManager { get; set; } =
        (_, _) => throw new InvalidOperationException("no dataset service is set up");

    public static IGamesPlatformSignIn GamesPlatform { get; set; } = new UnavailableGamesPlatformSignIn();
    public static ISocialSignIn Social { get; set; } = new UnavailableSocialSignIn();

    /// <summary>The operator's tester list, kept on the service side.</summary>
    public static ITesterDirectory? Testers { get; set; }

    /// <summary>The operator's record of the gifts it sent, kept on the service side.</summary>
    public static IGiftLedger? Gifts { get; set; }
}
