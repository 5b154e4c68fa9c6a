namespace Lanternfall.Framework;

/// <summary>Holds one service per type, in the order in which they were bound.</summary>
public sealed class ServiceContainer : IServiceLocator
{
    private readonly OrderedDictionary<Type, object> _serviceSearchMap = [];

    public IEnumerable<object> AllServices => _serviceSearchMap.Values;

    public void BindService<T>(object service)
    {
        if (!_serviceSearchMap.TryAdd(typeof(T), service))
        {
            throw new InvalidOperationException(
                $"KeyDuplicatedError when binding {service} of Type {service.GetType()} to TServiceInterface {typeof(T)}");
        }
    }

    public object? GetService(Type type) => _serviceSearchMap.GetValueOrDefault(type);

    public T? GetService<T>() where T : class => GetService(typeof(T)) as T;
}
