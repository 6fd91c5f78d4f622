using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

// The line moving up after a guest has left it; the line moves up all day, so the sequence is used again.
public partial class LobbyManager
{
    /// <summary>
    /// Each guest of the line as it stood at the start walks to its place in turn, the first naming the wanted
    /// room as it arrives; the line waits for each walk to end, or to be stopped, before the next.
    /// </summary>
    sealed class LineMove : ReusableSequence<LineMove>
    {
        readonly WalkOver walking = new();
        LobbyManager lobby = null!;
        int next;

        internal static LineMove Of(LobbyManager lobby)
        {
            var move = Take();
            move.lobby = lobby;
            move.next = -1;
            return move;
        }

        protected override bool Step(out object? wait)
        {
            wait = null;
            var line = lobby.lineAtStart;
            if (next < 0)
            {
                if (lobby.Visitors.Count == 0) return Done();
                // One list serves every move: a new move of the line stops the last first.
                line.Clear();
                foreach (var waiting in lobby.Visitors) line.Add(waiting);
                next = 0;
            }
            if (next == line.Count) return Done();
            int i = next++;
            var bear = line[i];
            bear.CheckStopMove();
            var from = bear.transform.localPosition;
            var to = new Vector3(WatingPos[i], from.Y, from.Z);
            var walk = bear.MoveLobbyAsync(from, to, i == 0 ? lobby.settingRoomNumber ??= lobby.SettingRoomNumber : null);
            bear.RunCoroutine(walk);
            wait = walking.While(bear, walk);
            return true;
        }

        bool Done()
        {
            lobby.movelinesequence = null;
            lobby.Moving = false;
            return false;
        }

        protected override void Forget()
        {
            lobby = null!;
            walking.While(null, null);
        }
    }

    /// <summary>Waits while the bear shown walks the walk started; one that ended, was stopped or was replaced lets the line go on.</summary>
    sealed class WalkOver : CustomYieldInstruction
    {
        BearCharacter? bear;
        object? walk;

        public WalkOver While(BearCharacter? walker, object? started)
        {
            bear = walker;
            walk = started;
            return this;
        }

        public override bool keepWaiting => bear is not null && bear.isActiveAndEnabled && ReferenceEquals(bear.movesequence, walk);
    }
}
