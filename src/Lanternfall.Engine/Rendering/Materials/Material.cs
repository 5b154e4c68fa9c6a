namespace Lanternfall.Engine;

/// <summary>A shader with its texture, named values and keywords. Names that the shader doesn't read are harmless.</summary>
public sealed class Material : Asset
{
    private readonly HashSet<string> keywords = [];

    public Material()
    {
    }

    public Material(Shader shader) => Shader = shader;

    /// <summary>Makes an independent copy.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        MainTexture = source.MainTexture;
        TextureOffset = source.TextureOffset;
        TextureScale = source.TextureScale;
        IgnoreDepth = source.IgnoreDepth;
        keywords.UnionWith(source.keywords);
        foreach ((string name, Vector4 value) in source.Values.All)
            Values.SetVector(name, value);
    }

    /// <summary>Shared by whatever has no material of its own; never change it.</summary>
    public static Material DefaultUI { get; } = new(Shader.UI) { Name = "Default UI" };

    /// <inheritdoc cref="DefaultUI"/>
    public static Material DefaultUnlit { get; } = new(Shader.Unlit) { Name = "Default unlit" };

    /// <inheritdoc cref="DefaultUI"/>
    public static Material DefaultAdditive { get; } = new(Shader.Additive) { Name = "Default additive" };

    public Shader Shader { get; set; }

    public Texture? MainTexture { get; set; }

    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Draws even where something solid stands in front.</summary>
    public bool IgnoreDepth { get; set; }

    public Color Color
    {
        get => GetColor(ShaderProperty.MainColor);
        set => SetColor(ShaderProperty.MainColor, value);
    }

    /// <summary>The values set on this material, without the shader's defaults.</summary>
    public PropertyBlock Values { get; } = new();

    public IReadOnlyCollection<string> Keywords => keywords;

    /// <summary>Whether the value was set or is one that the shader starts with.</summary>
    public bool HasProperty(string name) => TryGet(name, out _);

    public bool TryGet(string name, out Vector4 value) =>
        Values.TryGet(name, out value) || ShaderProperty.DefaultsOf(Shader).TryGet(name, out value);

    public Vector4 GetVector(string name) => TryGet(name, out Vector4 value) ? value : default;

    public float GetFloat(string name) => GetVector(name).X;

    public int GetInt(string name) => (int)GetFloat(name);

    public Color GetColor(string name) => Color.FromVector(GetVector(name));

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetInt(string name, int value) => Values.SetFloat(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void EnableKeyword(string keyword) => keywords.Add(keyword);

    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
}
