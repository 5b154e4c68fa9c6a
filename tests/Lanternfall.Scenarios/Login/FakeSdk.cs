using Lanternfall.Login;

namespace Lanternfall.Scenarios;

/// <summary>A phone's native libraries: it records each call as "method(argument|argument)".</summary>
internal sealed class FakeSdk : INativeSdk
{
    public List<string> Calls { get; } = [];

    public bool NeedsPermissions { get; set; }

    public static FakeSdk Install(Platform platform)
    {
        var sdk = new FakeSdk();
        Application.Platform = platform;
        NativeSdk.Current = sdk;
        return sdk;
    }

    /// <summary>Starts the game on a phone of the platform and logs in through its sign-in, which answers with the code.</summary>
    public static FakeSdk LogInByPhone(Game game, Platform platform, string code = "code")
    {
        var sdk = Install(platform);
        game.Boot();
        game.WaitFor(() => sdk.Calls.Exists(call => call.EndsWith("LogIn()", StringComparison.Ordinal)));
        Answer("LogIn", code);
        game.LogIn();
        return sdk;
    }

    public static void Answer(string callback, string payload = "") => NativeSdk.Deliver(
        Application.Platform == Platform.IOS ? nameof(USdkListenerIPhone) : nameof(USdkListenerAndroid), callback, payload);

    public object? Invoke(string method, params object[] arguments)
    {
        Calls.Add($"{method}({string.Join('|', arguments).Replace('"', '\'')})");
        return method switch
        {
            "GetPermissionStatue" => NeedsPermissions,
            "bdcDeviceId" => "phone-1",
            _ => null,
        };
    }

    /// <summary>Fails unless calls that begin like these were made, in this order.</summary>
    public void Saw(params string[] expected)
    {
        var next = 0;
        foreach (var start in expected)
        {
            next = Calls.FindIndex(next, call => call.StartsWith(start, StringComparison.Ordinal)) + 1;
            Assert.True(next > 0, $"No {start} in its place among:\n{string.Join('\n', Calls)}");
        }
    }

    /// <summary>The calls that an action makes.</summary>
    public List<string> During(Action action)
    {
        var before = Calls.Count;
        action();
        return Calls[before..];
    }
}
