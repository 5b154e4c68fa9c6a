namespace Lanternfall.Framework;

/// <summary>
/// Carries a plain script object on a scene object. The object's parameterless methods that are named like a component's
/// hooks are called as such, and its property "Adapter", if it has one, is set to this.
/// </summary>
public sealed class ScriptComponentAdapter : Component
{
    private readonly Dictionary<string, Action?> hooks = [];

    public object? Script { get; private set; }

    public ScriptComponentData Data { get; set; }

    internal void Carry(object script, ScriptComponentData data)
    {
        (Script, Data) = (script, data);
        script.GetType().GetProperty("Adapter")?.SetValue(script, this);
        Forward(nameof(OnCreate));
    }

    protected override void OnEnable() => Forward(nameof(OnEnable), Data.EnableOn);

    protected override void OnDisable() => Forward(nameof(OnDisable), Data.EnableOn);

    protected override void OnUpdate() => Forward(nameof(OnUpdate), Data.UpdateOn);

    protected override void OnFixedUpdate() => Forward(nameof(OnFixedUpdate), Data.FixedUpdateOn);

    protected override void OnLateUpdate() => Forward(nameof(OnLateUpdate), Data.LateUpdateOn);

    protected override void OnDestroy() => Forward(nameof(OnDestroy));

    private void Forward(string name, bool wanted = true)
    {
        if (!wanted || Script is null)
            return;
        if (!hooks.TryGetValue(name, out var hook))
            hooks[name] = hook = ScriptHost.FindMethod(Script.GetType(), name, 0)?.CreateDelegate<Action>(Script);
        hook?.Invoke();
    }
}
