using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

public sealed partial class LobbyPartTimeBee
{
    /// <summary>Where the bee waits: over the lobby counter, beside the owner bear, in the lobby's units.</summary>
    public static readonly Vector3 CounterPos = new(-300f, 90f, (float)HotelLayer.LobbyFront - 50f);
    /// <summary>How wide the bee is drawn, in hotel units.</summary>
    public const float BeeWidth = 110f;
    /// <summary>How far above its point the bee is drawn, in hotel units.</summary>
    public const float LookHeight = 60f;

    /// <summary>The hidden bee in <paramref name="lobby"/>, its two looks drawn facing right.</summary>
    public static LobbyPartTimeBee Build(GameObject lobby)
    {
        var go = lobby.CreateChild("PartTimeBee");
        go.transform.localPosition = CounterPos;
        var bee = go.AddComponent<LobbyPartTimeBee>();
        bee.counterpos = CounterPos;
        bee.Bind(Look(go, "NormalBee", "Bee_Normal"), Look(go, "VeteranBee", "Bee_Veteran"));
        go.SetActive(false);
        return bee;
    }

    // The painted bee looks left; its picture is turned once here so that the flights' facing rule holds.
    static GameObject Look(GameObject bee, string name, string picture)
    {
        var look = HotelKit.Picture(bee, name, HotelKit.WorldSprite(picture, BeeWidth), 0f);
        // Drawn over the point it flies, so a guest hanging below it shows its face.
        look.transform.localPosition = new Vector3(0f, LookHeight, 0f);
        look.transform.localScale = new Vector3(-1f, 1f, 1f);
        return look.gameObject;
    }
}
