using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

public partial class LobbyManager
{
    static readonly Vector2 LobbyCentre = new(0f, -520f);
    static readonly Vector2 LobbySize = new(960f, 300f);

    /// <summary>
    /// The lobby under the hotel's <paramref name="root"/> at the foot of the building, with the owner bear at
    /// its desk and the sign over the head of the line among the hotel's <paramref name="labels"/>. The rooms
    /// the lobby hands its guests to drop guests back on it, so <paramref name="buildRooms"/> builds them once
    /// the lobby stands.
    /// </summary>
    public static LobbyManager Build(GameObject root, RectTransform labels, LobbyObjectPool pool, BearObjectPool bearpool, Func<LobbyManager, RoomManager> buildRooms)
    {
        var go = root.CreateChild("Lobby");
        go.transform.localPosition = new Vector3(LobbyCentre.X, LobbyCentre.Y, (float)HotelLayer.Lobby);
        go.AddComponent<BoxCollider2D>().size = LobbySize;
        var lobby = go.AddComponent<LobbyManager>();
        var owner = Owner.Build(go);
        var signAnchor = go.CreateChild("SignAnchor");
        signAnchor.transform.localPosition = new Vector3(-110f, 118f, 0f);
        var sign = RoomNotice.Build(labels, signAnchor.transform);
        lobby.Bind(pool, bearpool, buildRooms(lobby), sign, owner);
        lobby.beeparttime = LobbyPartTimeBee.Build(go);
        return lobby;
    }
}
