using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>One eye expression of a figure: its face picture and the animator that moves it.</summary>
public sealed class BearEye
{
    public SpriteRenderer? mesh;
    public Animator? ani;
}

/// <summary>
/// The eye set of a figure: one face picture per expression, one shown at a time. The pictures and their
/// animators are kept in arrays by expression, which a copied figure receives pointing at its own
/// pictures; <see cref="Eyes"/> reads and writes them as the expression map that templates give.
/// </summary>
public sealed class BearEyeManager : MonoBehaviour
{
    static readonly BearEyeAniState[] expressions = Enum.GetValues<BearEyeAniState>();

    SpriteRenderer?[] meshes = new SpriteRenderer?[expressions.Length];
    Animator?[] animators = new Animator?[expressions.Length];

    /// <summary>The expression map: each expression's picture and animator.</summary>
    public Dictionary<BearEyeAniState, BearEye> Eyes
    {
        get
        {
            var map = new Dictionary<BearEyeAniState, BearEye>();
            for (int i = 0; i < expressions.Length; i++)
                if (meshes[i] is not null || animators[i] is not null)
                    map[expressions[i]] = new BearEye { mesh = meshes[i], ani = animators[i] };
            return map;
        }
        set
        {
            meshes = new SpriteRenderer?[expressions.Length];
            animators = new Animator?[expressions.Length];
            foreach (var (expression, e) in value)
            {
                meshes[(int)expression] = e.mesh;
                animators[(int)expression] = e.ani;
            }
        }
    }

    public Dictionary<BearEyeAniState, BearEye> Dictionary => Eyes;

    /// <summary>The expression shown, or none when no picture is shown.</summary>
    public BearEyeAniState? shown
    {
        get
        {
            for (int i = 0; i < meshes.Length; i++)
                if (meshes[i] is { } m && m.gameObject.activeSelf) return expressions[i];
            return null;
        }
    }

    /// <summary>The material the face pictures take.</summary>
    public BearMaterial? material { get; private set; }

    /// <summary>Shows the picture of the expression and hides every other; an expression without a picture hides them all.</summary>
    public void SettingEye(BearEyeAniState expression)
    {
        for (int i = 0; i < meshes.Length; i++)
            if (meshes[i] is { } m) m.gameObject.SetActive(i == (int)expression);
    }

    /// <summary>Every eye animator plays the named motion.</summary>
    public void PlayAni(string name)
    {
        foreach (var a in animators)
            if (a is not null) a.Play(name);
    }

    /// <summary>Plays the motion of the expression's name.</summary>
    public void PlayAni(BearEyeAniState expression) => PlayAni(expression.ToString());

    /// <summary>Every eye animator runs on real time from now on and plays the named motion.</summary>
    public void PlayAniIgnoreTime(string name)
    {
        foreach (var a in animators)
        {
            if (a is null) continue;
            a.updateMode = AnimatorUpdateMode.UnscaledTime;
            a.Play(name);
        }
    }

    public void ShowMaterial(BearMaterial? material) => this.material = material;

    /// <summary>Whether the face pictures are drawn (a figure turned away hides its face; the shown expression stays chosen).</summary>
    public bool visible { get; private set; } = true;

    public void SetVisible(bool on)
    {
        visible = on;
        foreach (var m in meshes)
            if (m is not null) m.enabled = on;
    }

    /// <summary>The animators of the face pictures, in expression order.</summary>
    public IEnumerable<Animator> Animators
    {
        get
        {
            foreach (var a in animators)
                if (a is not null) yield return a;
        }
    }

    /// <summary>Gives every face picture that has none an animator with the bear's motions.</summary>
    internal void Rig()
    {
        for (int i = 0; i < meshes.Length; i++)
        {
            if (meshes[i] is not { } mesh || animators[i] is not null) continue;
            var a = mesh.gameObject.GetComponent<Animator>() ?? mesh.gameObject.AddComponent<Animator>();
            a.runtimeAnimatorController ??= BearMotion.Eye(mesh.transform);
            a.BindAllStates();
            animators[i] = a;
        }
    }
}

/// <summary>A guest's or a visitor's own accessory: its picture, and the animator it brings to the figure.</summary>
public sealed class BearAcce : MonoBehaviour
{
    public SpriteRenderer? mesh;
    public BearMaterial? material;
}
