/*
 * Walks the object graph breadth first. Find fills a queue with the values of static fields, then
 * takes objects from it one by one, tests each with the caller's function and queues what Children
 * reads from its fields or elements. One dictionary notes how an object was first reached, which
 * both ends cycles and lets ChainTo walk back to the root. The field lists are cached in a static
 * dictionary without a lock, so two searches must not run at once.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lanternfall.Bench;

/// <summary>
/// Finds, for each object that a test picks, the shortest chain of fields that holds it from a static field of the game's
/// assemblies. Weak references are not followed, so a picture that it finds no chain to waits only for a collection.
/// Slow and large: for a census on demand, never in a measured stretch.
/// </summary>
internal static class HeapPaths
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Type, FieldInfo[]> FieldsOf = [];

    /// <summary>The chain to each object that <paramref name="wanted"/> picks, from the root to the object.</summary>
    public static Dictionary<object, List<string>> Find(Func<object, bool> wanted)
    {
        // Keyed by reference, so that two objects that are equal by value stay apart and no Equals
        // of the game runs. A struct is boxed anew at each read and so counts as new, but its
        // owner is read only once.
        var from = new Dictionary<object, (object? Parent, string Field)>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(assembly => assembly.GetName().Name!.StartsWith("Lanternfall", StringComparison.Ordinal)))
        {
            foreach (var type in SafeTypes(assembly))
            {
                // An open generic type has no static values to read, so statics of generic types
                // are not among the roots.
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var field in type.GetFields(Statics))
                {
                    // A failed read skips the field. If two static fields hold the same object,
                    // the first one met names the root.
                    if (field.FieldType.IsPrimitive || field.IsLiteral || !TryGet(field, null, out var value) || value == null
                        || !from.TryAdd(value, (null, $"{type.Name}.{field.Name}")))
                        continue;
                    queue.Enqueue(value);
                }
            }
        }

        var found = new Dictionary<object, List<string>>(ReferenceEqualityComparer.Instance);
        while (queue.TryDequeue(out var next))
        {
            // A wanted object is not searched further, so another that is held only through it is
            // not reported.
            if (wanted(next))
            {
                found[next] = ChainTo(next, from);
                continue;
            }
            foreach (var (child, name) in Children(next))
            {
                // Objects come off the queue in order of distance, so the first way to a child is
                // a shortest one and later ways are dropped.
                if (from.TryAdd(child, (next, name)))
                    queue.Enqueue(child);
            }
        }
        return found;
    }

    private static List<string> ChainTo(object target, Dictionary<object, (object? Parent, string Field)> from)
    {
        var chain = new List<string>();
        // Runs from the target up to the root, whose parent is null, hence the reversal. An array
        // in a static field Hub.Icons whose third element is wanted gives "Hub.Icons (Picture[])",
        // then "[2] (Picture)".
        for (object? at = target; at != null; at = from[at].Parent)
            chain.Add($"{from[at].Field} ({Describe(at)})");
        chain.Reverse();
        return chain;
    }

    private static string Describe(object value) =>
        value is EngineObject engine ? $"{value.GetType().Name} \"{engine.Name}\"" : value.GetType().Name;

    private static IEnumerable<(object Child, string Name)> Children(object value)
    {
        var type = value.GetType();
        if (Skipped(type))
            yield break;
        if (value is Array array)
        {
            if (type.GetElementType() is { IsPrimitive: true } or { IsPointer: true })
                yield break;
            int index = 0;
            // Arrays of more dimensions are read flat: element [1, 0] of a 2 by 3 array is named
            // "[3]".
            foreach (var element in array)
            {
                if (element != null && !element.GetType().IsPrimitive)
                    yield return (element, $"[{index}]");
                index++;
            }
            yield break;
        }

        // Reflection doesn't return the private fields of a base class with those of a derived
        // one, so each level is asked for its own.
        for (var at = type; at != null; at = at.BaseType)
        {
            foreach (var field in FieldsOfType(at))
            {
                if (TryGet(field, value, out var child) && child != null && !child.GetType().IsPrimitive)
                    yield return (child, field.Name);
            }
        }
    }

    private static FieldInfo[] FieldsOfType(Type type)
    {
        if (!FieldsOf.TryGetValue(type, out var fields))
        {
            // Goes by the declared type alone. A string in a field of type object still comes
            // through, and is tested but not searched, since Skipped stops it.
            FieldsOf[type] = fields = [.. type.GetFields(Fields).Where(field =>
                !field.FieldType.IsPrimitive && !field.FieldType.IsPointer && !field.FieldType.IsByRef
                && !field.FieldType.IsByRefLike && field.FieldType != typeof(string))];
        }
        return fields;
    }

    /// <summary>
    /// Besides weak holders, this stops at reflection objects and threads, whose insides would lead
    /// the search out into the runtime.
    /// </summary>
    private static bool Skipped(Type type) =>
        type == typeof(string) || type.IsPrimitive || type.IsPointer || typeof(MemberInfo).IsAssignableFrom(type)
        || typeof(Assembly).IsAssignableFrom(type) || type == typeof(WeakReference)
        || type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(WeakReference<>)
            || type.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>))
        || type == typeof(Thread) || typeof(Module).IsAssignableFrom(type);

    /// <summary>
    /// Turns any exception of a read into false, so that one unreadable field doesn't end the whole
    /// search.
    /// </summary>
    private static bool TryGet(FieldInfo field, object? owner, out object? value)
    {
        try
        {
            value = field.GetValue(owner);
            return true;
        }
        catch (Exception)
        {
            value = null;
            return false;
        }
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            // The exception's list has null in place of each type that failed to load; the others
            // are still searched.
            return [.. partial.Types.Where(type => type != null).Cast<Type>()];
        }
    }
}
