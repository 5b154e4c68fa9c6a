using System.Runtime.CompilerServices;

namespace Lanternfall.Framework;

/// <summary>
/// A moment that the kernel hands to many features at once, such as the login's hand-out, a scene change or a tutorial
/// step. Each feature's part runs in a guard of its own: an exception ends that part alone and is logged once, naming the
/// feature and the moment, and the other parts go on. The listeners of each event are parts each.
/// </summary>
public sealed class HandOut(string moment)
{
    /// <summary>A change of scene, entering the town among them.</summary>
    public static HandOut SceneChange { get; } = new("a scene change");

    public void Broadcast(EventKey key) => Run(Messenger.PartsOf(key.Name));

    public void Broadcast<T>(EventKey<T> key, T arg) => Run(Messenger.PartsOf(key.Name, arg));

    public void Broadcast<T1, T2>(EventKey<T1, T2> key, T1 arg1, T2 arg2) => Run(Messenger.PartsOf(key.Name, arg1, arg2));

    /// <summary>The part of the feature that provides the interface.</summary>
    public void Ask<TNeed>(Action<TNeed> part) where TNeed : class
    {
        var provider = GameKernel.Need<TNeed>();
        Run(provider.GetType(), () => part(provider));
    }

    /// <summary>The class that a part belongs to: a lambda's is the one that wrote it, not the one that the compiler made.</summary>
    internal static Type? OwnerOf(Delegate part)
    {
        var type = part.Target?.GetType() ?? part.Method.DeclaringType;
        while (type is { DeclaringType: { } outer } && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            type = outer;
        return type;
    }

    private void Run(List<(Delegate Listener, Action Call)> parts)
    {
        foreach (var (listener, call) in parts)
            Run(OwnerOf(listener), call);
    }

    private void Run(Type? owner, Action part)
    {
        try
        {
            part();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{owner?.Name ?? "an unknown feature"}'s part of {moment}");
        }
    }
}
