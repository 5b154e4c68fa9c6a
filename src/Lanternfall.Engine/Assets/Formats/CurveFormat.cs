/*
 * Writes the keys as one array and builds a new curve from the array read back.
 */
namespace Lanternfall.Engine;

/// <summary>Stores a curve as its keys.</summary>
internal sealed class CurveFormat : DataFormat<Curve>
{
    public override void Write(AssetWriter writer, Curve value) => writer.WriteValue(value.Keys.ToArray());

    public override Curve Read(AssetReader reader) => new(reader.ReadValue<CurveKey[]>());
}
