namespace Lanternfall.Engine;

/// <summary>The untyped side of <see cref="DataFormat{T}"/>.</summary>
public abstract class DataFormat
{
    private static readonly Dictionary<Type, DataFormat> ByType = typeof(DataFormat).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(DataFormat)) && !type.IsAbstract)
        .Select(type => (DataFormat)Activator.CreateInstance(type)!)
        .ToDictionary(format => format.Type);

    private protected abstract Type Type { get; }

    internal static DataFormat? For(Type type) => ByType.GetValueOrDefault(type);

    internal abstract void WriteObject(AssetWriter writer, object value);

    internal abstract object ReadObject(AssetReader reader);
}

/// <summary>
/// How an engine type is stored in bundles when its public settable properties do not describe it.
/// Deriving from this class, in a file named after the type plus "Format", is all it takes to register one.
/// </summary>
public abstract class DataFormat<T> : DataFormat
    where T : class
{
    private protected sealed override Type Type => typeof(T);

    public abstract void Write(AssetWriter writer, T value);

    public abstract T Read(AssetReader reader);

    internal sealed override void WriteObject(AssetWriter writer, object value) => Write(writer, (T)value);

    internal sealed override object ReadObject(AssetReader reader) => Read(reader);
}
