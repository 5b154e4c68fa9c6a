namespace Lanternfall.Framework;

/// <summary>
/// The name of an event, which the bus meets by. Its typed forms are what features use, so that a listener or a broadcast
/// with other arguments than the event carries does not compile.
/// </summary>
public abstract class EventName(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}

/// <summary>An event that carries no arguments.</summary>
public sealed class EventKey(string name) : EventName(name);

/// <summary>An event that carries one argument.</summary>
public sealed class EventKey<T>(string name) : EventName(name);

/// <summary>An event that carries two arguments.</summary>
public sealed class EventKey<T1, T2>(string name) : EventName(name);

/// <summary>An event that carries three arguments.</summary>
public sealed class EventKey<T1, T2, T3>(string name) : EventName(name);
