using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Quillmoor.Game.Online;

/// <summary>
/// The deployment's service identifiers and codes: the identity pool, the ad networks, the coupon service,
/// the intro's access code, the store and community addresses and the request time limit. The defaults
/// ship inside the game ("services.json"); a file of the same form in the data folder replaces any of
/// them. Several of these are secrets of the deployment, so nothing here is ever written to the log.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";
    const string ResourceName = "Quillmoor.services.json";

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The settings in use; start-up loads them before anything else asks.</summary>
    public static ServiceSettings Current { get; set; } = LoadDefaults();

    /// <summary>A request of start-up that has not answered by then has failed.</summary>
    public double RequestTimeoutSeconds { get; set; }

    public IdentitySettings Identity { get; set; } = new();
    public CloudSettings Cloud { get; set; } = new();
    public ContentSettings ContentStore { get; set; } = new();
    public AdSettings Ads { get; set; } = new();
    public CouponSettings Coupon { get; set; } = new();
    public StoreSettings Store { get; set; } = new();

    /// <summary>What the intro's hidden code box compares its entry against.</summary>
    public string IntroAccessCode { get; set; } = "";

    /// <summary>The application's store page, opened by the update pop-up.</summary>
    public string StorePageAddress { get; set; } = "";

    /// <summary>The promoted app's store page.</summary>
    public string PromotionStoreAddress { get; set; } = "";

    /// <summary>The game's page on the community service.</summary>
    public string CommunityAddress { get; set; } = "";

    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(RequestTimeoutSeconds > 0 ? RequestTimeoutSeconds : 15);

    public sealed class IdentitySettings
    {
        public string PoolId { get; set; } = "";
        public string Region { get; set; } = "";
        public string GamesPlatformProvider { get; set; } = "";
        public string SocialProvider { get; set; } = "";
    }

    public sealed class CloudSettings
    {
        /// <summary>The database file of the cloud copy; empty for "cloud/cloud.db" in the data folder.</summary>
        public string StorePath { get; set; } = "";
    }

    public sealed class ContentSettings
    {
        /// <summary>A folder or an http(s) address; empty for the store the content tool writes beside the game.</summary>
        public string BaseAddress { get; set; } = "";
    }

    public sealed class AdSettings
    {
        public string FirstNetworkAppId { get; set; } = "";
        /// <summary>The first network's ad unit of each placement, by the placement's member name.</summary>
        public Dictionary<string, string> Units { get; set; } = new(StringComparer.Ordinal);
        public string SecondNetworkGameId { get; set; } = "";
        /// <summary>How long a simulated video runs.</summary>
        public double VideoSeconds { get; set; } = 5;
    }

    public sealed class StoreSettings
    {
        /// <summary>The store's price text of each product, by the product's name; a product without one cannot be bought.</summary>
        public Dictionary<string, string> Prices { get; set; } = new(StringComparer.Ordinal);
    }

    public sealed class CouponSettings
    {
        public string BaseAddress { get; set; } = "";
        public string ApiKey { get; set; } = "";
        public string Code { get; set; } = "";
    }

    /// <summary>The defaults shipped with the game.</summary>
    public static ServiceSettings LoadDefaults() => Deserialize(DefaultsNode());

    /// <summary>
    /// The defaults with the values of <paramref name="overridePath"/> laid over them, key by key. A file
    /// that is missing leaves the defaults; one that cannot be read, and any value the settings cannot take
    /// (a text where a number belongs, an empty section), is reported by the file's path and the key only,
    /// never the value, and leaves the built-in value: a broken deployment file never stops the game.
    /// </summary>
    public static ServiceSettings Load(string? overridePath)
    {
        var node = DefaultsNode();
        if (overridePath is null || !File.Exists(overridePath)) return Deserialize(node);
        JsonNode? over;
        try
        {
            over = JsonNode.Parse(File.ReadAllText(overridePath), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"service settings '{overridePath}' cannot be read; the built-in settings are used");
            return Deserialize(node);
        }
        if (over is not JsonObject overrides)
        {
            Debug.LogWarning($"service settings '{overridePath}' are not a JSON object; the built-in settings are used");
            return Deserialize(node);
        }
        Merge(node, node, overrides, "", key => Debug.LogWarning($"service settings '{overridePath}': the value of '{key}' cannot be used; its built-in value is kept"));
        return Deserialize(node);
    }

    static JsonObject DefaultsNode()
    {
        using var stream = typeof(ServiceSettings).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException("the built-in service settings are missing from the game");
        return JsonNode.Parse(stream) as JsonObject ?? throw new InvalidOperationException("the built-in service settings are not a JSON object");
    }

    /// <summary>
    /// Lays <paramref name="from"/> over <paramref name="into"/> one value at a time, keeping each only when
    /// the whole settings still read with it. Property names match without regard to case, as the
    /// deserializer reads them.
    /// </summary>
    static void Merge(JsonObject root, JsonObject into, JsonObject from, string prefix, Action<string> refused)
    {
        foreach (var (key, value) in from.ToList())
        {
            var path = prefix + key;
            var existing = into.FirstOrDefault(p => string.Equals(p.Key, key, StringComparison.OrdinalIgnoreCase));
            if (existing.Value is JsonObject target && value is JsonObject source)
            {
                Merge(root, target, source, path + ".", refused);
                continue;
            }
            var before = existing.Value?.DeepClone();
            if (existing.Key is not null) into.Remove(existing.Key);
            into[existing.Key ?? key] = value?.DeepClone();
            if (Readable(root)) continue;
            into.Remove(existing.Key ?? key);
            if (existing.Key is not null) into[existing.Key] = before;
            refused(path);
        }
    }

    /// <summary>Whether the settings read, with every section and text present.</summary>
    static bool Readable(JsonObject node)
    {
        try
        {
            return node.Deserialize<ServiceSettings>(Json) is { } settings && Complete(settings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>No section, text or ad unit of the settings is missing (a JSON null reads as a missing one).</summary>
    static bool Complete(object settings) =>
        settings.GetType().GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0 && !p.PropertyType.IsValueType)
            .All(p => p.GetValue(settings) switch
            {
                null => false,
                string => true,
                Dictionary<string, string> units => units.Values.All(u => u is not null),
                { } section => Complete(section),
            });

    static ServiceSettings Deserialize(JsonObject node) =>
        node.Deserialize<ServiceSettings>(Json) ?? throw new InvalidOperationException("the service settings are empty");

    /// <summary>Never shows the values: some of them are secrets.</summary>
    public override string ToString() => nameof(ServiceSettings);
}
