namespace Quillmoor.Engine.UI;

/// <summary>Keeps at most one of its shown toggles on; with <see cref="allowSwitchOff"/> clear, exactly one once any is.</summary>
public class ToggleGroup : MonoBehaviour
{
    List<Toggle> _toggles = new(4);

    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    /// <summary>Turns every other toggle off because <paramref name="on"/> came on.</summary>
    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (!ReferenceEquals(t, on) && t.isOn) t.Set(false, notify);
        }
    }

    internal bool AnyOtherOn(Toggle self)
    {
        foreach (var t in _toggles) if (!ReferenceEquals(t, self) && t.isOn) return true;
        return false;
    }

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles) if (t.isOn) return true;
        return false;
    }

    /// <summary>The toggles of the group that are on (at most one unless set directly without the group).</summary>
    public IEnumerable<Toggle> ActiveToggles()
    {
        foreach (var t in _toggles.ToArray()) if (t.isOn) yield return t;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in _toggles) if (t.isOn) return t;
        return null;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray()) t.Set(false, sendCallback);
        }
        finally { allowSwitchOff = keep; }
    }

    /// <summary>A group that must keep one on turns its first toggle on when it starts with none.</summary>
    protected internal override void Start()
    {
        if (!allowSwitchOff && !AnyTogglesOn() && _toggles.Count > 0) _toggles[0].isOn = true;
    }

    /// <summary>The copy's toggles register themselves as they wake.</summary>
    protected internal override void OnCloned(Component template) => _toggles = new List<Toggle>(4);
}
