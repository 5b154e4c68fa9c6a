namespace Lanternfall.Combat;

/// <summary>A pooled text that follows its anchor, plays its template's curves, fades and goes back to the pool.</summary>
public abstract class CombatHudTextBase : UIBehaviorController
{
    private const string Folder = "Prefabs/BattleSystem/UI/JumpText/";
    private const float EnemyOffsetRate = 0.5f;

    private CanvasGroup group = null!;
    private CombatUnitInfo? followedBar;
    private ResourceData? _resourceData;
    private float timeCount;

    public int InitPositionX { get; set; } = -42;

    public int InitPositionY { get; set; } = 65;

    /// <summary>When the fade begins, not counting the time that the characters take to appear; 0 for no fade.</summary>
    public float HideStartTime { get; set; }

    public float HideDurationTime { get; set; }

    protected CombatHubTextInfo _combatHubTextInfo { get; private set; } = null!;

    protected float ExpandBehaviorTime { get; set; }

    /// <summary>Shows a text of a kind, whose template has the name of its class.</summary>
    public static T Create<T>(CombatHubTextInfo info) where T : CombatHudTextBase
    {
        var text = ResourceSystem.Instance.LoadPrefab(Folder + typeof(T).Name, info.Parent, out var handle).Required().Get<T>();
        text._resourceData = handle;
        text._combatHubTextInfo = info;
        text.followedBar = info._followTarget?.SceneObject.Find<CombatUnitInfo>();
        text.Init();
        text.FollowTarget();
        return text;
    }

    public virtual void Release() => _resourceData?.Release();

    protected virtual void Init()
    {
        isOffsetRate = followedBar != null && BattleSides.IsEnemy(followedBar.roleProperty.combatUnitController.arrayIdx);
        offsetRate = EnemyOffsetRate;
        BehaviorEndAction = Release;
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        group = Get<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        timeCount = 0;
        group.Alpha = 1;
    }

    protected override void OnLateUpdate()
    {
        FollowTarget();
        base.OnLateUpdate();
        ExpandBehavior();
    }

    /// <summary>A text that goes down with its unit must not stay on the pool's books.</summary>
    protected override void OnDestroy() => _resourceData?.Release();

    private void FollowTarget()
    {
        if (_combatHubTextInfo._followTarget is not RectTransform { IsAlive: true } target)
            return;

        var anchor = followedBar?.followBasePos ?? target.AnchoredPosition;
        BehaviorInitPosition = anchor + _combatHubTextInfo.AnchorPosition + new Vector2(InitPositionX, InitPositionY);
        RectTransform.AnchoredPosition = BehaviorInitPosition;
    }

    private void ExpandBehavior()
    {
        timeCount += Time.Delta;
        float fading = timeCount - HideStartTime - ExpandBehaviorTime;
        if (HideStartTime > 0 && fading > 0)
            group.Alpha = Maths.Clamp01(1 - fading / HideDurationTime);
    }
}
