/*
 * Clones a template, turns buff ids into table rows, groups them by class and adds one entry per
 * class. Icon and description come from the class's first level, the summed bonus lines from
 * CampBuffTotals. Patterns are cloned beside themselves, so each serves again for the next entry.
 */
namespace Lanternfall.Combat;

/// <summary>Lists the classes among some camp buffs, each with its summed bonuses.</summary>
public sealed class CampBuffListUI : Component
{
    /// <summary>Builds the list and leaves its parent hidden, for the caller to show.</summary>
    public static CampBuffListUI Create(SceneObject template, Transform parent, IEnumerable<uint> buffIds)
    {
        var list = template.Clone(parent).Get<CampBuffListUI>();
        list.SetActive(true);
        list.InitUI(buffIds);
        parent.SceneObject.SetActive(false);
        return list;
    }

    private void InitUI(IEnumerable<uint> buffIds)
    {
        foreach (var (index, active) in buffIds.Select(CampBuffTotals.RowOf).GroupBy(row => row.Class).Index())
        {
            if (index > 0)
                Child("CampListItemBox/line").CloneShown();

            var levels = CampBuffTotals.LevelsOf(active.Key);
            var entry = Child("CampListItemBox/CampListItem").CloneShown();
            AtlasSprites.SetCommonSprite(entry.Child<Image>("topBox/iconCircle/mask/iconImage"), levels[0].Icon);
            entry.Child<LocalizationText>("topBox/desc").SetLocalizationKey(levels[0].ActiveDesc);
            // The number of active rows gives the level reached: two rows pick levels[1]. This
            // relies on one id per level, from the lowest up.
            entry.Child<Text>("attrBox/attrCntText").Value = CampBuffTotals.HeadCountOf(levels[active.Count() - 1]);
            foreach (string bonus in CampBuffTotals.Describe(active))
                entry.Child("attrBox/attrContainer/attrDesc").CloneShown().Get<Text>().Value = bonus;
        }

        Layout.Rebuild(Transform);
    }
}
