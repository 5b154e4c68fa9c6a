namespace Lanternfall.Combat;

/// <summary>Battle positions, and seeing a battle from the other side.</summary>
public static class CombatUtility
{
    /// <summary>The source position of an event that a rune caused.</summary>
    public const int RUNE_ROLE_IDX = 1000;

    private const int TeamSize = PlatformPoints.TeamSize;

    /// <summary>Swaps the sides in place, so that a defender's replay shows their team on the left.</summary>
    public static void InvertCombatInfo(CombatInfo combatInfo)
    {
        foreach (var step in combatInfo.Steps)
            InvertStep(step);

        var units = combatInfo.Units;
        for (int left = 0; left < TeamSize; left++)
            (units[left], units[left + TeamSize]) = (units[left + TeamSize], units[left]);

        combatInfo.WinIdx = InvertCombatIdx(combatInfo.WinIdx);
        foreach (var campBuff in combatInfo.CampBuff)
            campBuff.Idx = InvertCombatIdx(campBuff.Idx);
    }

    /// <summary>The same place on the other side. What is no position, such as a rune's index, stays as it is.</summary>
    public static int InvertCombatIdx(int position) =>
        position is >= 0 and < PlatformPoints.PositionCount ? (position + TeamSize) % PlatformPoints.PositionCount : position;

    public static void InvertCombatIdxList(IList<int> positions)
    {
        for (int i = 0; i < positions.Count; i++)
            positions[i] = InvertCombatIdx(positions[i]);
    }

    /// <summary>What a hero of that quality adds to the idle rewards, in ten-thousandths.</summary>
    public static float GetQualityAfkBuff(uint quality) =>
        Cell.Pairs<uint, int>(ResBinData.Instance.GetDictionary("afkRoleQuality"))
            .FirstOrDefault(pair => pair.Key == quality).Value;

    public static Transform GetCombatUnitPos(Transform platformRoot, int position) =>
        PlatformPoints.TeamNode(platformRoot, PlatformPoints.SideOf(position)).GetChild(position % TeamSize);

    private static void InvertStep(CombatStep step)
    {
        if (step is { Type: CombatStepType.KSkill, ParamsSkill: { } skill })
        {
            skill.FromPos = InvertCombatIdx(skill.FromPos);
            InvertCombatIdxList(skill.TargetPositions);
            InvertCombatIdxList(skill.InvolvedPositions);
        }
        else if (step is { Type: CombatStepType.KActionForbidden, ParamsActionForbidden: { } forbidden })
        {
            forbidden.Pos = InvertCombatIdx(forbidden.Pos);
        }

        foreach (var happening in step.Events)
            (happening.TargetPos, happening.FromPos) = (InvertCombatIdx(happening.TargetPos), InvertCombatIdx(happening.FromPos));
    }
}
