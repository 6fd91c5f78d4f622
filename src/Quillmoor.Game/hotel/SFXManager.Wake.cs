using Quillmoor.Engine;

namespace Quillmoor.Game;

public partial class SFXManager
{
    /// <summary>
    /// The first effect player lives for the whole run and loads its effects as it wakes, so the scene fills
    /// its clips before showing it; one that wakes after it (a scene of its own) removes itself.
    /// </summary>
    protected override void Awake()
    {
        if (SoundManager.KnowsOtherEffectPlayer(this)) Destroy(gameObject);
        else SoundManager.AdoptEffectPlayer(this);
    }
}
