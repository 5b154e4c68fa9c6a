namespace Lanternfall.Combat;

/// <summary>Holds logic entities by type and passes its life cycle on to them, in the order they were registered.</summary>
public abstract class CombatComponent : GameComponent
{
    private readonly OrderedDictionary<Type, ILogicEntity> leMap = [];

    /// <summary>The first registration of a type stays.</summary>
    public void AddLogicEntity(Type type, ILogicEntity entity) => leMap.TryAdd(type, entity);

    public T GetLogic<T>() where T : class, ILogicEntity =>
        leMap.GetValueOrDefault(typeof(T)) as T ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    protected abstract void CreateLogic();

    protected override void OnCreate()
    {
        CreateLogic();
        ForEachLogic(static logic => logic.Awake());
    }

    protected override void OnUpdate() => ForEachLogic(static logic => logic.Update());

    protected override void OnFixedUpdate() => ForEachLogic(static logic => logic.FixedUpdate());

    protected override void OnDestroy() => ForEachLogic(static logic => logic.Destroy());

    private void ForEachLogic(Action<ILogicEntity> hook)
    {
        foreach (var logic in leMap.Values)
            hook(logic);
    }
}
