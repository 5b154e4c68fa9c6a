namespace Lanternfall.Framework;

/// <summary>Which optional hooks an <see cref="HFComponent"/> passes on.</summary>
public readonly record struct HFComponentSetting(
    bool Enable = false, bool Update = false, bool FixedUpdate = false, bool LateUpdate = false);

/// <summary>Passes a component's hooks to an object of downloaded code. A hook whose interface it lacks is left out.</summary>
public class HFComponent : Component
{
    private IHFComponent? target;
    private HFComponentSetting setting;

    public static HFComponent AddTo(SceneObject sceneObject, IHFComponent target, HFComponentSetting setting) =>
        AddTo<HFComponent>(sceneObject, target, setting);

    protected static T AddTo<T>(SceneObject sceneObject, IHFComponent target, HFComponentSetting setting)
        where T : HFComponent, new()
    {
        var component = sceneObject.Add<T>();
        component.setting = setting;
        component.Init(sceneObject, target);
        target.OnCreate();
        return component;
    }

    protected virtual void Init(SceneObject sceneObject, IHFComponent forwarded)
    {
        target = forwarded;
        (target.SceneObject, target.Transform) = (sceneObject, sceneObject.Transform);
    }

    protected override void OnEnable() => Target<IHFComponentEnable>(setting.Enable)?.OnEnable();

    protected override void OnDisable() => Target<IHFComponentEnable>(setting.Enable)?.OnDisable();

    protected override void OnUpdate() => Target<IHFComponentUpdate>(setting.Update)?.OnUpdate();

    protected override void OnFixedUpdate() => Target<IHFComponentFixedUpdate>(setting.FixedUpdate)?.OnFixedUpdate();

    protected override void OnLateUpdate() => Target<IHFComponentLateUpdate>(setting.LateUpdate)?.OnLateUpdate();

    protected override void OnDestroy() => target?.OnDestroy();

    private T? Target<T>(bool wanted)
        where T : class => wanted ? target as T : null;
}

/// <summary>A forwarder that also passes on one more kind of message, to the target when it takes that kind.</summary>
public abstract class HFComponentWith<TForwarded> : HFComponent
    where TForwarded : class
{
    protected TForwarded? Forwarded { get; private set; }

    protected override void Init(SceneObject sceneObject, IHFComponent forwarded)
    {
        base.Init(sceneObject, forwarded);
        Forwarded = forwarded as TForwarded;
    }
}

/// <summary>Also passes on the contacts of movers and triggers on its object, always.</summary>
public sealed class HFComponentWithTrigger : HFComponentWith<IHFComponentTrigger>, ITriggerReceiver
{
    public static new HFComponentWithTrigger AddTo(SceneObject sceneObject, IHFComponent target, HFComponentSetting setting) =>
        AddTo<HFComponentWithTrigger>(sceneObject, target, setting);

    public void OnTriggerEnter(Collider other) => Forwarded?.OnTriggerEnter(other);

    public void OnTriggerStay(Collider other) => Forwarded?.OnTriggerStay(other);

    public void OnTriggerExit(Collider other) => Forwarded?.OnTriggerExit(other);
}

/// <summary>Also passes on the solids that a body on its object meets, always.</summary>
public sealed class HFComponentWithCollision : HFComponentWith<IHFComponentCollision>, ICollisionReceiver
{
    public static new HFComponentWithCollision AddTo(SceneObject sceneObject, IHFComponent target, HFComponentSetting setting) =>
        AddTo<HFComponentWithCollision>(sceneObject, target, setting);

    public void OnCollisionEnter(Collision collision) => Forwarded?.OnCollisionEnter(collision);

    public void OnCollisionStay(Collision collision) => Forwarded?.OnCollisionStay(collision);

    public void OnCollisionExit(Collision collision) => Forwarded?.OnCollisionExit(collision);
}
