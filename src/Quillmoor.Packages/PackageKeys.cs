namespace Quillmoor.Packages;

/// <summary>Names that the content tool writes and the game looks up, beyond what a manifest lists.</summary>
public static class PackageKeys
{
    /// <summary>The version index at the content store's base: object key to version id.</summary>
    public const string VersionIndexName = "versions.json";

    /// <summary>The atlas of the pictures shipped with the app.</summary>
    public const string AppAtlas = "AppAtlas";

    /// <summary>The visitors' own accessory templates, which the bear package holds whether or not a bear row names them.</summary>
    public static readonly string[] VisitorAccessories = ["22_Zarvish", "31_PostBox", "2_Blue_Hat", "7_Glass", "30_Camera"];
}
