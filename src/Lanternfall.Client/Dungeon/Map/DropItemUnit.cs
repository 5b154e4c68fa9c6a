namespace Lanternfall.Dungeon;

/// <summary>
/// Goods lying on the floor: a glow on the ground in the goods' quality, the goods' picture and a label with name and
/// count. A new drop hops twice on its spot; once the player comes within reach the server is asked for it, once, and
/// when the server hands it over it flies into the player and goes.
/// </summary>
public sealed class DropItemUnit : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/Map/DropItem";
    private const string PedestalPrefix = "Prefabs/BattleSystem/Map/wupingdiaoluo_";
    private const float ArriveDistance = 0.1f;
    private const float FlightStep = 0.2f;

    /// <summary>Of the current hop, in seconds.</summary>
    public float jumpDuration { get; private set; } = 0.5f;

    /// <summary>The peak of the current hop.</summary>
    public float height { get; private set; } = 1;

    /// <summary>Hops still to come after the current one.</summary>
    public int count { get; private set; } = 1;

    private float _a;
    private float _b;
    private float _curTime;
    private Vector3 _homePos;
    private Vector3 _tempPos;
    private bool isInitialize;
    private DropItemUI? dropItemUI;
    private Transform? movetoTarget;
    private bool isMoveToTarget;
    private Action? handlePickedComplete;

    public Goods goodInfo { get; private set; } = null!;

    public uint goodNum { get; private set; }

    public uint goodUniqueId { get; private set; }

    public bool CanPickUp { get; set; } = true;

    /// <summary>Whether the player has asked the server for it; it is asked for once.</summary>
    public bool OnPickUp { get; set; }

    /// <summary>The label over the drop, if the floor's interface had room for one.</summary>
    internal DropItemUI? Label => dropItemUI;

    public static DropItemUnit Create(Goods row, uint count, uint uniqueId, Vector3 position)
    {
        var drop = ResourceSystem.Instance.Instantiate(Template).Add<DropItemUnit>();
        drop.Initialize(row, count, uniqueId, position);
        return drop;
    }

    public void Initialize(Goods row, uint count, uint uniqueId, Vector3 position)
    {
        (goodInfo, goodNum, goodUniqueId) = (row, count, uniqueId);
        if (SceneObject.FindChild("pedestal") is { } pedestal)
            ResourceSystem.Instance.LoadPrefab(PedestalPrefix + row.GoodsQuality, pedestal.Transform);
        if (SceneObject.FindChild("ItemImage")?.Find<SpriteRenderer>() is { } image)
            AtlasSprites.SetSprite(image, row.GoodSpriteAtlas, row.GoodSprite);
        dropItemUI = DropItemUI.Create(row, count, SceneObject.FindChild("labelNode")?.Transform);
        _homePos = position;
        Transform.Position = position;
        CalculateAAndB();
        isInitialize = true;
    }

    /// <summary>The current hop rises to its height at half its time and is back down at its end.</summary>
    public void CalculateAAndB()
    {
        _a = -4 * height / (jumpDuration * jumpDuration);
        _b = -_a * jumpDuration;
    }

    /// <summary>The drop is taken: its label goes at once, and the goods' picture flies to the target.</summary>
    public void MoveToTargetDestroySelf(Transform target)
    {
        dropItemUI?.DestroySelf();
        dropItemUI = null;
        isMoveToTarget = true;
        movetoTarget = target;
    }

    /// <summary>What to do once the drop reaches its target; replaces any earlier one.</summary>
    public void SetHandlePickedComplete(Action action) => handlePickedComplete = action;

    public void DestroySelf()
    {
        dropItemUI?.DestroySelf();
        dropItemUI = null;
        SceneObject.Destroy();
    }

    protected override void OnUpdate()
    {
        if (!isInitialize)
            return;
        if (_curTime < jumpDuration)
        {
            _curTime += Time.Delta;
            _tempPos = _homePos + Vector3.UnitY * (_a * _curTime * _curTime + _b * _curTime);
            Transform.Position = _tempPos;
        }
        else if (count > 0)
        {
            count--;
            _curTime = 0;
            jumpDuration /= 2;
            height /= 2;
            CalculateAAndB();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (!isMoveToTarget)
            return;
        if (movetoTarget is not { IsAlive: true } target)
        {
            // The target went before the drop arrived: nothing is left to fly to.
            DestroySelf();
            return;
        }
        Vector3 towards = target.Position - Transform.Position;
        if (towards.Length() < ArriveDistance)
        {
            var arrived = handlePickedComplete;
            handlePickedComplete = null;
            isMoveToTarget = false;
            arrived?.Invoke();
            DestroySelf();
            return;
        }
        Transform.Position += Vector3.Normalize(towards) * FlightStep;
    }

    protected override void OnDestroy() => dropItemUI?.DestroySelf();
}
