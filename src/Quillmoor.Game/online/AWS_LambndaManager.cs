using System.Globalization;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>The answer of a function call: an error text, or the payload bytes.</summary>
public sealed record FunctionResult(string? Error, byte[] Payload)
{
    public static FunctionResult Failed(string error) => new(error, Array.Empty<byte>());
}

/// <summary>The serverless function service, called by function name with a text payload in request-response mode.</summary>
public interface IFunctionClient
{
    Task<FunctionResult> InvokeAsync(string functionName, string payload, CancellationToken cancel);
}

/// <summary>
/// This machine's function service. It serves "GetSeoulTime": the current date and time of the Seoul time
/// zone (UTC+9 all year) from the machine's clock, as a JSON string in the invariant form
/// "yyyy-MM-dd HH:mm:ss". Other names answer with an error, as an unknown function would.
/// </summary>
public sealed class LocalFunctionClient : IFunctionClient
{
    public const string SeoulTimeFunction = "GetSeoulTime";
    static readonly TimeSpan SeoulOffset = TimeSpan.FromHours(9);

    readonly Func<DateTime> _utcNow;

    public LocalFunctionClient(Func<DateTime>? utcNow = null) => _utcNow = utcNow ?? (() => DateTime.UtcNow);

    public Task<FunctionResult> InvokeAsync(string functionName, string payload, CancellationToken cancel)
    {
        if (functionName != SeoulTimeFunction) return Task.FromResult(FunctionResult.Failed("Function not found: " + functionName));
        var seoul = _utcNow() + SeoulOffset;
        var text = "\"" + seoul.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "\"";
        return Task.FromResult(new FunctionResult(null, Encoding.ASCII.GetBytes(text)));
    }
}

/// <summary>
/// Asks the server function "GetSeoulTime" for the current date and time with the signed-in identity's
/// credentials. The action runs only with a usable answer, at most once per call, on the main thread.
/// </summary>
public static class AWS_LambndaManager
{
    static AWS_LambndaManager() => GameSeams.RegisterReset(ResetForTests);

    public const string FunctionName = "GetSeoulTime";
    /// <summary>The fixed payload, byte for byte: one key, one blank on each side of the colon.</summary>
    public const string Payload = "{\"key1\" : \"Hello World!\"}";

    /// <summary>The function client; absent until <see cref="InitialNetwork"/> has made it.</summary>
    public static IFunctionClient? lambda { get; private set; }

    /// <summary>Makes the function client; the services' factory decides which (the local one by default).</summary>
    public static Func<ICloudIdentity, string, IFunctionClient> MakeClient { get; set; } = (_, _) => new LocalFunctionClient();

    /// <summary>Makes the client for these credentials; a failure shows "LambdaInitiorError".</summary>
    public static void InitialNetwork(ICloudIdentity credentials, string region)
    {
        try { lambda = MakeClient(credentials, region); }
        catch (Exception e)
        {
            lambda = null;
            Debug.LogWarning("function client: " + e.Message);
            NetworkManager.OpenErrorPopUp(ErrorCode.LambdaInitiorError);
        }
    }

    /// <summary>Asks the server for the time; <paramref name="act"/> runs with it when the answer reads as a date-time.</summary>
    public static void GetToday(Action<DateTime>? act) => GetToday(act, null);

    /// <summary>
    /// As <see cref="GetToday(Action{DateTime}?)"/>; <paramref name="failed"/> hears of a call that failed or
    /// answered something that is no date-time, so a caller that waits for the time need not wait on.
    /// </summary>
    public static void GetToday(Action<DateTime>? act, Action<string>? failed)
    {
        var client = lambda;
        if (client is null)
        {
            NetworkManager.OpenErrorPopUp(ErrorCode.LambdaInitiorError);
            return;
        }
        Task<FunctionResult> call;
        try { call = client.InvokeAsync(FunctionName, Payload, CancellationToken.None); }
        catch (Exception e) { call = Task.FromException<FunctionResult>(e); }
        call.ContinueWith(t =>
        {
            var result = t.Status == TaskStatus.RanToCompletion
                ? t.Result
                : FunctionResult.Failed(t.Exception?.GetBaseException().Message ?? "the call was cancelled");
            MainThread.Post(() => Answer(result, act, failed));
        }, TaskScheduler.Default);
    }

    static void Answer(FunctionResult result, Action<DateTime>? act, Action<string>? failed)
    {
        if (result.Error is not null)
        {
            Debug.Log("server time: " + result.Error);
            failed?.Invoke(result.Error);
            return;
        }
        if (TryParseAnswer(result.Payload, out var now)) act?.Invoke(now);
        else failed?.Invoke("the server time is not a date-time");
    }

    /// <summary>Forgets the client and the services' factory; every run begins with it.</summary>
    internal static void ResetForTests()
    {
        lambda = null;
        MakeClient = (_, _) => new LocalFunctionClient();
    }

    /// <summary>
    /// The payload as ASCII with every double quote removed, read as a date-time with the invariant culture
    /// (a date alone is midnight). The device's own culture plays no part, so day and month never swap.
    /// </summary>
    public static bool TryParseAnswer(byte[] payload, out DateTime value)
    {
        var text = Encoding.ASCII.GetString(payload).Replace("\"", "", StringComparison.Ordinal);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value);
    }
}
