using Quillmoor.Bench;

// Benchmarks run by hand, never in CI: dotnet run -c Release --project bench/Quillmoor.Bench -- <name> [--frames N]
var benchmarks = new Dictionary<string, Func<BenchOptions, BenchResult>>(StringComparer.OrdinalIgnoreCase)
{
    ["frameloop"] = o => FrameLoopBench.Run(o, dragging: false),
    ["frameloop-drag"] = o => FrameLoopBench.Run(o, dragging: true),
    ["businessday"] = o => BusinessDayBench.Run(o, guestsStay: false),
    ["businessday-full"] = o => BusinessDayBench.Run(o, guestsStay: true),
};

// Benchmarks that measure several things at once and print their own report.
var reports = new Dictionary<string, Action>(StringComparer.OrdinalIgnoreCase)
{
    ["save"] = SaveBench.Run,
    ["tables"] = () => TableLoadBench.Run(),
    ["startup"] = StartupBench.Run,
    ["startup-child"] = StartupBench.ChildRun,
};

if (args.Length == 2 && args[0] == "businessday-data")
{
    BusinessDayBench.WriteData(args[1]);
    return 0;
}

if (args.Length > 0 && reports.TryGetValue(args[0], out var report))
{
    report();
    return 0;
}

if (args.Length == 0 || !benchmarks.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine("usage: Quillmoor.Bench <name> [--frames N] [--warmup N]");
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Keys.Concat(reports.Keys)));
    Console.Error.WriteLine("       Quillmoor.Bench businessday-data FOLDER   (a full hotel's save for the desktop build)");
    return 2;
}

BenchOptions options;
try { options = BenchOptions.Parse(args.AsSpan(1)); }
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

#if DEBUG
Console.Error.WriteLine("warning: a Debug build; run with -c Release for figures worth quoting");
#endif
var result = bench(options);
result.Print(Console.Out);
return 0;
