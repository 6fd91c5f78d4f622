using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.UI;

namespace Quillmoor.Game.Online.Startup;

/// <summary>
/// The intro's hidden code box: typing the access code (a setting) runs the action bound in the scene. The
/// scene binds the tester sign-in, which counts only for accounts on the operator's tester list, so the
/// code opens nothing to a player who finds it.
/// </summary>
public sealed partial class IntroCoupon : UIBase, IBoundReferences
{
    public InputField input { get; private set; } = null!;
    public UIEvent btnevent = new();
    public bool ReferencesBound { get; private set; }

    /// <summary>The code's entry field and the box's close button.</summary>
    public void Bind(InputField entry, Button close)
    {
        input = this.Required(entry);
        outbtn = this.Required(close);
        ReferencesBound = true;
    }

    public static string AccessCode => ServiceSettings.Current.IntroAccessCode;

    /// <summary>The exact code (ordinal: case and blanks count) runs the action and closes the box; the field is emptied either way.</summary>
    public void UseCoupon()
    {
        var code = AccessCode;
        if (code.Length > 0 && string.Equals(input.text, code, StringComparison.Ordinal))
        {
            btnevent.Invoke();
            Out(true);
        }
        input.text = "";
    }
}

/// <summary>Opens an object after several quick presses on this one (the hidden way to the code box).</summary>
public sealed class IntroSecretTaps : MonoBehaviour, IPointerClickHandler, IBoundReferences
{
    public const int Taps = 5;
    public const float Window = 2f;

    public UIBase target { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>What the taps open.</summary>
    public void Bind(UIBase opens)
    {
        target = this.Required(opens);
        ReferencesBound = true;
    }
    int _count;
    double _first;

    public void OnPointerClick(PointerEventData eventData)
    {
        double now = Time.unscaledTimeAsDouble;
        if (_count == 0 || now - _first > Window)
        {
            _count = 0;
            _first = now;
        }
        if (++_count < Taps) return;
        _count = 0;
        target.Open(null);
    }
}
