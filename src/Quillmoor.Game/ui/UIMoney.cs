using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Sound;

namespace Quillmoor.Game.UI;

/// <summary>
/// The gold a guest pays, floating up over the room: "+" and the amount, a coin sound, a rise and a fade.
/// A second payment while it shows starts it all again with the new amount.
/// </summary>
public partial class UIMoney : MonoBehaviour, IBoundReferences
{
    /// <summary>Real seconds before the text starts to fade.</summary>
    public const float FadeAfter = 1.5f;

    public Text moneytext { get; private set; } = null!;
    public DisableAnimation disable { get; private set; } = null!;
    public ColorUIAnimation[] anis { get; private set; } = null!;
    public MoveUICurveAnimation[] moveanis { get; private set; } = null!;
    public bool ReferencesBound { get; private set; }

    /// <summary>The amount's text, its rise, the fades of the text and of the coin, and the timer that hides it all.</summary>
    public void Bind(Text amount, MoveUICurveAnimation rise, ColorUIAnimation textFade, ColorUIAnimation coinFade, DisableAnimation hide)
    {
        moneytext = this.Required(amount);
        moveanis = [this.Required(rise)];
        anis = [this.Required(textFade), this.Required(coinFade)];
        disable = this.Required(hide);
        ReferencesBound = true;
    }

    /// <summary>The fade's start, made on the first payment and kept: a busy hotel shows one every few seconds.</summary>
    Action? fadeOut;

    void FadeOut()
    {
        foreach (var fade in anis) fade.ChangeColor();
    }

    /// <summary>Called by a room when a guest pays; the room has placed the text over the guest.</summary>
    public void Show(uint _money)
    {
        StopAllCoroutines();
        moneytext.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"+{_money}");
        gameObject.SetActive(true);
        // Shown already, the parts do not reset themselves: a fade under way and the hide timer start again.
        foreach (var fade in anis)
        {
            fade.StopAllCoroutines();
            fade.Clear();
        }
        disable.Setting();
        SoundManager.PlaySFX(SFXManager.SFX.Coin_Drop);
        disable.Disable();
        foreach (var move in moveanis) RunCoroutine(move.MoveAsync());
        RunCoroutine(ControlObject.PlayActSecnods(FadeAfter, fadeOut ??= FadeOut));
    }
}
