using System.Runtime.InteropServices;

namespace Lanternfall.Engine;

/// <summary>One corner of a mesh. The same layout serves models, particles and the interface.</summary>
[StructLayout(LayoutKind.Sequential)]
public record struct Vertex(Vector3 Position, Color32 Color, Vector2 Uv = default, Vector3 Normal = default)
{
    /// <summary>Lit shaders: 0 takes light and shadow, 1 shines in its own colour.</summary>
    public float Glow { get; set; }

    /// <summary>Toon shader: 0 gets the full outline, 1 none (eyes, markings).</summary>
    public float OutlineFade { get; set; }

    /// <summary>Unlit and interface shaders: 0 keeps the colours, 1 draws them grey.</summary>
    public float Grey { get; set; }
}

/// <summary>The one or two bones that move a vertex; the first gets the weight that the second leaves.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct BoneWeight(byte First, byte Second = 0, float SecondWeight = 0);
