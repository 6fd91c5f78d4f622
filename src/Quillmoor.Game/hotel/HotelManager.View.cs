using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// The hotel as the main scene shows it. Hotel objects live under the "Hotel" object in hotel units, one unit
/// a pixel of the building's pictures (1080 x 1500, y up from the building's centre), with their
/// <see cref="HotelLayer"/> as local z; the building's width fills the zoomed-out view.
/// </summary>
public partial class HotelManager
{
    public const float BuildingWidth = 1080f;
    /// <summary>World units per hotel unit.</summary>
    public const float HotelScale = UIZoomInZoomOut.ZoomOutSize * 2f * Screen.VirtualWidth / Screen.VirtualHeight / BuildingWidth;
    /// <summary>The building's back lies behind the rooms' backs; its front between the room guests and the lobby.</summary>
    public const float BuildingBackDepth = (float)HotelLayer.RoomBack + 100f;
    public const float BuildingFrontDepth = ((float)HotelLayer.BearFront + (float)HotelLayer.Lobby) / 2f;

    /// <summary>
    /// The building with its pools, the lobby with its line, sign and owner bear, the nine rooms, the finger's
    /// holder and the hotel effect; the hotel's texts and signs, and the trash can, on <paramref name="canvas"/>
    /// under its other elements.
    /// </summary>
    public static HotelManager Build(RectTransform canvas)
    {
        var root = new GameObject("Hotel");
        root.transform.localScale = new Vector3(HotelScale, HotelScale, HotelScale);
        var hotel = root.AddComponent<HotelManager>();
        var back = HotelKit.Picture(root, "Building_BG", null, BuildingBackDepth);
        var front = HotelKit.Picture(root, "Building_Front", null, BuildingFrontDepth);

        var bearpool = root.CreateChild("BearPool").AddComponent<BearObjectPool>();
        var roompool = root.CreateChild("RoomPool").AddComponent<RoomObjectPool>();
        var lobbypool = root.CreateChild("LobbyPool").AddComponent<LobbyObjectPool>();
        var labels = UIKit.Fill(canvas, "HotelLabels");
        labels.SetAsFirstSibling();

        RoomManager? rooms = null;
        var lobby = LobbyManager.Build(root, labels, lobbypool, bearpool, l => rooms = RoomManager.Build(root, labels, roompool, bearpool, l));
        root.AddComponent<HangBearManager>().parttimebee = lobby.beeparttime?.transform;
        UITrash.Build(canvas);
        hotel.Bind(back, front, [lobby, rooms, EffectManager.Build(root)]);
        return hotel;
    }
}
