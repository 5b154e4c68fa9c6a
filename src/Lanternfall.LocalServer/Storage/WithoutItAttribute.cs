namespace Lanternfall.LocalServer;

/// <summary>
/// What goes without a kind of record that can't be read, said once with its name whichever request, list or part meets
/// it first: the words of the record's own, where what needs it is the same whoever reads it.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class WithoutItAttribute(string words) : Attribute
{
    public string Words => words;
}
