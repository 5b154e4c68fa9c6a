namespace Lanternfall.DevTools;

/// <summary>What a dropdown field of the GM console offers: each option's text key and value, in the order shown.</summary>
public sealed class DropdownOptionData
{
    public List<string> text { get; } = [];

    public List<object> value { get; } = [];
}
