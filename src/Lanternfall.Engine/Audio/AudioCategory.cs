namespace Lanternfall.Engine;

/// <summary>A group of sounds with one volume.</summary>
public sealed class AudioCategory(string name)
{
    public string Name { get; } = name;

    /// <summary>0 to 1; also reaches the sounds that are playing.</summary>
    public float Volume { get; set; } = 1;
}
