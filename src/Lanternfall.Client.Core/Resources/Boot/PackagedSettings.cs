namespace Lanternfall.Resources;

/// <summary>What the publisher sets for a build, in the packaged "settings.json". No download can replace it.</summary>
public sealed record PackagedSettings
{
    public const string FileName = "settings.json";

    /// <summary>The settings of the running game; empty ones before boot.</summary>
    public static PackagedSettings Current { get; set; } = new();

    public string ContentHost { get; init; } = "";

    public string IosContentHost { get; init; } = "";

    public string AndroidStoreUrl { get; init; } = "";

    public string IosStoreUrl { get; init; } = "";

    /// <summary>The game's page on a social network. Without one, its button is hidden.</summary>
    public string CommunityUrl { get; init; } = "";

    public string SupportAppKey { get; init; } = "";

    public string SupportDomain { get; init; } = "";

    public string SupportAndroidAppId { get; init; } = "";

    public string SupportIosAppId { get; init; } = "";

    public string CrashReportAppId { get; init; } = "";

    /// <summary>The P-256 key that downloaded code must be signed for, as Base64 of its DER form. Empty accepts none.</summary>
    public string PayloadPublicKey { get; init; } = "";

    /// <summary>
    /// A chat text that opens the developers' tools instead of being sent. It works only in a debug pack; empty turns it off.
    /// </summary>
    public string DebugToolsChatText { get; init; } = "";

    /// <summary>The 32 characters that <c>AESEncryption</c> uses as its key.</summary>
    public string CipherKey { get; init; } = "";
}
