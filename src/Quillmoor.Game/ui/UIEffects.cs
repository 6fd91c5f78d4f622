using System.Collections;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.UI;
using Quillmoor.Game.Data;
using Quillmoor.Game.Online;

namespace Quillmoor.Game.UI;

/// <summary>Hides its object a while after it was shown: by its own timer, by a requested wait, or whichever ends first.</summary>
public class DisableAnimation : MonoBehaviour
{
    public float ontime = 3f;
    public float time;
    public bool Unscaledtime;
    /// <summary>No timer of its own: only <see cref="Disable()"/> hides it.</summary>
    public bool manual;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        if (manual) return;
        time += TweenStep.Delta(Unscaledtime);
        if (time > ontime)
        {
            time = 0f;
            gameObject.SetActive(false);
        }
    }

    /// <summary>Restarts the timer of its own.</summary>
    public void Setting() => time = 0f;

    /// <summary>Waits <see cref="ontime"/> again from now, then hides the object.</summary>
    public void Disable()
    {
        StopAllCoroutines();
        RunCoroutine(DisableAsync());
    }

    /// <summary>As <see cref="Disable()"/>, running <paramref name="_act"/> just before the object hides.</summary>
    public void Disable(Action _act)
    {
        StopAllCoroutines();
        RunCoroutine(DisableAsync(_act));
    }

    public IEnumerator DisableAsync() => HideLater.Of(this, null);

    public IEnumerator DisableAsync(Action? _act) => HideLater.Of(this, _act);

    /// <summary>The wait and the hide as a sequence used again: the gold label hides after every payment.</summary>
    sealed class HideLater : WaitThenSequence<HideLater>
    {
        DisableAnimation a = null!;
        Action? then;

        public static HideLater Of(DisableAnimation animation, Action? then)
        {
            var hide = Take();
            hide.a = animation;
            hide.then = then;
            return hide;
        }

        protected override object? Begin() => TweenStep.Seconds(a.ontime, a.Unscaledtime);

        protected override void End()
        {
            then?.Invoke();
            a.gameObject.SetActive(false);
        }

        protected override void Forget()
        {
            a = null!;
            then = null;
        }
    }
}

/// <summary>Shows a partner object whenever its own object is shown.</summary>
public class DisableTogether : MonoBehaviour
{
    public GameObject? obj;

    protected override void OnEnable() => obj?.SetActive(true);
}

/// <summary>
/// A row revealed one by one: entry 0 stays, one more entry every half second of game time, and after the
/// last all but entry 0 vanish together and the run starts again (the lobby sign's waiting dots).
/// </summary>
public class AmplifyUI : MonoBehaviour
{
    public GameObject?[] UIs = [];
    float time;
    int count;

    public void Open()
    {
        time = 0f;
        HideAllButFirst();
        count = 0;
        UIs[0]?.SetActive(true);
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        time += 2f * Time.deltaTime;
        if (time <= 1f) return;
        time = 0f;
        count++;
        if (count >= UIs.Length)
        {
            HideAllButFirst();
            count = 0;
        }
        UIs[count]?.SetActive(true);
    }

    void HideAllButFirst()
    {
        for (int i = 1; i < UIs.Length; i++) UIs[i]?.SetActive(false);
    }
}

/// <summary>A flip-book that swaps the picture of one image.</summary>
public class ChangeSpriteAnimation : MonoBehaviour
{
    public Image? image;
    public Sprite?[] images = [];
    public bool unscaledflag;
    public float swaptime = 1f;
    float time;
    int index;

    protected override void Start()
    {
        index = 0;
        Show();
    }

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        time += TweenStep.Delta(unscaledflag);
        if (time <= swaptime) return;
        time = 0f;
        index = (index + 1) % images.Length;
        Show();
    }

    void Show()
    {
        if (image is null) return;
        image.sprite = images[index];
        image.SetNativeSize();
    }
}

/// <summary>A flip-book that shows one child object at a time.</summary>
public class ChangeUIAnimation : MonoBehaviour
{
    public GameObject?[] images = [];
    public bool unscaledflag;
    public float swaptime = 1f;
    float time;
    int index;

    protected override void Start()
    {
        foreach (var go in images) go?.SetActive(false);
        images[0]?.SetActive(true);
    }

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        time += TweenStep.Delta(unscaledflag);
        if (time <= swaptime) return;
        time = 0f;
        images[index]?.SetActive(false);
        index = (index + 1) % images.Length;
        images[index]?.SetActive(true);
    }
}

/// <summary>
/// Spawns short-lived pictures at random places inside its own rectangle, from a pool of 50 reused images;
/// it follows game time, so it stands still while game time is held.
/// </summary>
public class UIParticle : MonoBehaviour
{
    const int PoolSize = 50;

    public UISpriteAtlasImage?[] sprites = [];
    public float SpawnCycle = 0.2f;
    public float ActiveTime = 0.4f;
    float time;
    readonly Dictionary<int, Sprite?> spriteDic = new();

    protected override void Awake() =>
        ControlObject.ControlObjPool(transform, PoolSize, false, [typeof(RectTransform), typeof(Image)]);

    protected override void Update()
    {
        time += Time.deltaTime;
        if (time <= SpawnCycle) return;
        var child = ControlObject.GetPoolObj(transform);
        var image = child.GetComponent<Image>()!;
        if (sprites.Length > 0)
        {
            int at = Random.Range(0, sprites.Length);
            if (!spriteDic.TryGetValue(at, out var sprite)) spriteDic[at] = sprite = sprites[at]?.GetSprite();
            image.sprite = sprite;
            image.SetNativeSize();
        }
        var own = rectTransform!.rect;
        var size = image.rect.rect;
        float roomX = own.width - size.width, roomY = own.height - size.height;
        child.transform.localPosition = new Vector3(Random.Range(-roomX / 2f, roomX / 2f), Random.Range(-roomY / 2f, roomY / 2f), 0f);
        child.SetActive(true);
        RunCoroutine(HideLater(child));
        time = 0f;
    }

    IEnumerator HideLater(GameObject child)
    {
        yield return new WaitForSeconds(ActiveTime);
        child.SetActive(false);
    }
}

/// <summary>Keeps a particle system running on real time while asked, so it goes on while game time is held.</summary>
public class ParticleUI : MonoBehaviour
{
    public bool UnscaleTime;
    public ParticleSystem? part;

    protected override void Update()
    {
        if (UnscaleTime && part is not null) part.Simulate(Time.unscaledDeltaTime, true, false);
    }
}

/// <summary>A particle system wrapper that also throws out bursts on request.</summary>
public class ParticleEmit : ParticleUI
{
    public void Emit(int Count) => part?.Emit(Count);
}
