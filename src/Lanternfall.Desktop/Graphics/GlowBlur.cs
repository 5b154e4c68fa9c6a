using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>
/// The glow of a bloom, worked out on the processor from the picture's small copy: what is brighter than the threshold,
/// blurred across and then down, times the gain, with the vignette in alpha. The blur shader takes the same taps, and the
/// pass across is kept to bytes as the shader's would be. On the software renderer every pass that reads the one before
/// waits until that one is filled, and reading the glow back for its tiles waits once more, so the two passes cost the
/// frame more than this costs the main thread.
/// </summary>
internal sealed class GlowBlur
{
    /// <summary>Where the blur reads either side of the middle, in steps of its spread, and what each tap weighs.</summary>
    public const float NearTap = 1.385f;

    public const float FarTap = 3.231f;

    public const float MiddleWeight = 0.227f;

    public const float NearWeight = 0.3162f;

    public const float FarWeight = 0.0703f;

    private static readonly (float Steps, float Weight)[] Offsets =
        [(0, MiddleWeight), (NearTap, NearWeight), (-NearTap, NearWeight), (FarTap, FarWeight), (-FarTap, FarWeight)];

    private static readonly int Lanes = Vector<float>.Count;

    private readonly float[][] picture = [[], [], []];
    private readonly float[][] across = [[], [], []];
    // Whether each run of a vector's texels holds something brighter, and whether it got some glow across.
    private bool[] lit = [];
    private bool[] acrossLit = [];
    private int runs;
    private int runReach;
    private uint[] vignettes = [];
    private (int Width, int Height, float Strength) vignetteFor;
    private int width;
    private int height;
    private int margin;
    private int stride;

    /// <summary>
    /// Turns the small copy, four bytes a texel, into its glow in place. <paramref name="spread"/> is the blur's step in
    /// texels, <paramref name="threshold"/> the brightness below which nothing glows, from 0 up to less than 1.
    /// </summary>
    public void Apply(Span<byte> texels, int texelWidth, int texelHeight, float spread, float threshold, float gain, float vignette)
    {
        Resize(texelWidth, texelHeight, spread);
        ReadOnlySpan<uint> alphas = Vignettes(vignette);
        if (gain <= 0)
        {
            alphas.CopyTo(MemoryMarshal.Cast<byte, uint>(texels));
            return;
        }

        Span<Tap> taps = stackalloc Tap[Offsets.Length];
        for (int i = 0; i < taps.Length; i++)
        {
            float offset = Offsets[i].Steps * spread;
            int first = (int)MathF.Floor(offset);
            taps[i] = new Tap(first, new Vector<float>(offset - first), new Vector<float>(Offsets[i].Weight));
        }

        int lowest = 0, highest = 0;
        foreach (Tap tap in taps)
            (lowest, highest) = (Math.Min(lowest, tap.First), Math.Max(highest, tap.First + 1));

        // Most of a picture is darker than the threshold, and a run of texels with nothing brighter within the taps' reach
        // gives nothing: only the runs near something brighter are worked out, across and then down.
        Unpack(texels, threshold);
        for (int y = 0; y < height; y++)
            Across(y, taps, threshold);
        for (int channel = 0; channel < 3; channel++)
            Extend(across[channel]);
        for (int y = 0; y < margin; y++)
        {
            acrossLit.AsSpan(margin * runs, runs).CopyTo(acrossLit.AsSpan(y * runs));
            acrossLit.AsSpan((margin + height - 1) * runs, runs).CopyTo(acrossLit.AsSpan((margin + height + y) * runs));
        }
        for (int y = 0; y < height; y++)
            Down(texels, y, taps, gain, alphas, lowest, highest);
    }

    private void Resize(int texelWidth, int texelHeight, float spread)
    {
        int reach = (int)MathF.Ceiling(FarTap * spread) + 1;
        if (texelWidth == width && texelHeight == height && reach <= margin)
            return;
        (width, height, margin) = (texelWidth, texelHeight, Math.Max(reach, margin));

        // A row keeps room for the taps beyond both ends, and for a whole vector past the last texel.
        stride = margin + width + margin + Lanes;
        for (int channel = 0; channel < 3; channel++)
        {
            picture[channel] = new float[stride * height];
            across[channel] = new float[stride * (margin + height + margin)];
        }
        runs = (width + Lanes - 1) / Lanes;
        runReach = (margin + Lanes - 1) / Lanes;
        lit = new bool[height * runs];
        acrossLit = new bool[(margin + height + margin) * runs];
    }

    /// <summary>The vignette at the middle of each texel, as the shader works it out, in the alpha byte of a texel.</summary>
    private ReadOnlySpan<uint> Vignettes(float strength)
    {
        if (vignetteFor == (width, height, strength))
            return vignettes;
        vignetteFor = (width, height, strength);
        vignettes = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float distance = new Vector2((x + 0.5f) / width - 0.5f, (y + 0.5f) / height - 0.5f).Length();
                float t = Math.Clamp((distance - GlowTiles.VignetteStart) / (GlowTiles.VignetteEnd - GlowTiles.VignetteStart), 0, 1);
                vignettes[y * width + x] = (uint)ToByte(strength * t * t * (3 - 2 * t)) << 24;
            }
        }
        return vignettes;
    }

    /// <summary>Spreads the texels' channels out in rows of their own, and marks the runs that hold some brighter.</summary>
    private void Unpack(ReadOnlySpan<byte> texels, float threshold)
    {
        ReadOnlySpan<uint> words = MemoryMarshal.Cast<byte, uint>(texels);
        var lowByte = new Vector<uint>(0xFF);
        var lowest = new Vector<float>(threshold);
        for (int y = 0; y < height; y++)
        {
            ref uint from = ref MemoryMarshal.GetReference(words[(y * width)..]);
            ref float r = ref picture[0][y * stride + margin];
            ref float g = ref picture[1][y * stride + margin];
            ref float b = ref picture[2][y * stride + margin];
            int x = 0;
            for (; x + Lanes <= width; x += Lanes)
            {
                Vector<uint> texel = Vector.LoadUnsafe(ref from, (nuint)x);
                Vector<float> red = Channel(texel, lowByte), green = Channel(texel >> 8, lowByte), blue = Channel(texel >> 16, lowByte);
                red.StoreUnsafe(ref r, (nuint)x);
                green.StoreUnsafe(ref g, (nuint)x);
                blue.StoreUnsafe(ref b, (nuint)x);
                lit[y * runs + x / Lanes] = Vector.GreaterThanAny(Luma(red, green, blue), lowest);
            }
            bool any = false;
            for (; x < width; x++)
            {
                uint texel = Unsafe.Add(ref from, x);
                float red = (texel & 0xFF) / 255f, green = ((texel >> 8) & 0xFF) / 255f, blue = ((texel >> 16) & 0xFF) / 255f;
                (Unsafe.Add(ref r, x), Unsafe.Add(ref g, x), Unsafe.Add(ref b, x)) = (red, green, blue);
                any |= red * 0.299f + green * 0.587f + blue * 0.114f > threshold;
            }
            if (x % Lanes != 0)
                lit[y * runs + x / Lanes] = any;

            // Reading beyond an edge gives the edge, as the small copy's clamped filtering does.
            for (int channel = 0; channel < 3; channel++)
            {
                Span<float> row = picture[channel].AsSpan(y * stride, stride);
                row[..margin].Fill(row[margin]);
                row.Slice(margin + width, margin).Fill(row[margin + width - 1]);
            }
        }
    }

    private static Vector<float> Channel(Vector<uint> texels, Vector<uint> lowByte) =>
        Vector.ConvertToSingle(Vector.AsVectorInt32(texels & lowByte)) * (1 / 255f);

    /// <summary>One row blurred across, what is too dark left out of each tap, kept to bytes.</summary>
    private void Across(int y, ReadOnlySpan<Tap> taps, float threshold)
    {
        ref float r = ref picture[0][y * stride + margin];
        ref float g = ref picture[1][y * stride + margin];
        ref float b = ref picture[2][y * stride + margin];
        int to = (margin + y) * stride + margin;
        ref float toR = ref across[0][to];
        ref float toG = ref across[1][to];
        ref float toB = ref across[2][to];
        var lowest = new Vector<float>(threshold);
        var scale = new Vector<float>(1 / (1 - threshold));
        for (int x = 0; x < width; x += Lanes)
        {
            int run = x / Lanes;
            bool near = lit.AsSpan(y * runs + Math.Max(0, run - runReach), Math.Min(runs, run + runReach + 1) - Math.Max(0, run - runReach)).Contains(true);
            acrossLit[(margin + y) * runs + run] = near;
            Vector<float> sumR = Vector<float>.Zero, sumG = Vector<float>.Zero, sumB = Vector<float>.Zero;
            foreach (Tap tap in near ? taps : [])
            {
                int at = x + tap.First;
                Vector<float> tapR = Lerp(ref Unsafe.Add(ref r, at), 1, tap.Share);
                Vector<float> tapG = Lerp(ref Unsafe.Add(ref g, at), 1, tap.Share);
                Vector<float> tapB = Lerp(ref Unsafe.Add(ref b, at), 1, tap.Share);
                Vector<float> kept = tap.Weight;
                if (threshold > 0)
                {
                    kept *= Vector.Min(Vector.Max((Luma(tapR, tapG, tapB) - lowest) * scale, Vector<float>.Zero), Vector<float>.One);
                }
                sumR += tapR * kept;
                sumG += tapG * kept;
                sumB += tapB * kept;
            }
            Bytes(sumR).StoreUnsafe(ref toR, (nuint)x);
            Bytes(sumG).StoreUnsafe(ref toG, (nuint)x);
            Bytes(sumB).StoreUnsafe(ref toB, (nuint)x);
        }
    }

    private static Vector<float> Luma(Vector<float> red, Vector<float> green, Vector<float> blue) =>
        red * 0.299f + green * 0.587f + blue * 0.114f;

    /// <summary>Repeats the first and last rows beyond the top and bottom.</summary>
    private void Extend(float[] rows)
    {
        for (int y = 0; y < margin; y++)
        {
            rows.AsSpan(margin * stride, stride).CopyTo(rows.AsSpan(y * stride));
            rows.AsSpan((margin + height - 1) * stride, stride).CopyTo(rows.AsSpan((margin + height + y) * stride));
        }
    }

    /// <summary>One row blurred down from the rows blurred across, times the gain, packed with the vignette.</summary>
    private void Down(Span<byte> texels, int y, ReadOnlySpan<Tap> taps, float gain, ReadOnlySpan<uint> alphas, int lowest, int highest)
    {
        ref float r = ref across[0][(margin + y) * stride + margin];
        ref float g = ref across[1][(margin + y) * stride + margin];
        ref float b = ref across[2][(margin + y) * stride + margin];
        ref uint to = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<byte, uint>(texels)[(y * width)..]);
        ref uint alpha = ref MemoryMarshal.GetReference(alphas[(y * width)..]);
        int x = 0;
        for (; x + Lanes <= width; x += Lanes)
        {
            Vector<uint> glow = Near(y, x, lowest, highest) ? Glow(ref r, ref g, ref b, x, taps, gain) : Vector<uint>.Zero;
            (glow | Vector.LoadUnsafe(ref alpha, (nuint)x)).StoreUnsafe(ref to, (nuint)x);
        }
        for (; x < width; x++)
        {
            uint glow = Near(y, x, lowest, highest) ? Glow(ref r, ref g, ref b, x, taps, gain)[0] : 0;
            Unsafe.Add(ref to, x) = glow | Unsafe.Add(ref alpha, x);
        }
    }

    /// <summary>Whether any row that the taps read down from holds some glow across at this run.</summary>
    private bool Near(int y, int x, int lowest, int highest)
    {
        for (int row = margin + y + lowest; row <= margin + y + highest; row++)
        {
            if (acrossLit[row * runs + x / Lanes])
                return true;
        }
        return false;
    }

    private Vector<uint> Glow(ref float r, ref float g, ref float b, int x, ReadOnlySpan<Tap> taps, float gain)
    {
        Vector<float> sumR = Vector<float>.Zero, sumG = Vector<float>.Zero, sumB = Vector<float>.Zero;
        foreach (Tap tap in taps)
        {
            int at = tap.First * stride + x;
            sumR += Lerp(ref Unsafe.Add(ref r, at), stride, tap.Share) * tap.Weight;
            sumG += Lerp(ref Unsafe.Add(ref g, at), stride, tap.Share) * tap.Weight;
            sumB += Lerp(ref Unsafe.Add(ref b, at), stride, tap.Share) * tap.Weight;
        }
        return Level(sumR * gain) | Level(sumG * gain) << 8 | Level(sumB * gain) << 16;
    }

    private static Vector<float> Lerp(ref float from, int next, Vector<float> share)
    {
        Vector<float> low = Vector.LoadUnsafe(ref from);
        Vector<float> high = Vector.LoadUnsafe(ref from, (nuint)next);
        return low + (high - low) * share;
    }

    /// <summary>To the nearest of 256 levels.</summary>
    private static Vector<uint> Level(Vector<float> value) => Vector.AsVectorUInt32(
        Vector.ConvertToInt32(Vector.Min(Vector.Max(value, Vector<float>.Zero), Vector<float>.One) * 255f + new Vector<float>(0.5f)));

    /// <summary>Rounded to the nearest of 256 levels, as a picture of bytes keeps it, and back.</summary>
    private static Vector<float> Bytes(Vector<float> value) =>
        Vector.Floor(Vector.Min(Vector.Max(value, Vector<float>.Zero), Vector<float>.One) * 255f + new Vector<float>(0.5f)) / 255f;

    private readonly record struct Tap(int First, Vector<float> Share, Vector<float> Weight);

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0, 1) * 255 + 0.5f);
}
