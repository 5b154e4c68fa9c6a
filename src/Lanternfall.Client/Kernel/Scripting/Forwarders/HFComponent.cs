namespace Lanternfall.Framework;

/// <summary>Which optional hooks an <see cref="HFComponent"/> passes on.</summary>
public readonly record struct HFComponentSetting(
    bool Enable = false, bool Update = false, bool FixedUpdate = false, bool LateUpdate = false);

/// <summary>Passes a component's hooks to an object of downloaded code. A hook whose interface it lacks is left out.</summary>
public class HFComponent : Component
{
    // TODO(dungeon): HFComponentWithTrigger and HFComponentWithCollision, once the engine reports contacts.
    private IHFComponent? target;
    private HFComponentSetting setting;

    public static HFComponent AddTo(SceneObject sceneObject, IHFComponent target, HFComponentSetting setting)
    {
        var component = sceneObject.Add<HFComponent>();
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
