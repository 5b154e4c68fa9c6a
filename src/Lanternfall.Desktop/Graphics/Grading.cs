namespace Lanternfall.Desktop;

/// <summary>A camera's tint and saturation. They are applied while each thing is drawn, which spares a full pass.</summary>
internal static class Grading
{
    private static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    // Dimmed scenery loses red and green first, and some colour: night falls on it, where even dimming would turn it to mud.
    private static readonly Vector3 Nightfall = new(1.05f, 1.1f, 0.5f);
    private const float ColorLossInTheDark = 0.6f;

    public static Vector4 For(Shader shader, in ImageFinish finish) => shader switch
    {
        Shader.UI => Vector4.One,
        Shader.Scenery or Shader.Sky => Dimmed(finish),
        _ => new Vector4(finish.Tint, finish.Saturation),
    };

    public static Vector4 Apply(Vector4 grade, Color color)
    {
        Vector3 rgb = color.ToVector().AsVector3();
        return new Vector4(Vector3.Lerp(new Vector3(Vector3.Dot(rgb, Luma)), rgb, grade.W) * grade.AsVector3(), color.A);
    }

    private static Vector4 Dimmed(in ImageFinish finish)
    {
        float brightness = finish.SceneryBrightness;
        var light = new Vector3(
            MathF.Pow(brightness, Nightfall.X), MathF.Pow(brightness, Nightfall.Y), MathF.Pow(brightness, Nightfall.Z));
        return new Vector4(finish.Tint * light, finish.Saturation * (1 - ColorLossInTheDark * (1 - brightness)));
    }
}
