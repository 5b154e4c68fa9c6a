namespace Lanternfall.Framework;

/// <summary>A service that the kernel starts in bind order and stops in the reverse order.</summary>
public interface IInitializeable
{
    void Initialize();

    void UnInitialize();
}

/// <summary>A service that is ticked every frame.</summary>
public interface IUpdateable
{
    void Update();
}

/// <summary>A service that is ticked after every frame's updates.</summary>
public interface ILateUpdateable
{
    void LateUpdate();
}

/// <summary>A service that is ticked every fixed step.</summary>
public interface IFixedUpdateable
{
    void FixedUpdate();
}
