using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.UI;

/// <summary>Where a slide-in panel arrives from.</summary>
public enum SlideFrom { Bottom, Top, Pop }

/// <summary>Ease-out for things that arrive, ease-in for things that leave.</summary>
public static class Ease
{
    public static float OutCubic(float t) { t = Mathf.Clamp01(t); float u = 1f - t; return 1f - u * u * u; }
    public static float InCubic(float t) { t = Mathf.Clamp01(t); return t * t * t; }

    /// <summary>An arrival that overshoots a little and settles.</summary>
    public static float OutBack(float t)
    {
        t = Mathf.Clamp01(t);
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}

/// <summary>
/// The animated show and hide of a pop-up's panel. It sits on the pop-up's own object: hiding the panel
/// hides the pop-up, which ends its per-frame step and every sequence on it. Slides run on real time,
/// so pop-ups arrive and leave while game time is held. The animated parts play when the panel shows.
/// </summary>
public sealed class UISlidePanel : MonoBehaviour
{
    /// <summary>The element that moves; the shade and the rest of the object stay in place.</summary>
    public RectTransform? body;
    public SlideFrom from = SlideFrom.Pop;
    public float showTime = 0.3f;
    public float hideTime = 0.22f;
    /// <summary>How long the panel stays still at the start of its hide animation (a notice that must be read).</summary>
    public float holdBeforeHide;

    readonly List<UIAnimatedPart> parts = new();
    Vector2 _rest;
    bool _restKnown;

    /// <summary>The slide-in is still running.</summary>
    public bool IsSliding { get; private set; }

    /// <summary>The animated parts that play each time the panel shows, replacing the earlier list.</summary>
    public void SettingParts(IEnumerable<UIAnimatedPart?> list)
    {
        parts.Clear();
        foreach (var p in list) if (p is not null) parts.Add(p);
    }

    /// <summary>Hides the panel at once, ending whatever it was doing.</summary>
    public void HideAtOnce()
    {
        IsSliding = false;
        if (_restKnown && Body is { } b) Rest(b);
        gameObject.SetActive(false);
    }

    /// <summary>Shows the panel at once, parts included.</summary>
    public void ShowAtOnce()
    {
        gameObject.SetActive(true);
        StopAllCoroutines();
        IsSliding = false;
        if (Body is { } b) Rest(b);
        foreach (var p in parts) p.Show(animated: false);
    }

    /// <summary>Shows the panel with its slide-in; <paramref name="onShown"/> runs when the slide-in has finished.</summary>
    public void Show(Action? onShown = null)
    {
        gameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(SlideIn(onShown));
    }

    /// <summary>Slides the panel out and hides it; <paramref name="onHidden"/> runs just before it is hidden.</summary>
    public void Hide(Action? onHidden = null)
    {
        if (!gameObject.activeInHierarchy) { onHidden?.Invoke(); gameObject.SetActive(false); return; }
        StopAllCoroutines();
        StartCoroutine(SlideOut(onHidden));
    }

    RectTransform? Body
    {
        get
        {
            var b = body ?? rectTransform;
            if (b is not null && !_restKnown) { _rest = b.anchoredPosition; _restKnown = true; }
            return b;
        }
    }

    void Rest(RectTransform b)
    {
        b.anchoredPosition = _rest;
        b.localScale = Vector3.One;
    }

    IEnumerator SlideIn(Action? onShown)
    {
        IsSliding = true;
        var b = Body;
        foreach (var p in parts) p.Show(animated: true);
        for (float t = 0f; t < showTime; t += Time.unscaledDeltaTime)
        {
            if (b is not null) Place(b, 1f - Ease.OutCubic(t / showTime), Ease.OutBack(t / showTime));
            yield return null;
        }
        if (b is not null) Rest(b);
        IsSliding = false;
        onShown?.Invoke();
    }

    IEnumerator SlideOut(Action? onHidden)
    {
        IsSliding = false;
        var b = Body;
        if (holdBeforeHide > 0f) yield return new WaitForSecondsRealtime(holdBeforeHide);
        for (float t = 0f; t < hideTime; t += Time.unscaledDeltaTime)
        {
            if (b is not null) Place(b, Ease.InCubic(t / hideTime), 1f - Ease.InCubic(t / hideTime));
            yield return null;
        }
        onHidden?.Invoke();
        if (b is not null) Rest(b);
        gameObject.SetActive(false);
    }

    /// <summary>Puts the body <paramref name="away"/> of the way off screen (slides) or at <paramref name="scale"/> (pop).</summary>
    void Place(RectTransform b, float away, float scale)
    {
        switch (from)
        {
            case SlideFrom.Bottom: b.anchoredPosition = _rest - new Vector2(0, Screen.VirtualHeight * away); break;
            case SlideFrom.Top: b.anchoredPosition = _rest + new Vector2(0, Screen.VirtualHeight * 0.5f * away); break;
            default: b.localScale = new Vector3(0.6f + 0.4f * scale, 0.6f + 0.4f * scale, 1f); break;
        }
    }
}

/// <summary>A part of a pop-up that shows or hides with a small pop of its own (a shine, a lid, a mark).</summary>
public sealed class UIAnimatedPart : MonoBehaviour
{
    public float time = 0.25f;

    public void Show(bool animated)
    {
        gameObject.SetActive(true);
        StopAllCoroutines();
        transform.localScale = Vector3.One;
        if (animated) StartCoroutine(Grow(0f, 1f, Ease.OutBack, hideAtEnd: false));
    }

    public void Hide(bool animated)
    {
        if (!animated || !gameObject.activeInHierarchy) { gameObject.SetActive(false); return; }
        StopAllCoroutines();
        StartCoroutine(Grow(1f, 0f, Ease.OutCubic, hideAtEnd: true));
    }

    IEnumerator Grow(float from, float to, Func<float, float> ease, bool hideAtEnd)
    {
        for (float t = 0f; t < time; t += Time.unscaledDeltaTime)
        {
            float s = from + (to - from) * ease(t / time);
            transform.localScale = new Vector3(s, s, 1f);
            yield return null;
        }
        transform.localScale = new Vector3(to, to, 1f);
        if (hideAtEnd)
        {
            transform.localScale = Vector3.One;
            gameObject.SetActive(false);
        }
    }
}
