/*
 * Callers fill one vector array through the indexer and SetColumns, and Use uploads all of it to
 * the program it makes current, so a value stays in force for later variants until it is
 * overwritten. A change made after Use reaches the shader only with the next Use. Bones travel the
 * same way through a scratch array of their own. Programs are built from generated defines, a
 * common source and one picked by the variant's flags, then kept until Dispose.
 */
using System.Globalization;
using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Compiles each shader variant on first use and hands it the current values.</summary>
internal sealed unsafe class Shaders : IDisposable
{
    /// <summary>
    /// The fourth column of an affine bone matrix is 0, 0, 0, 1, so three columns carry it whole.
    /// </summary>
    private const int VectorsPerBone = 3;

    private readonly Dictionary<Variant, CompiledProgram> programs = [];
    private readonly Vector4[] values = new Vector4[Enum.GetValues<Uniform>().Length];
    private readonly Vector4[] boneColumns = new Vector4[Mesh.MaxBones * VectorsPerBone];

    /// <summary>
    /// Returned by reference, so that a caller can change W alone and keep the rest of the slot.
    /// </summary>
    public ref Vector4 this[Uniform slot] => ref values[(int)slot];

    /// <summary>Fills consecutive slots with the first columns of a matrix.</summary>
    public void SetColumns(Uniform first, in Matrix4x4 matrix, int count) =>
        CopyColumns(matrix, values.AsSpan((int)first, count));

    /// <summary>Makes a variant current, with the values as they are now.</summary>
    public void Use(Variant variant, Matrix4x4[]? bones = null)
    {
        if (!programs.TryGetValue(variant, out CompiledProgram program))
            programs[variant] = program = Compile(variant);
        // Must come before the uploads, which write to the program that is current.
        Rlgl.EnableShader(program.Shader.Id);
        Upload(program.Values, values);
        if (bones is null)
            return;

        // Bones beyond the limit are dropped, as neither the scratch array nor the shader has room
        // for them.
        int count = Math.Min(bones.Length, Mesh.MaxBones);
        for (int i = 0; i < count; i++)
            CopyColumns(bones[i], boneColumns.AsSpan(i * VectorsPerBone, VectorsPerBone));
        Upload(program.Bones, boneColumns.AsSpan(0, count * VectorsPerBone));
    }

    public void Dispose()
    {
        foreach (CompiledProgram program in programs.Values)
            Raylib.UnloadShader(program.Shader);
    }

    private static void CopyColumns(in Matrix4x4 matrix, Span<Vector4> columns)
    {
        // Matrix4x4 lies in memory row by row; transposing puts each column's four floats side by
        // side. At most four vectors may be asked for, since the span reads straight from this
        // local.
        var transposed = Matrix4x4.Transpose(matrix);
        new ReadOnlySpan<Vector4>(&transposed, columns.Length).CopyTo(columns);
    }

    private static void Upload(int location, ReadOnlySpan<Vector4> vectors)
    {
        fixed (Vector4* data = vectors)
            Rlgl.SetUniform(location, data, (int)ShaderUniformDataType.Vec4, vectors.Length);
    }

    private static string Read(string name)
    {
        using var reader = new StreamReader(typeof(Shaders).Assembly.GetManifestResourceStream($"{name}.glsl")!);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// The first match wins: Toon with Skinned gives "lit", while Textured with Masked falls
    /// through to "flat". Sky must stand alone to match.
    /// </summary>
    private static string SourceOf(Variant variant) =>
        (variant & (Variant.Toon | Variant.Outline | Variant.Scenery | Variant.Ghost)) != 0 ? "lit"
        : (variant & (Variant.Copy | Variant.Blur | Variant.Radial | Variant.Vignette)) != 0 ? "post"
        : variant == Variant.Sky ? "sky"
        : "flat";

    private CompiledProgram Compile(Variant variant)
    {
        // Numbers are written with the invariant culture because a decimal comma would break the
        // GLSL. HasFlag is true for zero, so FLAT is defined in every variant. Slots become names
        // for array elements, such as uEye for values[4].
        IEnumerable<string> defines =
        [
            $"UNIFORM_COUNT {values.Length}",
            $"MAX_BONES {Mesh.MaxBones}",
            string.Create(CultureInfo.InvariantCulture, $"VIGNETTE_START {GlowTiles.VignetteStart}"),
            string.Create(CultureInfo.InvariantCulture, $"VIGNETTE_END {GlowTiles.VignetteEnd}"),
            string.Create(CultureInfo.InvariantCulture, $"BLUR_NEAR {GlowBlur.NearTap}"),
            string.Create(CultureInfo.InvariantCulture, $"BLUR_FAR {GlowBlur.FarTap}"),
            string.Create(CultureInfo.InvariantCulture, $"BLUR_MIDDLE_WEIGHT {GlowBlur.MiddleWeight}"),
            string.Create(CultureInfo.InvariantCulture, $"BLUR_NEAR_WEIGHT {GlowBlur.NearWeight}"),
            string.Create(CultureInfo.InvariantCulture, $"BLUR_FAR_WEIGHT {GlowBlur.FarWeight}"),
            .. Enum.GetValues<Variant>().Where(flag => variant.HasFlag(flag)).Select(flag => flag.ToString().ToUpperInvariant()),
            .. Enum.GetValues<Uniform>().Select(slot => $"u{slot} values[{(int)slot}]"),
        ];
        string source = string.Concat(defines.Select(define => $"#define {define}\n")) + Read("common") + Read(SourceOf(variant));
        // The version directive has to come first, and only the vertex stage sees VERTEX.
        Raylib_cs.Shader shader =
            Raylib.LoadShaderFromMemory($"#version 330\n#define VERTEX\n{source}", $"#version 330\n{source}");
        // Raylib may hand back its default shader when compiling fails, so that id counts as
        // failure too.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The graphics driver rejected the shader '{variant}'.");

        int maskSampler = Raylib.GetShaderLocation(shader, "maskTexture");
        Raylib.SetShaderValue(shader, maskSampler, GpuTextures.MaskSlot, ShaderUniformDataType.Int);
        return new CompiledProgram(shader, Raylib.GetShaderLocation(shader, "values"), Raylib.GetShaderLocation(shader, "bones"));
    }

    private readonly record struct CompiledProgram(Raylib_cs.Shader Shader, int Values, int Bones);
}
