namespace Lanternfall.Story;

/// <summary>A trail of arrows on the floor, from the player to a target.</summary>
[Needs(typeof(IFloor))]
public sealed class GUIDE_EMITTER_PARENT : Component
{
    private const float Height = 0.1f;
    private const float FadeDistance = 2;

    // Nearest to the target first, so that the arrows stay put while the player walks.
    private readonly List<GUIDE_EMITTER_ITEM> items = [];
    private Vector3 _targetPosition;

    public float GapSpace { get; set; } = 2;

    public void SetLookAtPosition(Vector3 targetPosition) => _targetPosition = targetPosition;

    /// <summary>Lays the trail for a player who stands at a point.</summary>
    public void LeadFrom(Vector3 player)
    {
        float spacing = GUIDE_EMITTER_ITEM.Size + GapSpace;
        float distance = Vector3.Distance(player, _targetPosition);
        int count = (int)MathF.Ceiling(distance / spacing);
        for (; items.Count > count; items.RemoveAt(items.Count - 1))
            items[^1].SceneObject.Destroy();
        while (items.Count < count)
            items.Add(GuideTemplates.Load<GUIDE_EMITTER_ITEM>(Transform));

        foreach (var (index, item) in items.Index())
        {
            item.Transform.Position = Vector3.Lerp(_targetPosition, player, spacing * index / distance) + (Vector3.Up * Height);
            item.Transform.Forward = _targetPosition - player;
            item.TransParentRatio = Math.Min(1, Vector3.Distance(item.Transform.Position, player) / FadeDistance);
        }
    }

    protected override void OnUpdate()
    {
        if (GameKernel.Need<IFloor>().PlayerPosition() is { } player)
            LeadFrom(player);
    }
}
