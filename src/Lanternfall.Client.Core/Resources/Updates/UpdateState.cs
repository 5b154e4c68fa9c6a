namespace Lanternfall.Resources;

/// <summary>What a version's folder on the content host publishes.</summary>
public sealed record UpdateState
{
    public const string FileName = "updateState.json";

    public bool serverUpdate { get; init; }

    public bool patchUpdate { get; init; }

    public bool scriptUpdate { get; init; }

    public string? patchMd5 { get; init; }

    public string? scriptMd5 { get; init; }

    /// <summary>See <see cref="PayloadSignature"/>.</summary>
    public string? patchSignature { get; init; }

    /// <inheritdoc cref="patchSignature"/>
    public string? scriptSignature { get; init; }
}
