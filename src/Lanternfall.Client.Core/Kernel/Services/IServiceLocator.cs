namespace Lanternfall.Framework;

/// <summary>Binds and finds services by type. Downloaded scripts see the kernel's container through this.</summary>
public interface IServiceLocator
{
    void BindService<T>(object service);

    object? GetService(Type type);
}
