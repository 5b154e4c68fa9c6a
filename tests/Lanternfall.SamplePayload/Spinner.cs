using System.Numerics;
using Lanternfall.Framework;

namespace Lanternfall.Scripts;

/// <summary>A script component that turns its object.</summary>
public sealed class Spinner
{
    public ScriptComponentAdapter Adapter { get; set; } = null!;

    public void OnUpdate() => Adapter.Transform.Rotate(Vector3.UnitY);
}
