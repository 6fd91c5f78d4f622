using System.Collections;

namespace Quillmoor.Engine;

/// <summary>
/// A sequence written as steps instead of as an iterator, so that its object can serve again: the sequences a
/// scene starts every few seconds (a guest's walk, play or rest) would otherwise each leave an iterator behind.
/// Each kind keeps a shelf of ended ones. A sequence that ran to its end goes back on the shelf; one stopped
/// midway is left to the collector, since its stopped runner may still hold it. Main thread only, like the runner.
/// </summary>
public abstract class ReusableSequence<TSelf> : IEnumerator where TSelf : ReusableSequence<TSelf>, new()
{
    static readonly Stack<TSelf> shelf = new();
    object? _current;
    bool _over;

    /// <summary>An ended sequence of this kind, or a new one; the caller sets it up afresh and hands it to a runner.</summary>
    protected static TSelf Take()
    {
        TSelf s;
        if (shelf.Count > 0) s = shelf.Pop();
        else
        {
            s = new TSelf();
            Sequences.CountMade();
        }
        s._current = null;
        s._over = false;
        return s;
    }

    public object? Current => _current;

    public bool MoveNext()
    {
        if (_over) return false;
        if (Step(out _current)) return true;
        _current = null;
        _over = true;
        Forget();
        shelf.Push((TSelf)this);
        return false;
    }

    /// <summary>Runs on to the next wait and gives it (what an iterator would yield); false once the sequence is over.</summary>
    protected abstract bool Step(out object? wait);

    /// <summary>Lets go of what the last run referred to, as the sequence goes back on the shelf.</summary>
    protected abstract void Forget();

    public void Reset() => throw new NotSupportedException();
}
