/*
 * Checks that a web request reads in the background but hands over its answer on the main thread,
 * in a later frame. Each test waits for the fetch, then ticks the host once, because without that
 * frame the response is never delivered. Failures come back the same way, as a response with an
 * error text instead of an exception.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Tests.Platform;

public class PlatformWebRequestTests
{
    /// <summary>
    /// False requests the plain path, true the same file as a file URI.
    /// </summary>
    public static TheoryData<bool> AddressForms => new() { false, true };

    [Theory]
    [MemberData(nameof(AddressForms))]
    public void A_file_is_delivered_on_the_main_thread_in_a_later_frame(bool asFileUri)
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        var path = dir.File("introcsv.csv");
        File.WriteAllText(path, "\uFEFFkey,텍스트\nhello,안녕\n");
        var address = asFileUri ? new Uri(path).AbsoluteUri : path;

        int mainThread = Environment.CurrentManagedThreadId;
        int requestFrame = Time.frameCount;
        WebResponse? got = null;
        int deliveredOn = -1, deliveredFrame = -1;
        // Thread and frame are noted inside the callback, as that is the moment under test.
        var op = WebRequest.Get(address, r => { got = r; deliveredOn = Environment.CurrentManagedThreadId; deliveredFrame = Time.frameCount; });

        // Blocks until the read is finished without running a frame, so the state between fetch
        // and delivery can be checked.
        Assert.True(op.WaitUntilFetched(TimeSpan.FromSeconds(30)));
        // Read, but not yet handed over: the answer waits for the next frame.
        Assert.Null(got);
        Assert.False(op.isDone);
        host.Tick();

        Assert.Same(op.response, got);
        Assert.Equal(mainThread, deliveredOn);
        Assert.True(deliveredFrame > requestFrame);
        Assert.Null(got!.error);
        Assert.Equal("key,텍스트\nhello,안녕\n", got.text);
    }

    [Theory]
    [InlineData("missing.csv", "file not found")]
    [InlineData("ftp://example.invalid/file.csv", "unsupported address scheme")]
    [InlineData("", "empty address")]
    public void A_failure_is_delivered_as_an_error_text(string address, string errorStart)
    {
        using var host = new HeadlessHost();
        using var dir = new TempFolder();
        // Only the bare file name is moved into the new, empty folder, which guarantees the file
        // is missing; the other addresses go through as they are.
        if (address.EndsWith(".csv") && !address.Contains("://")) address = dir.File(address);

        var op = WebRequest.Get(address);
        Assert.True(op.WaitUntilFetched(TimeSpan.FromSeconds(30)));
        host.Tick();

        Assert.False(op.response!.Succeeded);
        Assert.StartsWith(errorStart, op.response.error);
        // A failed response still has a data array, just an empty one.
        Assert.Empty(op.response.data);
    }
}
