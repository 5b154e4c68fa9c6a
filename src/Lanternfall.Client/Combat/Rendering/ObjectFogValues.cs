namespace Lanternfall.Combat;

/// <summary>A tint and a ground mist, which is full below one world height and gone above another.</summary>
public abstract class ObjectFogValues : Component
{
    public Color mainColor { get; set; } = Color.White;

    public Color fogColor { get; set; } = Color.White;

    public float fogMinimalHeight { get; set; } = -5;

    public float fogMaximalHeight { get; set; } = 1;

    public void WriteTo(PropertyBlock values)
    {
        values.SetColor(ShaderProperty.MainColor, mainColor);
        values.SetColor(ShaderProperty.MistColor, fogColor);
        values.SetFloat(ShaderProperty.MistMin, fogMinimalHeight);
        values.SetFloat(ShaderProperty.MistMax, fogMaximalHeight);
    }
}
