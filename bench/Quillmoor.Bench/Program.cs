using BenchmarkDotNet.Running;
using Quillmoor.Bench;

// Benchmarks run by hand, never in CI: dotnet run -c Release --project bench/Quillmoor.Bench -- <name> [options]
// The frame benchmarks time whole frames in a harness of their own.
var frameBenchmarks = new Dictionary<string, Func<BenchOptions, BenchResult>>(StringComparer.OrdinalIgnoreCase)
{
    ["frameloop"] = o => FrameLoopBench.Run(o, dragging: false),
    ["frameloop-drag"] = o => FrameLoopBench.Run(o, dragging: true),
    ["businessday"] = o => BusinessDayBench.Run(o, guestsStay: false),
    ["businessday-full"] = o => BusinessDayBench.Run(o, guestsStay: true),
};

// The micro benchmarks run on BenchmarkDotNet, which takes the options after the name (for example --job short).
var microBenchmarks = new Dictionary<string, Type>(StringComparer.OrdinalIgnoreCase)
{
    ["tables"] = typeof(TableLoadBench),
    ["save"] = typeof(SaveBench),
    ["startup"] = typeof(StartupBench),
};

if (args is ["startup-child"])
{
    StartupBench.ChildRun();
    return 0;
}

if (args.Length == 2 && args[0] == "businessday-data")
{
    BusinessDayBench.WriteData(args[1]);
    return 0;
}

if (args.Length > 0 && microBenchmarks.TryGetValue(args[0], out var micro))
{
    if (micro == typeof(StartupBench) && StartupBench.FindStore() is null)
    {
        Console.Error.WriteLine("startup: " + StartupBench.MissingStore);
        return 2;
    }
    var summary = BenchmarkRunner.Run(micro, args: args[1..]);
    return summary.HasCriticalValidationErrors || summary.Reports.Any(r => !r.Success) ? 1 : 0;
}

if (args.Length == 0 || !frameBenchmarks.TryGetValue(args[0], out var bench))
{
    Console.Error.WriteLine("usage: Quillmoor.Bench <name> [--frames N] [--warmup N]");
    Console.Error.WriteLine("       Quillmoor.Bench <micro benchmark> [BenchmarkDotNet options, for example --job short]");
    Console.Error.WriteLine("benchmarks: " + string.Join(", ", frameBenchmarks.Keys));
    Console.Error.WriteLine("micro benchmarks: " + string.Join(", ", microBenchmarks.Keys));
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
