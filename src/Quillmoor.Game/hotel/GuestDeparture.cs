using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>
/// A guest's goodbye: it waves for <see cref="Room.ByeTime"/> seconds, then leaves and pays, unless another
/// guest took its place meanwhile. Guests leave all day long, so the sequence is used again.
/// </summary>
internal sealed class GuestDeparture : ReusableSequence<GuestDeparture>
{
    Room room = null!;
    BearCharacter? bear;
    bool waved;

    internal static GuestDeparture Of(Room room)
    {
        var bye = Take();
        bye.room = room;
        bye.bear = null;
        bye.waved = false;
        return bye;
    }

    protected override bool Step(out object? wait)
    {
        wait = null;
        if (!waved)
        {
            waved = true;
            bear = room.OccupantBear;
            if (bear is null) return false;
            bear.bearstate = BearState.Bye;
            bear.AniPlay(BearAniState.Hi, true);
            wait = Wait.Seconds(Room.ByeTime);
            return true;
        }
        if (ReferenceEquals(room.OccupantBear, bear)) room.GetOutBear(true);
        return false;
    }

    protected override void Forget()
    {
        room = null!;
        bear = null;
    }
}
