namespace Lanternfall.Engine;

/// <summary>What references mean while stored values are being built.</summary>
/// <param name="Objects">The objects of the instance under construction, in template order.</param>
/// <param name="UseStandIns">Whether links yield stand-ins, as in the content compiler, instead of loading assets.</param>
public readonly record struct ValueScope(EngineObject[] Objects, bool UseStandIns = false)
{
    public static ValueScope Empty => new([]);

    public static ValueScope Compiling => new([], UseStandIns: true);
}
