namespace Lanternfall.Heroes;

/// <summary>One line of the popup that shows how a hero's stats changed. <c>InfoData</c> is never negative.</summary>
public readonly record struct HeroChangeInfo(Transform? parentTrans, bool IsAdd, float InfoData, BUFF_SUB_TYPE_ATTR InfoType)
{
    /// <summary>The stats that differ, losses first.</summary>
    public static List<HeroChangeInfo> Between(HeroItem before, HeroItem after, Transform? parent) =>
    [
        .. Enum.GetValues<BUFF_SUB_TYPE_ATTR>()
            .Select(kind => (Kind: kind, Gain: after.Stat(kind) - before.Stat(kind)))
            .Where(change => change.Gain != 0)
            .Select(change => new HeroChangeInfo(parent, change.Gain > 0, (float)Math.Abs(change.Gain), change.Kind))
            .OrderBy(change => change.IsAdd),
    ];
}
