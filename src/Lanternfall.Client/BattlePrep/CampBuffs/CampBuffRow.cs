/*
 * Creates the badges once at construction, then relights them whenever Show receives the buffs
 * that the side has earned. Classes 0 to 3 share the single badge of class 10. The list last given
 * to Show stays in earned, and a press on a badge reads it to fill one of the two tip panels,
 * which the release hides again.
 */
using Lanternfall.Combat;
using static Lanternfall.BattlePrep.CampBuffUtility;

namespace Lanternfall.BattlePrep;

/// <summary>One side's camp-buff badges in the formation window.</summary>
internal sealed class CampBuffRow
{
    private readonly List<PreBattleCampBuff> badges = [];
    private readonly CombatHordeTips _combatHordeTips;
    private readonly MixedCampHordTips _mixedCampHordTips;
    private List<CampBuff> earned = [];

    public CampBuffRow(Transform root, CombatHordeTips tips, MixedCampHordTips mixedTips)
    {
        (_combatHordeTips, _mixedCampHordTips) = (tips, mixedTips);
        // Rows of classes 0, 2, 4 and 4 map to 10, 10, 4 and 4, so Distinct leaves two badges, 10
        // and 4.
        foreach (var badgeClass in ResBinData.Instance.GetAllCampBuff().Select(BadgeClassOf).Distinct())
        {
            var badge = PreBattleCampBuff.Create(root);
            badge.Init(badgeClass);
            badge.RegisterPointPressEvent(OnCampBuffPress);
            badges.Add(badge);
        }

        HideTips();
    }

    public void Show(List<CampBuff> activeRows)
    {
        earned = activeRows;
        foreach (var badge in badges)
            badge.ShowHighLight(earned.Exists(row => BadgeClassOf(row) == badge.campBuffClass));
    }

    public void HideTips()
    {
        _combatHordeTips.SetActive(false);
        _mixedCampHordTips.SetActive(false);
    }

    private static uint BadgeClassOf(CampBuff row) => mixedClassIds.Contains(row.Class) ? MixedClass : row.Class;

    private void OnCampBuffPress(CampBuffBadge badge, bool press)
    {
        if (!press)
        {
            HideTips();
        }
        else if (badge.campBuffClass == MixedClass)
        {
            // The order follows mixedClassIds, not earned: with classes 2 and 0 earned this gives
            // 0, 2. The two lists passed to Refresh match by index.
            var classes = mixedClassIds.Where(id => earned.Exists(row => row.Class == id)).ToList();
            _mixedCampHordTips.SetActive(true);
            _mixedCampHordTips.Refresh(classes.ConvertAll(id => (int)id), classes.ConvertAll(id => IdsOfClass(earned, id)));
        }
        else
        {
            _combatHordeTips.SetActive(true);
            _combatHordeTips.Refresh(badge.campBuffClass, IdsOfClass(earned, badge.campBuffClass));
        }
    }
}
