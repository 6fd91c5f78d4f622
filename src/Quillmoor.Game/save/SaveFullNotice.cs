using Microsoft.Data.Sqlite;
using Quillmoor.Game.Data;

namespace Quillmoor.Game.Save;

/// <summary>
/// A full disk stops every save: nothing is lost (a failed save changes nothing), but the player is told,
/// once, that the game cannot save. The first save that goes through again ends it, so a disk that fills
/// again later is told again.
/// </summary>
public static class SaveFullNotice
{
    public const string TextKey = "SaveDiskFull";

    static bool told;

    static SaveFullNotice() => SaveState.Register(() => told = false);

    internal static void Stored() => told = false;

    internal static void Failed(Exception e)
    {
        if (!IsDiskFull(e)) return;
        Quillmoor.Engine.Debug.LogWarning("the save cannot be written: the disk is full");
        if (told) return;
        told = true;
        GameSeams.Current.SimpleNotice(CSVUI.GetUIString(TextKey));
    }

    // SQLITE_FULL, and the system's "no space left" (ENOSPC on Unix, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows).
    static bool IsDiskFull(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => true,
        IOException io => io.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027),
        _ => e.InnerException is { } inner && IsDiskFull(inner),
    };
}
