using System.Reflection;
using System.Text.Json;

namespace Lanternfall.Scenarios;

/// <summary>The entry point of the process that one script runs in.</summary>
internal static class ScenarioProcess
{
    /// <summary>Written when the script has passed, since a script may end its process by killing it.</summary>
    public const string PassedFile = "passed";

    public static JsonSerializerOptions Json { get; } = new() { IncludeFields = true };

    private static int Main(string[] args)
    {
        var script = typeof(ScenarioProcess).Module.ResolveMethod(int.Parse(args[1]))!;
        var target = script.IsStatic ? null : Activator.CreateInstance(script.DeclaringType!, nonPublic: true);
        var game = new Game(args[0]);
        try
        {
            object?[] arguments = script.GetParameters() is [_, var data]
                ? [game, JsonSerializer.Deserialize(args[2], data.ParameterType, Json)]
                : [game];
            script.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            game.Finish();
            return 0;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            Console.Error.WriteLine(game.DescribeFailure());
            return 1;
        }
    }
}
