/*
 * Answers bad arguments and help requests before the host runs.
 */
using Quillmoor.Desktop;

if (!DesktopOptions.TryParse(args, out var options, out var problem))
{
    Console.Error.WriteLine(problem);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
// The host's result becomes the exit code.
return DesktopHost.Run(options);
