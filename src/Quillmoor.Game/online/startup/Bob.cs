using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Game.Online.Startup;

/// <summary>A gentle up-and-down of a few pixels, in game time.</summary>
public sealed class Bob : MonoBehaviour
{
    Vector3 _home;

    protected override void Start() => _home = transform.position;

    protected override void Update() =>
        transform.position = _home + new Vector3(0, 0.05f * MathF.Sin(Time.time * MathF.Tau / 1.6f), 0);

    /// <summary>The intro's cook bear in the world, under the panel, bobbing.</summary>
    public static Bob Build(Scene scene)
    {
        var bear = scene.Create("Bear").AddComponent<SpriteRenderer>();
        bear.sprite = AppArt.GetSprite("Chef");
        bear.transform.position = new Vector3(0, -6.3f, 0);
        bear.transform.localScale = new Vector3(1.25f, 1.25f, 1f);
        return bear.gameObject.AddComponent<Bob>();
    }
}
