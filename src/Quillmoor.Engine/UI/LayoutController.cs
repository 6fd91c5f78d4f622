namespace Quillmoor.Engine.UI;

/// <summary>
/// A component that sizes or places elements at the end of the frame (<see cref="LayoutRebuilder"/>).
/// Shown controllers take part; each one works only when something it depends on changed.
/// </summary>
public abstract class LayoutController : MonoBehaviour
{
    private protected bool dirty = true;

    /// <summary>Asks for the layout to be done again at the end of the frame.</summary>
    public void SetDirty() => dirty = true;

    /// <summary>Sizes run before placements on the same object.</summary>
    internal abstract int PassOrder { get; }

    /// <summary>Does the work when needed (or always when <paramref name="force"/>).</summary>
    internal abstract void Refresh(bool force);

    protected internal override void OnEnable()
    {
        dirty = true;
        LayoutRebuilder.Register(this);
    }

    protected internal override void OnDisable() => LayoutRebuilder.Unregister(this);

    protected RectTransform rectTransformOf => (RectTransform)transform;
}
