using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Hotel.Tutorial;

/// <summary>
/// Sets a move hint's ends from two hotel objects as the camera shows them, each time the hint is shown, so
/// that the paw runs from the first to the second on screen.
/// </summary>
public sealed class WorldPathHint : MonoBehaviour, IBoundReferences
{
    public Transform from { get; private set; } = null!;
    public Transform to { get; private set; } = null!;
    public MoveUIAnimation move { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The two hotel objects and the hint's move; handed over while the hint is hidden, since showing it moves the paw.</summary>
    public void Bind(Transform start, Transform end, MoveUIAnimation hint)
    {
        from = this.Required(start);
        to = this.Required(end);
        move = this.Required(hint);
        ReferencesBound = true;
    }

    protected override void OnEnable()
    {
        if (Camera.main is not { } cam) return;
        Vector3 Screen(Transform t)
        {
            var p = cam.WorldToScreenPoint(t.position);
            return new Vector3(p.X - Quillmoor.Engine.Platform.Screen.VirtualWidth / 2f, p.Y - Quillmoor.Engine.Platform.Screen.VirtualHeight / 2f, 0f);
        }
        (move.Start, move.End) = (Screen(from), Screen(to));
        move.Move();
    }
}
