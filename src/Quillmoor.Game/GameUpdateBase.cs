using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// A per-frame game manager of the main scene. The scene's manager initialises every one at scene start
/// and steps them each frame in its own order, only while no menu holds the game, unless the manager
/// asks to keep running (<see cref="InifintyUpdate"/>).
/// </summary>
public class GameUpdateBase : MonoBehaviour
{
    /// <summary>Keeps running while a menu is open.</summary>
    public virtual bool InifintyUpdate => false;

    /// <summary>One frame of the manager's work.</summary>
    public virtual void UpdateClass() { }

    /// <summary>Set-up when the main scene starts.</summary>
    public virtual void Initial() { }
}
