using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>A cook of the kitchen: works on an order at a speed, with its eager look above speed 1, and rests after.</summary>
public abstract partial class RestaurantChef : MonoBehaviour, IBoundReferences
{
    public const string Idle = "Idle";

    public GameObject boosterEye { get; private set; } = null!;
    public GameObject NormalEye { get; private set; } = null!;
    public Animator[] ani { get; private set; } = null!;
    public bool cookingflag;
    public bool ReferencesBound { get; private set; }

    /// <summary>The cook's normal and eager looks and its animators.</summary>
    public void Bind(GameObject normal, GameObject eager, IReadOnlyList<Animator> animators)
    {
        NormalEye = this.Required(normal);
        boosterEye = this.Required(eager);
        ani = this.RequiredEach(animators);
        ReferencesBound = true;
    }

    /// <summary>The work animation this cook plays.</summary>
    protected abstract string WorkState { get; }

    public virtual void Cooking(float speed)
    {
        foreach (var a in ani) a.speed = speed;
        NormalEye.SetActive(speed <= 1f);
        boosterEye.SetActive(speed > 1f);
        if (gameObject.activeInHierarchy) cookingflag = true;
        foreach (var a in ani) a.Play(WorkState);
    }

    public void CookEnd()
    {
        foreach (var a in ani) a.speed = 1f;
        cookingflag = false;
        NormalEye.SetActive(true);
        boosterEye.SetActive(false);
        foreach (var a in ani)
            if (a.isActiveAndEnabled) a.Play(Idle);
    }
}

/// <summary>The chef: cooks the dishes.</summary>
public class Chef : RestaurantChef
{
    public const string Cook = "Cook";
    protected override string WorkState => Cook;
}

/// <summary>The bartender: makes the drinks.</summary>
public class Bartender : RestaurantChef
{
    public const string Bar = "Bar";
    protected override string WorkState => Bar;
}
