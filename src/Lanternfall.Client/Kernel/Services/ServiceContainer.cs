/*
 * Keeps services in an insertion-ordered map under the exact type they were bound with, so a
 * service bound as a class is not found under its interface or base class.
 */
namespace Lanternfall.Framework;

/// <summary>Holds one service per type, in the order in which they were bound.</summary>
public sealed class ServiceContainer : IServiceLocator
{
    private readonly OrderedDictionary<Type, object> _serviceSearchMap = [];

    public IEnumerable<object> AllServices => _serviceSearchMap.Values;

    public void BindService<T>(object service) => BindService(typeof(T), service);

    public void BindService(Type type, object service)
    {
        // TryAdd leaves the first service in place when the type is taken.
        if (!_serviceSearchMap.TryAdd(type, service))
        {
            throw new InvalidOperationException(
                $"KeyDuplicatedError when binding {service} of Type {service.GetType()} to TServiceInterface {type}");
        }
    }

    public object? GetService(Type type) => _serviceSearchMap.GetValueOrDefault(type);

    /// <summary>
    /// Gives null for an unbound type, and also for a bound object that is not a T, since
    /// BindService doesn't compare the object with its key.
    /// </summary>
    public T? GetService<T>() where T : class => GetService(typeof(T)) as T;
}
