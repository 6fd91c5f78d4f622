using Quillmoor.Engine;

namespace Quillmoor.Game;

/// <summary>
/// A per-frame game manager of the main scene. The scene's manager calls <see cref="Initial"/> on each at
/// scene start, and <see cref="UpdateClass"/> every frame while the game runs; while a menu is open, only on
/// those whose <see cref="InifintyUpdate"/> is true.
/// </summary>
public class GameUpdateBase : MonoBehaviour
{
    /// <summary>Keeps running while a menu has stopped the game.</summary>
    public virtual bool InifintyUpdate => false;

    public virtual void UpdateClass() { }

    public virtual void Initial() { }
}
