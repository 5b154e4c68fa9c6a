namespace Lanternfall.Engine;

/// <summary>Named shader values: those of a material, or one renderer's overrides of a shared material.</summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<string, Vector4> values = [];

    /// <summary>Every value that was set. A number is the X of its vector; a colour is its four channels.</summary>
    public IReadOnlyDictionary<string, Vector4> All => values;

    /// <summary>Grows with every change.</summary>
    public int Version { get; private set; }

    public bool TryGet(string name, out Vector4 value) => values.TryGetValue(name, out value);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector());

    public void SetVector(string name, Vector4 value)
    {
        values[name] = value;
        Version++;
    }

    public void Clear()
    {
        values.Clear();
        Version++;
    }
}
