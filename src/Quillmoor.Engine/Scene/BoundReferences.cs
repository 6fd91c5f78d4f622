using System.Runtime.CompilerServices;

namespace Quillmoor.Engine;

/// <summary>
/// A component whose builder hands it every scene reference it needs in one call (by convention its
/// <c>Bind</c>), which checks them and sets <see cref="ReferencesBound"/>. The fields it fills are then
/// non-null for the component's whole life. When a scene has been built, every such component of the
/// scene must be bound: one the builder forgot fails the scene's build with its object's path.
/// </summary>
public interface IBoundReferences
{
    bool ReferencesBound { get; }
}

/// <summary>A scene reference that a builder did not hand over, named with the object that needed it.</summary>
public sealed class MissingReferenceException(string message) : InvalidOperationException(message);

public static class BoundReferences
{
    /// <summary>
    /// The reference a builder handed to <paramref name="owner"/>; a missing one (null or destroyed) fails at
    /// once, naming the owner's object path and the reference.
    /// </summary>
    public static T Required<T>(this Component owner, T? value, [CallerArgumentExpression(nameof(value))] string reference = "") where T : class =>
        value is null || (value is Object o && !o)
            ? throw new MissingReferenceException($"{PathOf(owner.gameObject)}: {owner.GetType().Name} was not given '{reference}'")
            : value;

    /// <summary>The object's path from its root, as <see cref="GameObject.Find(string)"/> takes it.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>Fails when a loaded object holds a component that expects its references and never got them.</summary>
    public static void CheckLoaded()
    {
        List<string>? unbound = null;
        var found = new List<IBoundReferences>();
        foreach (var go in World.AllObjects)
        {
            found.Clear();
            go.GetComponents(found);
            foreach (var c in found)
                if (!c.ReferencesBound) (unbound ??= new()).Add($"{PathOf(go)} ({c.GetType().Name})");
        }
        if (unbound is not null)
            throw new MissingReferenceException("built without its references: " + string.Join(", ", unbound));
    }
}
