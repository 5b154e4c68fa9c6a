using System.Reflection;
using System.Text.Json;

namespace Lanternfall.Scenarios;

/// <summary>The entry point of the process that one script runs in, or of a host that plays many one after another.</summary>
internal static class ScenarioProcess
{
    /// <summary>Written when the script has passed, since a script may end its process by killing it.</summary>
    public const string PassedFile = "passed";

    /// <summary>Set to 1, it has a script run in the test process itself, where a debugger stops in it.</summary>
    public const string InProcessVariable = "LANTERNFALL_IN_PROCESS";

    public static JsonSerializerOptions Json { get; } = new() { IncludeFields = true };

    /// <summary>Whether scripts run in the test process; it can hold only one, as the client's state is process-wide.</summary>
    public static bool IsInProcess { get; } = Environment.GetEnvironmentVariable(InProcessVariable) == "1";

    private static int Main(string[] args)
    {
        if (args[0] == ScenarioHost.HostArgument)
            return ScenarioHost.Serve();
        if (Play(args[0], typeof(ScenarioProcess).Module.ResolveMethod(int.Parse(args[1]))!, args[2]) is not { } failure)
            return 0;
        Console.Error.WriteLine(failure);
        return 1;
    }

    /// <summary>Plays one script on a data folder, and says how it failed. The argument is the script's data as JSON.</summary>
    public static string? Play(string folder, MethodBase script, string argument)
    {
        var target = script.IsStatic ? null : Activator.CreateInstance(script.DeclaringType!, nonPublic: true);
        var game = new Game(folder);
        try
        {
            object?[] arguments = script.GetParameters() is [_, var data]
                ? [game, JsonSerializer.Deserialize(argument, data.ParameterType, Json)]
                : [game];
            script.Invoke(target, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            game.Finish();
            return null;
        }
        catch (Exception exception)
        {
            return $"{exception}\n{game.DescribeFailure()}";
        }
    }
}
