namespace Lanternfall.Desktop;

/// <summary>A camera's tint and saturation. They are applied while each thing is drawn, which spares a full pass.</summary>
internal static class Grading
{
    private static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    public static Vector4 For(Shader shader, in ImageFinish finish) => shader switch
    {
        Shader.UI => Vector4.One,
        Shader.Scenery or Shader.Sky => new Vector4(finish.Tint * finish.SceneryBrightness, finish.Saturation),
        _ => new Vector4(finish.Tint, finish.Saturation),
    };

    public static Vector4 Apply(Vector4 grade, Color color)
    {
        Vector3 rgb = color.ToVector().AsVector3();
        return new Vector4(Vector3.Lerp(new Vector3(Vector3.Dot(rgb, Luma)), rgb, grade.W) * grade.AsVector3(), color.A);
    }
}
