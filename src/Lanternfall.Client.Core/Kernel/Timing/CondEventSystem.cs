namespace Lanternfall.Framework;

/// <summary>Holds callbacks until the scene is in a given state. They run strictly in order, at most one a frame.</summary>
public sealed class CondEventSystem : Service<CondEventSystem>, IUpdateable
{
    private readonly Queue<CondEvent> condEventQueue = [];

    /// <summary>What must be true of a scene object. Only active objects are found.</summary>
    public enum CondEventType
    {
        EXIST_SCENE_OBJECT,
        NO_EXIST_SCENE_OBJECT,
        ACTIVE_SCENE_OBJECT,
    }

    public void AddEvent(CondEvent condEvent) => condEventQueue.Enqueue(condEvent);

    public void Update()
    {
        if (condEventQueue.TryPeek(out var head) && CheckCond(head.conds))
            Guard.Run(condEventQueue.Dequeue().callback);
    }

    public bool CheckCond(List<CondEventParam> conds) => conds.TrueForAll(Holds);

    private static bool Holds(CondEventParam cond) => cond.eventType switch
    {
        CondEventType.EXIST_SCENE_OBJECT => SceneObject.FindActive(cond.eventParam) != null,
        CondEventType.NO_EXIST_SCENE_OBJECT => SceneObject.FindActive(cond.eventParam) == null,
        CondEventType.ACTIVE_SCENE_OBJECT => SceneObject.FindActive(cond.eventParam) is { ActiveSelf: true },
        _ => true,
    };

    /// <summary>One condition, on the scene object with the given name or path.</summary>
    public sealed record CondEventParam(CondEventType eventType, string eventParam);

    /// <summary>A callback and the conditions that it waits for.</summary>
    public sealed class CondEvent
    {
        public List<CondEventParam> conds { get; } = [];

        public Action? callback { get; set; }

        public void AddCond(CondEventType eventType, string param) => conds.Add(new CondEventParam(eventType, param));
    }
}
