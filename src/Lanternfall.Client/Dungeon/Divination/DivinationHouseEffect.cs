namespace Lanternfall.Dungeon;

/// <summary>
/// Brings up the element that a divination chose where the house stood: a burst of light out of which it grows, after which
/// the effect goes.
/// </summary>
public sealed class DivinationHouseEffect : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/DivinationHouse/DivinationEffect";
    private const float GrowSeconds = 0.8f;
    private const float Lasts = 2;

    public static DivinationHouseEffect Create(Transform parent, ElementInfo info, Vector3 localPosition)
    {
        var effect = ResourceSystem.Instance.Instantiate<DivinationHouseEffect>(Template, parent);
        effect.Transform.LocalPosition = localPosition;
        if (ElementUnit.Create(info, parent) is { } element)
        {
            element.Transform.LocalPosition = localPosition;
            MapElementMgr.Instance?.Add(element);
            BattleMapUI.Instance?.ShownElementUnit(element, true);
            var model = element.Transform;
            var size = model.LocalScale;
            model.LocalScale = size * 0.05f;
            model.TweenScale(size, GrowSeconds).SetEase(Ease.OutBack);
        }
        effect.SceneObject.Destroy(Lasts);
        return effect;
    }
}
