namespace Lanternfall.Framework;

/// <summary>
/// The name of an event together with the arguments it carries, so that a listener or a broadcast with other arguments
/// does not compile. The bus underneath still meets by <see cref="Name"/>; this form carries none.
/// </summary>
public sealed class EventKey(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>An event that carries one argument.</summary>
public sealed class EventKey<T>(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>An event that carries two arguments.</summary>
public sealed class EventKey<T1, T2>(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>An event that carries three arguments.</summary>
public sealed class EventKey<T1, T2, T3>(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
