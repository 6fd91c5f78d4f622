using Quillmoor.ShotCheck;

// CI's window smoke test hands over the desktop build's screenshot: a 1080x1920 PNG that must not be blank.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Quillmoor.ShotCheck SCREENSHOT.png");
    return 2;
}
try
{
    var summary = ScreenshotCheck.Run(File.ReadAllBytes(args[0]));
    Console.WriteLine(summary);
    if (summary.Blank is { } why)
    {
        Console.WriteLine("FAIL: " + why);
        return 1;
    }
    return 0;
}
catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
{
    Console.WriteLine("FAIL: " + e.Message);
    return 1;
}
