using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

public partial class RoomObnox
{
    /// <summary>Pieces in the dust cloud of a wreck.</summary>
    const int CloudPieces = 12;

    /// <summary>The room's hidden wreck view in front of its guest: the wrecked-room picture and a ring of dust pieces around the room's middle.</summary>
    public static RoomObnox Build(GameObject room)
    {
        var go = room.CreateChild("Obnox", false);
        go.transform.localPosition = new Vector3(0f, 0f, (float)HotelLayer.BearFront + 40f);
        var wreck = go.AddComponent<RoomObnox>();
        var picture = HotelKit.Picture(go, "Wreck", HotelKit.WorldSprite("Room_Wrecked"), 0f).gameObject;
        var cloud = go.CreateChild("Dust");
        cloud.transform.localPosition = new Vector3(0f, 0f, -5f);
        var dust = cloud.AddComponent<RoomObnoxDust>();
        var look = new[] { HotelKit.WorldSprite("Icon_Dust_0"), HotelKit.WorldSprite("Icon_Dust_1"), HotelKit.WorldSprite("Icon_Dust_2") };
        for (int i = 0; i < CloudPieces; i++)
        {
            float a = i * MathF.Tau / CloudPieces;
            var piece = HotelKit.Picture(cloud, "Piece_" + i, look[i % look.Length], -i * 0.1f);
            piece.transform.localPosition = new Vector3(MathF.Cos(a) * 90f, MathF.Sin(a) * 70f, -i * 0.1f);
            piece.gameObject.SetActive(false);
        }
        cloud.SetActive(false);
        wreck.Bind(picture, dust);
        return wreck;
    }
}
