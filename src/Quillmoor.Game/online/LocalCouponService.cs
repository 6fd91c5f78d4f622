using System.Text;
using System.Text.Json;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Online;

/// <summary>
/// This machine's coupon service, answering at the configured address the way the web service does: the
/// key must match, each code of its small catalogue pays once per player id, and every count and code
/// travels as a quoted decimal text. Redemptions are remembered for the run only.
/// </summary>
public sealed class LocalCouponService : IWebClient
{
    public const int WrongKey = 401, UnknownCode = 101, AlreadyUsed = 102;

    /// <summary>The codes it knows and what each gives.</summary>
    public static readonly IReadOnlyDictionary<string, CouponItemClass[]> Catalogue = new Dictionary<string, CouponItemClass[]>(StringComparer.Ordinal)
    {
        ["HONEYPOT"] = [new("GEM", 50), new("GOLD", 1000)],
        ["BEARDAY"] = [new("GOLD", 3000)],
    };

    readonly string _link;
    readonly string _key;
    readonly HashSet<(string code, string id)> _used = new();

    public LocalCouponService(string baseAddress, string key)
    {
        _link = CouponSystem.LinkOf(baseAddress);
        _key = key;
    }

    /// <summary>Whether an address names this machine, where the stand-in answers instead of the network.</summary>
    public static bool ServesLocally(string baseAddress) =>
        Uri.TryCreate(baseAddress, UriKind.Absolute, out var uri) && uri.IsLoopback;

    /// <summary>A fresh service key in the service's form: 16 lower-case hexadecimal digits.</summary>
    public static string NewKey() => Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));

    public Task<WebResponse> GetAsync(string url, CancellationToken cancellation)
    {
        if (!url.StartsWith(_link, StringComparison.OrdinalIgnoreCase)) return Task.FromResult(WebResponse.Failed("", "HTTP/1.1 404 Not Found", 404));
        var query = Query(url[(_link.Length - "key=".Length)..]);
        string answer;
        if (!query.TryGetValue("key", out var key) || key != _key) answer = Refusal(WrongKey);
        else if (!query.TryGetValue("coupon", out var code) || !Catalogue.TryGetValue(code, out var items)) answer = Refusal(UnknownCode);
        else
        {
            var id = query.GetValueOrDefault("id", "");
            lock (_used) answer = _used.Add((code, id)) ? Success(code, items) : Refusal(AlreadyUsed);
        }
        return Task.FromResult(new WebResponse("", Encoding.UTF8.GetBytes(answer), 200, null));
    }

    static Dictionary<string, string> Query(string query)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in query.Split('&'))
        {
            int eq = pair.IndexOf('=');
            if (eq <= 0) continue;
            map.TryAdd(pair[..eq], Uri.UnescapeDataString(pair[(eq + 1)..]));
        }
        return map;
    }

    static string Success(string code, CouponItemClass[] items) => JsonSerializer.Serialize(new
    {
        result = "1",
        benefit = code,
        items = items.Select(i => new { item_code = i.Code, item_count = i.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) }),
        error_code = "0",
        error_msg = "",
    });

    static string Refusal(int code) => JsonSerializer.Serialize(new
    {
        result = "0",
        error_code = code.ToString(System.Globalization.CultureInfo.InvariantCulture),
        error_msg = "",
    });
}
