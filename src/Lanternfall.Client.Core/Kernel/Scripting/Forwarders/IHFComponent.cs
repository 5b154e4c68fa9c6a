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

public interface IHFComponentTrigger
{
    void OnTriggerEnter(Collider other);

    void OnTriggerStay(Collider other);

    void OnTriggerExit(Collider other);
}

public interface IHFComponentCollision
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionStay(Collision collision);

    void OnCollisionExit(Collision collision);
}
