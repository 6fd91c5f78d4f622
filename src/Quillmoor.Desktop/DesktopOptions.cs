/*
 * Turns the command line into an immutable DesktopOptions record. TryParse starts from the
 * defaults and replaces the record with a changed copy for each option it reads, so a repeated
 * option keeps its last value. It stops at the first problem and returns false with a message.
 * Rules that join two options are checked after the loop, which lets the options come in any
 * order.
 */
using System.Globalization;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop;

/// <summary>The desktop program's command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Written by hand and not tied to the parser, so a new option has to be added both here and in
    /// the switch of TryParse.
    /// </summary>
    public const string Usage =
        "usage: Quillmoor.Desktop [--data DIR] [--lang ko|en] [--scene NAME] [--screenshot FILE.png] [--exit-after SECONDS]\n" +
        "                         [--press-start-after SECONDS] [--wait-for-scene NAME] [--frame-stats FRAMES]\n" +
        "                         [--bench-render FRAMES]\n" +
        "  --data DIR          folder for saves, preferences and the download cache (default: the user data folder)\n" +
        "  --lang ko|en        device language to report to the game (default: the system's)\n" +
        "  --scene NAME        start in this scene instead of the intro (the interface review pages are gallery:...)\n" +
        "  --screenshot FILE   write the 1080x1920 screen as PNG when --exit-after runs out, then quit\n" +
        "  --exit-after SECS   quit after this many seconds of running\n" +
        "  --press-start-after SECS  after this many seconds press the start control (and the guest sign-in when it shows)\n" +
        "  --wait-for-scene NAME     hold the screenshot and the exit until scene NAME has shown for a second (at most 90 s)\n" +
        "  --frame-stats FRAMES      at exit, print the mean, median and p99 frame times of the last FRAMES frames\n" +
        "  --bench-render FRAMES     when --exit-after runs out, time FRAMES empty frames and FRAMES frames of the scene\n" +
        "                            without the frame cap, print their medians, ratio and CPU time, then quit";

    /// <summary>
    /// Worked out when a new record is constructed; the copies made by "with" carry the value over
    /// and do not ask again.
    /// </summary>
    public string DataFolder { get; init; } = Application.DefaultDataPath();
    /// <summary>
    /// In this and the other nullable options null means the option was not given, and the reader
    /// of the record picks the fallback; DesktopHost, for one, loads scene 0 when SceneName is
    /// null.
    /// </summary>
    public SystemLanguage? Language { get; init; }
    public string? SceneName { get; init; }
    public string? ScreenshotPath { get; init; }
    public double? ExitAfterSeconds { get; init; }
    public double? PressStartAfterSeconds { get; init; }
    public string? WaitForScene { get; init; }
    public int? FrameStats { get; init; }
    public int? BenchRender { get; init; }
    public bool ShowHelp { get; init; }

    /// <summary>
    /// On false, problem holds the message and options holds only what was read before the failure.
    /// On true, problem is empty.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string problem)
    {
        options = new DesktopOptions();
        problem = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Help takes no value and does not end the parsing, so a bad argument after it still
            // makes the call fail.
            if (arg is "-h" or "--help") { options = options with { ShowHelp = true }; continue; }
            // An argument that starts with two dashes is never taken as a value: "--scene --lang
            // ko" reports that --scene needs a value. A single dash passes, so "--exit-after -5"
            // gets as far as TrySeconds, which refuses it.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                problem = arg.StartsWith("--", StringComparison.Ordinal) ? $"{arg} needs a value" : $"unknown argument '{arg}'";
                return false;
            }
            // Steps over the value, so the loop's own increment lands on the next option.
            string value = args[++i];
            switch (arg)
            {
                case "--data":
                    // Made absolute against the current directory now, so a later change of
                    // directory cannot move it.
                    options = options with { DataFolder = Path.GetFullPath(value) };
                    break;
                case "--lang":
                    if (!Application.TryParseLanguage(value, out var lang) || lang == SystemLanguage.Unknown) { problem = $"unknown language '{value}' (ko or en)"; return false; }
                    options = options with { Language = lang };
                    break;
                case "--scene":
                    options = options with { SceneName = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--exit-after":
                    if (!TrySeconds(value, out var s)) { problem = $"--exit-after wants seconds, not '{value}'"; return false; }
                    options = options with { ExitAfterSeconds = s };
                    break;
                case "--press-start-after":
                    if (!TrySeconds(value, out var p)) { problem = $"--press-start-after wants seconds, not '{value}'"; return false; }
                    options = options with { PressStartAfterSeconds = p };
                    break;
                case "--wait-for-scene":
                    options = options with { WaitForScene = value };
                    break;
                case "--frame-stats":
                    if (!TryFrames(value, out var n)) { problem = $"--frame-stats wants a number of frames, not '{value}'"; return false; }
                    options = options with { FrameStats = n };
                    break;
                case "--bench-render":
                    if (!TryFrames(value, out var b)) { problem = $"--bench-render wants a number of frames, not '{value}'"; return false; }
                    options = options with { BenchRender = b };
                    break;
                default:
                    problem = $"unknown option '{arg}'";
                    return false;
            }
        }
        // The screenshot is written when the run's time is up, so without --exit-after there would
        // be no moment to take it.
        if (options.ScreenshotPath is not null && options.ExitAfterSeconds is null)
        {
            problem = "--screenshot needs --exit-after";
            return false;
        }
        if (options.WaitForScene is not null && options.ExitAfterSeconds is null)
        {
            problem = "--wait-for-scene needs --exit-after";
            return false;
        }
        // DesktopHost starts the render bench only once the unattended run's time is up.
        if (options.BenchRender is not null && options.ExitAfterSeconds is null)
        {
            problem = "--bench-render needs --exit-after";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Accepts plain digits only: "120" passes, while "0", "+5", "1.5", " 5" and numbers too large
    /// for an int fail.
    /// </summary>
    static bool TryFrames(string text, out int frames) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;

    /// <summary>
    /// The invariant culture makes the decimal sign a point on every machine: "1.5" passes and
    /// "1,5" fails. Zero is allowed. NaN fails because its comparison with 0 is false, and infinity
    /// is ruled out by name.
    /// </summary>
    static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && !double.IsInfinity(seconds);
}
