namespace Quillmoor.Game.Save;

/// <summary>The body of a record: its fields, its new-player defaults, and its text.</summary>
public class PlayerDataInventoryBase
{
    /// <summary>Puts the body into its new-player state.</summary>
    public virtual void Clear() { }

    /// <summary>Fills every field from a stored text; a text outside the record's layout raises <see cref="FormatException"/>.</summary>
    public virtual void Setting(string str) { }

    /// <summary>The text that represents the body.</summary>
    public virtual string GetData() => "";
}
