namespace Lanternfall.Framework;

/// <summary>A plain object that acts as a component through an <see cref="HFComponent"/>.</summary>
public interface IHFComponent
{
    SceneObject SceneObject { get; set; }

    Transform Transform { get; set; }

    void OnCreate();

    void OnDestroy();
}

public interface IHFComponentEnable
{
    void OnEnable();

    void OnDisable();
}

public interface IHFComponentUpdate
{
    void OnUpdate();
}

public interface IHFComponentFixedUpdate
{
    void OnFixedUpdate();
}

public interface IHFComponentLateUpdate
{
    void OnLateUpdate();
}
