using System.Reflection;

namespace Lanternfall.UI;

/// <summary>The game's features, as a host hands them to the framework that they plug into.</summary>
public static class GameFeatures
{
    /// <summary>The assembly whose marked services, steps and commands, and whose town buttons, rows and jumps, the framework finds.</summary>
    public static Assembly Assembly { get; } = typeof(GameFeatures).Assembly;
}
