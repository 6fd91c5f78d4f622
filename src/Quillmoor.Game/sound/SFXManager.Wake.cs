namespace Quillmoor.Game.Sound;

public partial class SFXManager
{
    /// <summary>
    /// The first effect player lives for the whole run; one that wakes while another is known or alive (a later
    /// scene that holds its own) removes itself, so reloads never duplicate it.
    /// </summary>
    protected override void Awake()
    {
        if (SoundManager.KnowsOtherEffectPlayer(this)) Destroy(gameObject);
        else DontDestroyOnLoad(this);
    }
}
