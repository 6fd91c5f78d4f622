using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

public sealed partial class NetworkManager
{
    /// <summary>The sign-in object of the intro scene: the manager with its two provider choices beside it.</summary>
    public static NetworkManager Build(Scene scene)
    {
        var go = scene.Create("Network");
        var network = go.AddComponent<NetworkManager>();
        var google = go.AddComponent<NetworkGoogle>();
        var facebook = go.AddComponent<NetworkFaceBook>();
        google.Bind(network);
        facebook.Bind(network);
        network.Bind(google, facebook);
        return network;
    }
}
