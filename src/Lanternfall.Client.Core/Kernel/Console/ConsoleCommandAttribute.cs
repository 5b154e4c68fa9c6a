namespace Lanternfall.Framework;

/// <summary>
/// Marks a handler of the GM console, which finds it by the method's name, the text of its row's Callback column. It takes
/// the command's values (<see cref="GMParams"/>) or nothing. Beside the console's own, a feature's handlers are static
/// methods in its own folder, and its rows go in its own folder's GMCommand table.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class ConsoleCommandAttribute : Attribute;
