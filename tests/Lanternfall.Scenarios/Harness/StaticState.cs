using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using System.Text;

namespace Lanternfall.Scenarios;

/// <summary>
/// The static state of the game's assemblies, which a host puts back between runs so that each starts as a new process
/// does. <see cref="Take"/> initializes every type and notes each static field and every object reachable from them that
/// the game may change (its own objects, arrays and collections); <see cref="Restore"/> writes all of that back.
/// </summary>
internal sealed class StaticState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags Instances = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The assemblies whose statics a run may change. The wire messages and the libraries hold none of ours.</summary>
    private static readonly string[] GameAssemblies =
    [
        "Lanternfall.Client", "Lanternfall.Client.Core", "Lanternfall.Engine", "Lanternfall.LocalServer", "Lanternfall.Desktop",
        "Lanternfall.Build", "Lanternfall.Scenarios",
    ];

    /// <summary>The harness's own types, which carry the host from run to run.</summary>
    private static readonly Type[] Carriers = [typeof(ScenarioProcess), typeof(ScenarioHost), typeof(StaticState)];

    private static readonly Dictionary<Type, FieldInfo[]> InstanceFields = [];

    private readonly List<(FieldInfo Field, object? Value, Action<object?> Write)> fields = [];
    private readonly List<(object Target, FieldInfo[] Fields, object?[] Values)> objects = [];
    private readonly List<(Array Array, Array Copy)> arrays = [];
    private readonly HashSet<object> noted = new(ReferenceEqualityComparer.Instance);

    private StaticState()
    {
    }

    /// <summary>Every static field of the game, as it stands right after its type was initialized.</summary>
    public static StaticState Take()
    {
        var state = new StaticState();
        foreach (var field in FieldsOfTheGame())
        {
            var value = field.GetValue(null);
            state.fields.Add((field, value, Writer(field)));
            state.Note(value, state.noted);
        }
        return state;
    }

    /// <summary>
    /// Puts every noted field, object and array back as it was taken. What a run put in their place and the framework
    /// would have to close, such as the connections that a client of the web keeps, is closed, as the end of the process
    /// would close it.
    /// </summary>
    public void Restore()
    {
        foreach (var (array, copy) in arrays)
            Array.Copy(copy, array, copy.Length);
        foreach (var (target, fieldsOfTarget, values) in objects)
        {
            for (var i = 0; i < fieldsOfTarget.Length; i++)
            {
                Drop(fieldsOfTarget[i].GetValue(target), values[i]);
                fieldsOfTarget[i].SetValue(target, values[i]);
            }
        }
        foreach (var (field, value, write) in fields)
        {
            Drop(field.GetValue(null), value);
            write(value);
        }
    }

    /// <summary>Closes a framework object that a run put in the place of a noted one, and that nothing noted holds.</summary>
    private void Drop(object? current, object? taken)
    {
        if (current is IDisposable disposable && !ReferenceEquals(current, taken) && !noted.Contains(current)
            && !GameAssemblies.Contains(current.GetType().Assembly.GetName().Name))
        {
            disposable.Dispose();
        }
    }

    /// <summary>
    /// A text of every static field and what it reaches, deep enough to show what a run changed; two states that give the
    /// same text are alike. Objects of the framework that the game only holds are shown by their type.
    /// </summary>
    public static string Describe()
    {
        var text = new StringBuilder();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var field in FieldsOfTheGame())
        {
            text.Append(field.DeclaringType!.FullName).Append('.').Append(field.Name).Append(" = ");
            Describe(field.GetValue(null), text, seen, depth: 0);
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The static fields of every type of the game, initializing each type on the way.</summary>
    private static IEnumerable<FieldInfo> FieldsOfTheGame()
    {
        var assemblies = GameAssemblies.Select(name => Assembly.Load(name)).ToList();
        var types = assemblies.SelectMany(assembly => assembly.GetTypes()).ToList();
        foreach (var type in types.Where(type => !IsGenerated(type) && !Carriers.Contains(type)).SelectMany(type => Closed(type, types)))
        {
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(Statics))
            {
                if (!field.IsLiteral && !field.FieldType.IsPointer && !field.FieldType.IsByRefLike)
                    yield return field;
            }
        }
    }

    /// <summary>
    /// The type itself or, for a generic one with statics, its forms over the game's own types that its constraints allow,
    /// such as a service over each service class.
    /// </summary>
    private static IEnumerable<Type> Closed(Type type, List<Type> types)
    {
        if (!type.IsGenericTypeDefinition)
            return type.ContainsGenericParameters ? [] : [type];
        if (type.GetGenericArguments().Length != 1 || !type.GetFields(Statics).Any(field => !field.IsLiteral))
            return [];
        var closed = new List<Type>();
        var parameter = type.GetGenericArguments()[0];
        foreach (var argument in types.Where(candidate => !candidate.ContainsGenericParameters && !candidate.IsByRefLike))
        {
            // Most of the game's types can't stand for the parameter, and a refusal thrown for each was most of the cost
            // of taking the state.
            if (!MayStandFor(parameter, argument))
                continue;
            try
            {
                closed.Add(type.MakeGenericType(argument));
            }
            catch (ArgumentException)
            {
                // The constraints refuse this argument.
            }
        }
        return closed;
    }

    /// <summary>
    /// False for a type that the parameter's constraints plainly refuse; what this lets through may still be refused.
    /// </summary>
    private static bool MayStandFor(Type parameter, Type argument)
    {
        var kind = parameter.GenericParameterAttributes;
        if (kind.HasFlag(GenericParameterAttributes.ReferenceTypeConstraint) && argument.IsValueType)
            return false;
        if (kind.HasFlag(GenericParameterAttributes.NotNullableValueTypeConstraint) && !argument.IsValueType)
            return false;
        if (kind.HasFlag(GenericParameterAttributes.DefaultConstructorConstraint) && !argument.IsValueType
            && (argument.IsAbstract || argument.GetConstructor(Type.EmptyTypes) is null))
        {
            return false;
        }
        foreach (var constraint in parameter.GetGenericParameterConstraints())
        {
            if (!constraint.ContainsGenericParameters)
            {
                if (!constraint.IsAssignableFrom(argument))
                    return false;
            }
            else if (constraint.IsGenericType && !HasForm(argument, constraint.GetGenericTypeDefinition()))
            {
                // A type that is some form of a generic one derives from or implements one of its forms.
                return false;
            }
        }
        return true;
    }

    private static bool HasForm(Type type, Type definition)
    {
        if (definition.IsInterface)
            return type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == definition);
        for (var level = type; level is not null; level = level.BaseType)
        {
            if (level.IsGenericType && level.GetGenericTypeDefinition() == definition)
                return true;
        }
        return false;
    }

    /// <summary>The compiler's own classes, which cache the lambdas that capture nothing; their fields are no state.</summary>
    private static bool IsGenerated(Type type) =>
        type.Name.StartsWith('<') || type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    /// <summary>Writes a static field, a read-only one too, which reflection refuses once its type is initialized.</summary>
    private static Action<object?> Writer(FieldInfo field)
    {
        if (!field.IsInitOnly)
            return value => field.SetValue(null, value);
        var method = new DynamicMethod($"Put{field.Name}", null, [typeof(object)], field.Module, skipVisibility: true);
        var code = method.GetILGenerator();
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        code.Emit(OpCodes.Stsfld, field);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object?>>();
    }

    /// <summary>Notes the state of an object that the game may change, and of what it reaches in turn.</summary>
    private void Note(object? value, HashSet<object> seen)
    {
        if (value is null)
            return;
        var type = value.GetType();
        if (type.IsValueType && !type.IsPrimitive && !type.IsEnum)
        {
            // A struct is written back by whoever holds it; what it refers to may change on its own.
            foreach (var field in FieldsOf(type))
                Note(field.GetValue(value), seen);
            return;
        }
        if (!IsChangeable(type) || !seen.Add(value))
            return;
        if (value is Array array)
        {
            arrays.Add((array, (Array)array.Clone()));
            if (!type.GetElementType()!.IsPrimitive)
            {
                foreach (var element in array)
                    Note(element, seen);
            }
            return;
        }
        var fieldsOfTarget = FieldsOf(type);
        var values = fieldsOfTarget.Select(field => field.GetValue(value)).ToArray();
        objects.Add((value, fieldsOfTarget, values));
        foreach (var held in values)
            Note(held, seen);
    }

    /// <summary>
    /// Whether an object's own state may change in a run and can be written back field by field: the game's objects,
    /// arrays and the framework's collections. Strings, delegates and the framework's other objects are values as held.
    /// </summary>
    private static bool IsChangeable(Type type)
    {
        if (type.IsArray)
            return true;
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type)
            || typeof(MemberInfo).IsAssignableFrom(type))
        {
            return false;
        }
        var name = type.Assembly.GetName().Name;
        if (GameAssemblies.Contains(name))
            return true;
        return type.Namespace is { } space && (space.StartsWith("System.Collections", StringComparison.Ordinal)
            || space.StartsWith("System.Net.Http", StringComparison.Ordinal) || type == typeof(StringBuilder) || type.FullName!.StartsWith("System.Lazy`", StringComparison.Ordinal)
            || type.FullName.StartsWith("System.Random", StringComparison.Ordinal));
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (InstanceFields)
        {
            if (InstanceFields.TryGetValue(type, out var known))
                return known;
            var all = new List<FieldInfo>();
            for (var level = type; level is not null; level = level.BaseType)
                all.AddRange(level.GetFields(Instances));
            return InstanceFields[type] = [.. all];
        }
    }

    private static void Describe(object? value, StringBuilder text, HashSet<object> seen, int depth)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case nint or nuint:
                // The addresses of native things differ from process to process; whether there is one does not.
                text.Append(value is 0 or 0u ? "0" : "an address");
                return;
            case string or bool or char or Enum:
                text.Append(value);
                return;
            case IFormattable number when value.GetType().IsPrimitive || value is decimal:
                text.Append(number.ToString(null, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case Delegate callback:
                text.Append('(');
                foreach (var single in callback.GetInvocationList())
                    text.Append(single.Method.DeclaringType?.Name).Append('.').Append(single.Method.Name).Append(' ');
                text.Append(')');
                return;
            case MemberInfo member:
                text.Append(member.Name);
                return;
        }
        var type = value.GetType();
        if (!type.IsValueType && !seen.Add(value))
        {
            text.Append('^');
            return;
        }
        if (!IsChangeable(type) && !type.IsValueType || depth > 12)
        {
            text.Append(type.Name);
            return;
        }
        if (value is IEnumerable items and not Array && type.Namespace?.StartsWith("System.Collections", StringComparison.Ordinal) == true)
        {
            // A collection is described by what it holds, since its spare room and counters differ with its history, and
            // a set or a map in order, since the order of its hashes differs from process to process.
            var described = new List<string>();
            foreach (var item in items)
            {
                var one = new StringBuilder();
                Describe(item, one, seen, depth + 1);
                described.Add(one.ToString());
            }
            if (type.Name.Contains("Set", StringComparison.Ordinal) || type.Name.Contains("Dictionary", StringComparison.Ordinal))
                described.Sort(StringComparer.Ordinal);
            text.Append('[').AppendJoin(", ", described).Append(']');
            return;
        }
        if (value is Array array)
        {
            text.Append('[');
            foreach (var element in array)
            {
                Describe(element, text, seen, depth + 1);
                text.Append(", ");
            }
            text.Append(']');
            return;
        }
        text.Append(type.Name).Append('{');
        foreach (var field in FieldsOf(type))
        {
            text.Append(field.Name).Append('=');
            Describe(field.GetValue(value), text, seen, depth + 1);
            text.Append(' ');
        }
        text.Append('}');
    }
}
