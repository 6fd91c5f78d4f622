using System.Collections;
using System.Globalization;
using System.Text.Json;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Online;

/// <summary>One thing a coupon gives: an item code of the service and how many.</summary>
public sealed record CouponItemClass(string Code, int Count);

/// <summary>The coupon service's answer to one request.</summary>
public sealed class CouponData
{
    public bool result;
    public string benefit = "";
    /// <summary>Null when the answer carried no item list.</summary>
    public List<CouponItemClass>? items;
    public int errorCode;
    public string errorMsg = "";
}

/// <summary>Why a request gave no answer to act on.</summary>
public enum CouponFailure
{
    /// <summary>The service was not reached, or no key is set.</summary>
    NoAnswer,
    /// <summary>The service answered with something that is not a coupon answer.</summary>
    Malformed,
}

/// <summary>An answer that breaks the service's answer format.</summary>
public sealed class CouponAnswerException(string message) : Exception(message);

/// <summary>
/// The client of the coupon web service: one GET with the code and the player's id, its JSON answer read
/// into <see cref="CouponData"/>. The service key rides in the address, so neither the address nor any
/// text that might quote it is ever written to the log as it is.
/// </summary>
public static class CouponSystem
{
    public const string ServicePath = "/api/UseCoupon.php";

    /// <summary>Where requests go; the machine's stand-in or the network.</summary>
    public static IWebClient? Client { get; set; }

    /// <summary>The service address up to and including the query key "key=".</summary>
    public static string COUPON_LINK => LinkOf(ServiceSettings.Current.Coupon.BaseAddress);

    public static string COUPON_API_KEY => ServiceSettings.Current.Coupon.ApiKey;

    /// <summary>Whether a service is set up at all: an address and a key.</summary>
    public static bool Configured => ServiceSettings.Current.Coupon.BaseAddress.Length > 0 && COUPON_API_KEY.Length > 0;

    public static string LinkOf(string baseAddress) => baseAddress.TrimEnd('/') + ServicePath + "?key=";

    /// <summary>The request's address; the code and the id are percent-encoded as query values.</summary>
    public static string RequestAddress(string coupon, string gameId) =>
        COUPON_LINK + COUPON_API_KEY + "&coupon=" + Uri.EscapeDataString(coupon) + "&id=" + Uri.EscapeDataString(gameId);

    /// <summary>
    /// Sends one request on <paramref name="runner"/> and hands the answer to <paramref name="Act"/>. A
    /// service that cannot be reached, or an answer that cannot be read, is logged without the key and
    /// reported to <paramref name="failed"/>; <paramref name="Act"/> is not called then.
    /// </summary>
    public static Coroutine useCoupon(string coupon, string gameId, Action<CouponData> Act, MonoBehaviour runner, Action<CouponFailure>? failed = null) =>
        runner.StartCoroutine(Request(coupon, gameId, Act, failed));

    static IEnumerator Request(string coupon, string gameId, Action<CouponData> act, Action<CouponFailure>? failed)
    {
        if (!Configured)
        {
            Debug.LogWarning("coupon service: no address or key is set");
            failed?.Invoke(CouponFailure.NoAnswer);
            yield break;
        }
        var op = WebRequest.Get(RequestAddress(coupon, gameId), Client ?? WebRequest.Client);
        yield return op;
        var response = op.response!;
        if (!response.Succeeded)
        {
            Debug.Log("coupon service: " + Redact(response.error ?? ""));
            failed?.Invoke(CouponFailure.NoAnswer);
            yield break;
        }
        CouponData data;
        try { data = Parse(response.text); }
        catch (CouponAnswerException e)
        {
            Debug.LogWarning("coupon service: unreadable answer: " + Redact(e.Message));
            failed?.Invoke(CouponFailure.Malformed);
            yield break;
        }
        act(data);
    }

    /// <summary>The text with the service key taken out, for the log.</summary>
    public static string Redact(string text)
    {
        var key = COUPON_API_KEY;
        return key.Length == 0 ? text : text.Replace(key, "***", StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads an answer. "result" is true only when its text (a number's own text, a string as it is) is the
    /// integer 1. Items need both "item_code" and "item_count" (others are skipped); a count or an error code
    /// that is not a whole number, or a negative count, makes the whole answer unreadable, so nothing of it
    /// is granted.
    /// </summary>
    public static CouponData Parse(string text)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text); }
        catch (JsonException e) { throw new CouponAnswerException("not JSON: " + e.Message); }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new CouponAnswerException("the answer is not a JSON object");
            var data = new CouponData
            {
                result = root.TryGetProperty("result", out var r) && Integer(r) == 1,
                benefit = root.TryGetProperty("benefit", out var b) ? TextOf(b) : "",
                errorMsg = root.TryGetProperty("error_msg", out var m) ? TextOf(m) : "",
                errorCode = root.TryGetProperty("error_code", out var c) ? Whole(c, "error_code") : 0,
            };
            if (root.TryGetProperty("items", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) throw new CouponAnswerException("\"items\" is not a list");
                data.items = new List<CouponItemClass>();
                foreach (var item in list.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("item_code", out var code) || !item.TryGetProperty("item_count", out var count)) continue;
                    int n = Whole(count, "item_count");
                    if (n < 0) throw new CouponAnswerException("a negative \"item_count\"");
                    data.items.Add(new CouponItemClass(TextOf(code), n));
                }
            }
            return data;
        }
    }

    static string TextOf(JsonElement e) => e.ValueKind == JsonValueKind.String ? e.GetString()! : e.GetRawText();

    static int? Integer(JsonElement e) =>
        e.ValueKind is JsonValueKind.String or JsonValueKind.Number
        && int.TryParse(TextOf(e), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : null;

    static int Whole(JsonElement e, string field) =>
        Integer(e) ?? throw new CouponAnswerException($"\"{field}\" is not a whole number");
}
