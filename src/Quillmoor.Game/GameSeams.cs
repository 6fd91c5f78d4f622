namespace Quillmoor.Game;

/// <summary>
/// The ties this game adds between its subsystems where a lower one must reach a higher one (the content
/// code showing the network-error pop-up, the sound asking whether start-up has finished, the records asking
/// the operator side to confirm a gift). One object per run: the host begins a run with <see cref="BeginRun"/>,
/// start-up's wiring fills the seams, and lower code calls them through <see cref="Current"/>. Each default
/// is what the game does when nothing is wired (a test's bare world): nothing loaded, nothing confirmed.
/// </summary>
public sealed class GameSeams
{
    static readonly List<Action> resets = new();

    /// <summary>The seams of the running game.</summary>
    public static GameSeams Current { get; private set; } = new();

    /// <summary>
    /// Registers a class-level reset that every new run calls before it starts (state that outlives a scene
    /// load but must not outlive a run). A class registers itself once, from its static constructor.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    /// <summary>Starts a run: every registered class-level reset, then a fresh set of seams.</summary>
    public static GameSeams BeginRun()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var reset in all) reset();
        Current = new GameSeams();
        return Current;
    }

    /// <summary>Start-up reached a step of its chain, named; tests follow the chain's order through it.</summary>
    public Action<string> StartUpStepReached { get; set; } = static _ => { };

    /// <summary>Start-up has finished: the tables and content are loaded.</summary>
    public Func<bool> StartUpLoaded { get; set; } = static () => false;

    /// <summary>The business day is over (the day clock's flag).</summary>
    public Func<bool> DateFlag { get; set; } = static () => false;

    /// <summary>Asks the server for today's date; the answer arrives later, on the main thread.</summary>
    public Action<Action<DateTime>>? RequestToday { get; set; }

    /// <summary>Shows the network-error pop-up with a text (an error-code name or a message).</summary>
    public Action<string> NetworkErrorPopUp { get; set; } = static text => Quillmoor.Engine.Debug.LogWarning("network error: " + text);

    /// <summary>Shows a one-line notice (for example that no ad could be shown).</summary>
    public Action<string> SimpleNotice { get; set; } = static text => Quillmoor.Engine.Debug.Log("notice: " + text);

    /// <summary>Tells the player that this version is too old and offers the store page.</summary>
    public Action UpdatePopUp { get; set; } = static () => { };

    /// <summary>Closes the sign-in retry panel once the save is synchronised again.</summary>
    public Action CloseReLogin { get; set; } = static () => { };

    /// <summary>The interface text of a key.</summary>
    public Func<string, string> GetUIString { get; set; } = static key => key;

    /// <summary>Whether the signed-in account has the tester authority (its content comes from the "GM" folder).</summary>
    public Func<bool> IsTesterAuthority { get; set; } = static () => false;

    /// <summary>Whether the operator side lists the signed-in account as a tester.</summary>
    public Func<bool> TesterConfirmation { get; set; } = static () => false;

    /// <summary>Whether the operator side sent the gift of that text to the signed-in account.</summary>
    public Func<string, bool> OperatorConfirmation { get; set; } = static _ => false;

    /// <summary>Tells the operator side that the signed-in account took the gift of that text.</summary>
    public Action<string> OperatorTaken { get; set; } = static _ => { };
}
