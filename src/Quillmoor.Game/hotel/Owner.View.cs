using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

public sealed partial class Owner
{
    /// <summary>Where the owner bear stands in the lobby, behind the desk at the left.</summary>
    static readonly Vector3 OwnerPlace = new(-400f, -100f, (float)HotelLayer.Lobby);

    /// <summary>The owner's place in <paramref name="lobby"/>, with its finish sign hidden beside the sign's spot.</summary>
    public static Owner Build(GameObject lobby)
    {
        var go = lobby.CreateChild("Owner");
        go.transform.localPosition = OwnerPlace;
        var owner = go.AddComponent<Owner>();
        var sign = HotelKit.Picture(go, "FinishSign", HotelKit.WorldSprite("FinishSign"), -50f).gameObject;
        sign.transform.localPosition = new Vector3(FinishPos.X + 70f, 60f, -50f);
        sign.SetActive(false);
        owner.Bind(sign);
        return owner;
    }
}
