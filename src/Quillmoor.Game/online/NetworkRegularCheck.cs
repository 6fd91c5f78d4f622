using System.Collections;
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Save;

namespace Quillmoor.Game.Online;

/// <summary>
/// A version number: dot-separated whole numbers compared part by part, a missing part counting as 0, so
/// "1.10" is newer than "1.9" and "1" equals "1.0".
/// </summary>
public readonly struct AppVersion : IComparable<AppVersion>
{
    const int MaxParts = 4;

    readonly int[]? _parts;

    AppVersion(int[] parts) => _parts = parts;

    public int[] Parts => _parts ?? [];

    /// <summary>Digits and dots only ("1.0", "1.10", "2.3.1"); blanks, signs, empty parts and cultures' separators are refused.</summary>
    public static bool TryParse(string? text, out AppVersion version)
    {
        version = default;
        if (string.IsNullOrEmpty(text)) return false;
        var pieces = text.Split('.');
        if (pieces.Length > MaxParts) return false;
        var parts = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (p.Length == 0 || !p.All(char.IsAsciiDigit)) return false;
            if (!int.TryParse(p, NumberStyles.None, CultureInfo.InvariantCulture, out parts[i])) return false;
        }
        version = new AppVersion(parts);
        return true;
    }

    public int CompareTo(AppVersion other)
    {
        int n = Math.Max(Parts.Length, other.Parts.Length);
        for (int i = 0; i < n; i++)
        {
            int a = i < Parts.Length ? Parts[i] : 0, b = i < other.Parts.Length ? other.Parts[i] : 0;
            if (a != b) return a.CompareTo(b);
        }
        return 0;
    }

    public override string ToString() => string.Join('.', Parts.Select(p => p.ToString(CultureInfo.InvariantCulture)));
}

/// <summary>
/// The operator's maintenance window and lowest playable version, read before the tables load from the
/// one-line file "regularcheck": the window's end "yyyy-MM-dd HH:mm:ss", the letter X, the minimum version.
/// </summary>
public static class NetworkRegularCheck
{
    public const string FileName = "regularcheck";
    public const string EndPattern = "yyyy-MM-dd HH:mm:ss";

    /// <summary>What the check decided.</summary>
    public enum Outcome { Start, Maintenance, Update, Error }

    /// <summary>
    /// The decision for a file text at the server's <paramref name="now"/>. Both pieces are read before
    /// anything is decided, so a bad minimum version is an error even during maintenance; a window that
    /// ends exactly now is over.
    /// </summary>
    public static Outcome Decide(string text, DateTime now, string appVersion, out DateTime end)
    {
        end = default;
        var pieces = text.Split('X');
        if (pieces.Length < 2) return Outcome.Error;
        if (!DateTime.TryParseExact(pieces[0], EndPattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out end)) return Outcome.Error;
        if (!AppVersion.TryParse(pieces[1], out var minimum)) return Outcome.Error;
        if (now < end) return Outcome.Maintenance;
        if (!AppVersion.TryParse(appVersion, out var app)) return Outcome.Error;
        return minimum.CompareTo(app) > 0 ? Outcome.Update : Outcome.Start;
    }

    /// <summary>The maintenance message: the end without seconds and the message after it.</summary>
    public static string MaintenanceText(DateTime end) =>
        end.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + StartUpTexts.Get("RegularCheckTime");

    /// <summary>
    /// Runs <paramref name="continuation"/> only when the game may start. A tester account skips the check
    /// and downloads nothing. A download that fails or does not answer within the request time limit reads
    /// as an empty file and so as an unreadable one.
    /// </summary>
    public static IEnumerator CheckRegularCheck(DateTime now, Action continuation)
    {
        if (PlayerDataAuthority.GetAuthority() == PlayerAuthority.GM)
        {
            continuation();
            yield break;
        }
        var download = new TimedDownload(AWS_S3Manager.GetBundlePath(FileName), ServiceSettings.Current.RequestTimeout);
        yield return download;
        var text = download.Succeeded ? download.Text : "";

        switch (Decide(text, now, Application.version, out var end))
        {
            case Outcome.Maintenance:
                NetworkManager.OpenErrorPopUp(MaintenanceText(end));
                break;
            case Outcome.Update:
                GameSeams.Current.UpdatePopUp();
                break;
            case Outcome.Error:
                NetworkManager.OpenErrorPopUp(StartUpTexts.Get("RegularCheckError"));
                break;
            default:
                continuation();
                break;
        }
    }
}

/// <summary>
/// A web GET that the intro waits on for at most a time limit: one that has not answered by then counts
/// as failed with a time-out text, and its late answer is dropped.
/// </summary>
public sealed class TimedDownload : CustomYieldInstruction
{
    readonly WebRequestOperation _op;
    readonly double _deadline;

    public TimedDownload(string url, TimeSpan limit)
    {
        Limit = limit;
        _op = WebRequest.Get(url);
        _deadline = Time.unscaledTimeAsDouble + limit.TotalSeconds;
    }

    public TimeSpan Limit { get; }

    public bool TimedOut => !_op.isDone && Time.unscaledTimeAsDouble >= _deadline;
    public bool IsDone => _op.isDone || TimedOut;
    public override bool keepWaiting => !IsDone;

    /// <summary>Null while running and after a success; otherwise what went wrong.</summary>
    public string? Error => _op.isDone
        ? _op.response!.error
        : TimedOut ? StartUpTexts.NoAnswerWithin(Limit) : null;

    public bool Succeeded => _op.isDone && _op.response!.Succeeded;

    public byte[] Data => Succeeded ? _op.response!.data : Array.Empty<byte>();

    public string Text => Succeeded ? _op.response!.text : "";
}
