namespace Quillmoor.Engine;

/// <summary>
/// A sequence used again that begins, waits once and then ends: the shape of a delayed action, a timed pose
/// or a rest. <see cref="Begin"/> does the first part and gives the wait; <see cref="End"/> runs after it.
/// </summary>
public abstract class WaitThenSequence<TSelf> : ReusableSequence<TSelf> where TSelf : WaitThenSequence<TSelf>, new()
{
    bool _waited;

    protected sealed override bool Step(out object? wait)
    {
        if (!_waited)
        {
            _waited = true;
            wait = Begin();
            return true;
        }
        // Ready for the next run once it goes back on the shelf.
        _waited = false;
        wait = null;
        End();
        return false;
    }

    /// <summary>The first part; gives the wait before <see cref="End"/>.</summary>
    protected abstract object? Begin();

    /// <summary>What follows the wait.</summary>
    protected abstract void End();
}
