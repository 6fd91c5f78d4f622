namespace Quillmoor.Game.Save;

/// <summary>The nine guest-room slots, three floors of three; the value is the slot number.</summary>
public enum RoomNumber
{
    Room_101 = 0,
    Room_102 = 1,
    Room_103 = 2,
    Room_201 = 3,
    Room_202 = 4,
    Room_203 = 5,
    Room_301 = 6,
    Room_302 = 7,
    Room_303 = 8,
}
