using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lanternfall.Network;

/// <summary>
/// Finds the screen that a request belongs to: the scene object that its callbacks would reach, through the lambdas and
/// delegates that carry them. A window's own callback reaches the window; a service asked for a window carries the
/// window's callback along. A request whose callbacks reach no scene object belongs to a service, or to a part of one,
/// and outlives every screen.
/// </summary>
internal static class Askers
{
    // A callback's chain of lambdas, each holding the next delegate, runs a few steps deep; a lambda that holds itself
    // would run for ever.
    private const int Depth = 12;

    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];

    public static SceneObject? Of(Delegate? callback) => Find(callback, Depth);

    private static SceneObject? Find(object? held, int depth)
    {
        switch (held)
        {
            case null:
                return null;
            case Component component:
                return component.SceneObject;
            case SceneObject sceneObject:
                return sceneObject;
            case IInitializeable:
                return null;
            case Delegate callback when depth > 0:
                foreach (var single in callback.GetInvocationList())
                {
                    if (Find(single.Target, depth - 1) is { } found)
                        return found;
                }

                return null;
            case Delegate:
                return null;
        }

        // A lambda's captured values are followed further; a plain object, such as a window's part, only to the scene
        // objects that it holds itself.
        bool isLambda = held.GetType().IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);
        foreach (var field in FieldsOf(held.GetType()))
        {
            var value = field.GetValue(held);
            var found = isLambda && depth > 0 ? Find(value, depth - 1) : (value as Component)?.SceneObject ?? value as SceneObject;
            if (found != null)
                return found;
        }

        return null;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (!Fields.TryGetValue(type, out var fields))
        {
            fields = [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(field => !field.FieldType.IsValueType)];
            Fields[type] = fields;
        }

        return fields;
    }
}
