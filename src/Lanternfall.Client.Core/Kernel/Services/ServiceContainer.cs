using System.Reflection;

namespace Lanternfall.Framework;

/// <summary>
/// Holds one service per type, in the order in which they were bound, and finds a marked service also by the interfaces
/// that its mark says it provides.
/// </summary>
public sealed class ServiceContainer : IServiceLocator
{
    private readonly OrderedDictionary<Type, object> _serviceSearchMap = [];
    private readonly Dictionary<Type, object> provided = [];

    public IEnumerable<object> AllServices => _serviceSearchMap.Values;

    public void BindService<T>(object service) => BindService(typeof(T), service);

    public void BindService(Type type, object service)
    {
        foreach (var answered in type.GetCustomAttribute<FeatureServiceAttribute>()?.Provides ?? [])
        {
            if (!answered.IsInstanceOfType(service))
                throw new InvalidOperationException($"{type.Name} says that it provides {answered.Name}, which it does not implement.");
            if (provided.GetValueOrDefault(answered) is { } other)
                throw new InvalidOperationException($"{answered.Name} is provided by both {other.GetType().Name} and {type.Name}.");
        }

        if (!_serviceSearchMap.TryAdd(type, service))
        {
            throw new InvalidOperationException(
                $"KeyDuplicatedError when binding {service} of Type {service.GetType()} to TServiceInterface {type}");
        }

        foreach (var answered in type.GetCustomAttribute<FeatureServiceAttribute>()?.Provides ?? [])
            provided.Add(answered, service);
    }

    public object? GetService(Type type) => _serviceSearchMap.GetValueOrDefault(type) ?? provided.GetValueOrDefault(type);

    public T? GetService<T>() where T : class => GetService(typeof(T)) as T;

    /// <summary>Throws, naming both, when one of these classes needs an interface that no service here provides.</summary>
    public void CheckNeeds(IEnumerable<Type> consumers)
    {
        foreach (var consumer in consumers.OrderBy(type => type.FullName, StringComparer.Ordinal))
        {
            var needs = consumer.GetCustomAttribute<NeedsAttribute>()?.Needs ?? [];
            if (needs.FirstOrDefault(need => !provided.ContainsKey(need)) is { } missing)
                throw new InvalidOperationException($"{consumer.Name} needs {missing.Name}, which no service provides.");
        }
    }
}
