namespace Lanternfall.Framework;

/// <summary>A service of downloaded code. The <see cref="HFSystem"/> that wraps it decides which ticks it gets.</summary>
public interface ISystem
{
    void Initialize();

    void UnInitialize();

    void Update();

    void LateUpdate();

    void FixedUpdate();
}

/// <summary>Makes a kernel service of an <see cref="ISystem"/>. The subclasses add the ticks that they name.</summary>
public class HFSystem(ISystem system) : IInitializeable
{
    protected ISystem iSystem => system;

    public void Initialize() => iSystem.Initialize();

    public void UnInitialize() => iSystem.UnInitialize();
}

public class HFSystemWithUpdate(ISystem system) : HFSystem(system), IUpdateable
{
    public void Update() => iSystem.Update();
}

public sealed class HFSystemWithLateUpdate(ISystem system) : HFSystem(system), ILateUpdateable
{
    public void LateUpdate() => iSystem.LateUpdate();
}

public sealed class HFSystemWithFixedUpdate(ISystem system) : HFSystem(system), IFixedUpdateable
{
    public void FixedUpdate() => iSystem.FixedUpdate();
}

public class HFSystemWithBothUpdate(ISystem system) : HFSystemWithUpdate(system), IFixedUpdateable
{
    public void FixedUpdate() => iSystem.FixedUpdate();
}

public sealed class HFSystemWithAllUpdate(ISystem system) : HFSystemWithBothUpdate(system), ILateUpdateable
{
    public void LateUpdate() => iSystem.LateUpdate();
}
