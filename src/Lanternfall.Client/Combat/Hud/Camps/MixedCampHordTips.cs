namespace Lanternfall.Combat;

/// <summary>Explains the buff of a team that mixes camps, and what each camp brings to its level.</summary>
[FeatureFace]
public sealed class MixedCampHordTips : CampTipsBase
{
    private const int LevelCount = 5;
    private const string Emblem = "skill_hundun";

    public static MixedCampHordTips Create(Transform parent) => Create<MixedCampHordTips>(nameof(MixedCampHordTips), parent);

    /// <summary>Takes the classes that have an active buff, and those buffs for each.</summary>
    public void Refresh(IReadOnlyList<int> classes, IReadOnlyList<IReadOnlyList<uint>> activeIds)
    {
        ShowHeading(Emblem, Emblem, "camp_buff_name17", "camp_buff_desc17");
        int reached = activeIds.Sum(ids => ids.Count);
        for (int level = 1; level <= LevelCount; level++)
            AddLevelLine(ResBinData.Instance.GetLanguage($"camp_buff_LV{level}"), level == reached);

        Child("combinationBox").SetActive(classes.Count > 0);
        foreach (var ids in activeIds)
        {
            var highest = CampBuffTotals.RowOf(ids[^1]);
            var entry = Copy("combinationBox/combinationText");
            AtlasSprites.SetCommonSprite(entry.Child<Image>("iconCircle/mask/iconImage"), highest.Icon);
            entry.Child<Text>("classText").Value = $"Lv+{ids.Count}:";
            entry.Child<Text>("numText").Value = "X" + highest.CampVal;
            ShowOnly(entry.Child("iconCircle/mask/iconImage/container"), highest.Effect);
        }

        Layout.Rebuild(Transform);
    }
}
