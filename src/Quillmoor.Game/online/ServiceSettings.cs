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
    /// that is missing leaves the defaults; one that cannot be read is reported (by its path only) and
    /// ignored, so a broken deployment file never stops the game.
    /// </summary>
    public static ServiceSettings Load(string? overridePath)
    {
        var node = DefaultsNode();
        if (overridePath is not null && File.Exists(overridePath))
        {
            try
            {
                if (JsonNode.Parse(File.ReadAllText(overridePath), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is JsonObject over)
                {
                    Merge(node, over);
                    return Deserialize(node);
                }
                Debug.LogWarning($"service settings '{overridePath}' are not a JSON object; the built-in settings are used");
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"service settings '{overridePath}' cannot be read; the built-in settings are used");
            }
        }
        return Deserialize(node);
    }

    static JsonObject DefaultsNode()
    {
        using var stream = typeof(ServiceSettings).Assembly.GetManifestResourceStream(ResourceName)
                           ?? throw new InvalidOperationException("the built-in service settings are missing from the game");
        return JsonNode.Parse(stream) as JsonObject ?? throw new InvalidOperationException("the built-in service settings are not a JSON object");
    }

    /// <summary>Property names match without regard to case, as the deserializer reads them.</summary>
    static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToList())
        {
            var existing = into.FirstOrDefault(p => string.Equals(p.Key, key, StringComparison.OrdinalIgnoreCase));
            if (existing.Value is JsonObject target && value is JsonObject source)
            {
                Merge(target, source);
                continue;
            }
            if (existing.Key is not null) into.Remove(existing.Key);
            into[key] = value?.DeepClone();
        }
    }

    static ServiceSettings Deserialize(JsonObject node) =>
        node.Deserialize<ServiceSettings>(Json) ?? throw new InvalidOperationException("the service settings are empty");

    /// <summary>Never shows the values: some of them are secrets.</summary>
    public override string ToString() => nameof(ServiceSettings);
}
