namespace Lanternfall.Login;

/// <summary>The one door to and from the native libraries. A desktop has none, and nothing passes.</summary>
public static class NativeSdk
{
    /// <summary>A phone's host sets this before it boots the game.</summary>
    public static INativeSdk? Current { get; set; }

    /// <summary>The "no native SDK" switch: guest login, no support desk, no store.</summary>
    public static bool IsAbsent => Current == null || Application.Platform is not (Platform.Android or Platform.IOS);

    /// <summary>Hands a callback to the receiver on the scene object of that name. Call it on the main thread.</summary>
    public static void Deliver(string receiverName, string callback, string payload = "")
    {
        var receiver = SceneObject.FindActive(receiverName)?.Find<SdkReceiver>();
        var method = receiver?.GetType().GetMethod(callback, [typeof(string)]);
        if (method?.DeclaringType?.IsSubclassOf(typeof(SdkReceiver)) == true)
            method.CreateDelegate<Action<string>>(receiver)(payload);
        else
            Log.Error($"{receiverName} has no SDK callback {callback}.");
    }

    internal static object? Invoke(string method, params object[] arguments) =>
        IsAbsent ? null : Current!.Invoke(method, arguments);
}
