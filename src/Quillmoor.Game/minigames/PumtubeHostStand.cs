using Quillmoor.Engine;
using Quillmoor.Engine.UI;

namespace Quillmoor.Game.Minigames;

/// <summary>
/// Where the channel's host bear stands. The host figure is placed on <see cref="stand"/> by the view builder,
/// which also sets how it is dressed and how it dances; while no figure stands (no bear content), a painted
/// host stands in and only bobs.
/// </summary>
public sealed class PumtubeHostStand : MonoBehaviour, IBoundReferences
{
    public Transform stand { get; private set; } = null!;
    /// <summary>The painted stand-in, hidden once a host figure is placed.</summary>
    public Image placeholder { get; private set; } = null!;
    /// <summary>Dresses the host figure as the owner record says; whether a figure stands.</summary>
    public Func<bool>? DressOwner;
    public Action? DanceOwner;
    public int dances { get; private set; }
    public bool ReferencesBound { get; private set; }

    public void Bind(Transform place, Image standIn)
    {
        (stand, placeholder) = (this.Required(place), this.Required(standIn));
        ReferencesBound = true;
    }

    public void SettingOwner()
    {
        placeholder.gameObject.SetActive(!(DressOwner?.Invoke() ?? false));
    }

    public void Dance()
    {
        dances++;
        DanceOwner?.Invoke();
    }
}
