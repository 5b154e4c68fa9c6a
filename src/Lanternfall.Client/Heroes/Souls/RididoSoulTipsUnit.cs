/*
 * Fills one panel for each set step a hero's table row offers, with a title and the attributes or
 * skills it gives. The overloads that take a hero end in the parameterless one, which redraws from
 * the stored hero row and soul goods ids. Count reads the same two fields, so a hero must be set
 * before CheckIsActivate is called.
 */
namespace Lanternfall.Heroes;

/// <summary>The summary of a hero's set: for each step of 2, 4 and 6 own souls, the tier reached and what it gives.</summary>
public sealed class RididoSoulTipsUnit : GameComponent
{
    private const string Active = "#92F500";
    private const string Inactive = "#AFAFAF";

    private RoleAttr? m_RoleAttr;
    private List<uint> m_SoulTableIds = [];

    /// <summary>For one of the player's own heroes.</summary>
    public void RefreshUI(uint heroUid)
    {
        var hero = HeroSystem.Instance.HeroInfo[heroUid];
        // Worn souls are held by unique id, while the shared path counts by goods id, so each is
        // looked up first.
        RefreshUI(hero.HeroTableId, [.. hero.HeroRididoSouls.Select(uid => HeroSystem.Instance.Gear.RididoSoulInfo[uid].TableId)]);
    }

    /// <summary>For any hero, by the goods ids of the souls it wears.</summary>
    public void RefreshUI(uint heroTableId, List<uint> soulTableIds)
    {
        m_RoleAttr = ResBinData.Instance.GetRoleById(heroTableId).Required();
        m_SoulTableIds = soulTableIds;
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (m_RoleAttr == null)
            return;

        var steps = ResBinData.Instance.GetAllGoodsRididoSoulSpecAdd(m_RoleAttr.RididoSoulAddId).GroupBy(row => row.Num);
        foreach (var step in steps)
        {
            // A step whose number has no panel in the layout is skipped.
            var panel = SceneObject.FindChild($"AttrGrid/{step.Key}");
            if (panel == null)
                continue;

            // With three rows of step 4 and counts of 5, 4 and 2 for qualities 1 to 3, this yields
            // tier 2, the second row and a shown count of 2, because the last row's count is what
            // remains.
            var (tier, shown, applied) = SoulSets.Tier([.. step], quality => Count(quality));
            bool active = tier != 0;
            panel.Child<Text>("Title/Text").Value = active
                ? HeroSystemUtility.GetRididoSoulSpecName(tier, shown, step.Key)
                : $"<color=#20D6FA>{ResBinData.Instance.GetLanguage("RididoSoul_Quality_1")}({Count(1)}/{step.Key})</color>";
            if (active && HeroSystemUtility.GetRididoSoulSpecStatue(tier) is { } mark)
                AtlasSprites.SetSprite(panel.Child<Image>("Title/Statue"), EnSpriteAtlas.RididoSoul, mark);
            // Steps below 6 list attribute bonuses; from 6 on, the row's skills are described
            // instead.
            string lines = step.Key < 6
                ? string.Join("\n", AttrAddUnits.FromColumns(applied.AttrType, applied.AttrAddType, applied.AttrAddVal)
                    .Select(attribute => $"{AttributeText.NameOf(attribute)} {AttributeText.Bonus(attribute)}"))
                : string.Join("\n", applied.BeSkillId.Select(skill =>
                    ResBinData.Instance.GetLanguage(ResBinData.Instance.GetSkillById(skill)?.SkillDescribe)));
            panel.Child<Text>("Lines").Value = $"<color={(active ? Active : Inactive)}>{lines}</color>";
        }
    }

    public bool CheckIsActivate(uint num) => Count(1) >= num;

    private int Count(uint quality) => HeroSystemUtility.GetRididoSoulRoleStatus(quality, m_RoleAttr!.Id, m_SoulTableIds);
}
