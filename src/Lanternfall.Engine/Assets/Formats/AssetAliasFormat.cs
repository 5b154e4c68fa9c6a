/*
 * Keeps an alias's target as an unresolved link, which Bundle.Unpack follows only after the alias
 * is read.
 */
namespace Lanternfall.Engine;

/// <summary>Stores an alias as its link.</summary>
internal sealed class AssetAliasFormat : DataFormat<AssetAlias>
{
    public override void Write(AssetWriter writer, AssetAlias value) => writer.WriteStored(value.Target);

    public override AssetAlias Read(AssetReader reader) => new((AssetLink)reader.ReadStored());
}
