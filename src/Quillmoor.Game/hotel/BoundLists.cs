using System.Runtime.CompilerServices;
using Quillmoor.Engine;

namespace Quillmoor.Game.Hotel;

/// <summary>Lists of scene references that a builder hands over, checked entry by entry.</summary>
internal static class BoundLists
{
    /// <summary>
    /// Every entry of <paramref name="values"/>; a missing one fails as a missing reference does, naming the
    /// owner's path, the list and the entry's index.
    /// </summary>
    public static T[] RequiredEach<T>(this Component owner, IReadOnlyList<T?> values, [CallerArgumentExpression(nameof(values))] string reference = "") where T : class
    {
        owner.Required(values, reference);
        var all = new T[values.Count];
        for (int i = 0; i < all.Length; i++) all[i] = owner.Required(values[i], $"{reference}[{i}]");
        return all;
    }
}
