using Lanternfall.Heroes;

namespace Lanternfall.Economy;

/// <summary>How the offers that sell a hero show it.</summary>
public static class OfferHeroes
{
    /// <summary>The last grade of the hero's active skill and of its three passive ones, each opening its details.</summary>
    public static List<SkillAvatarUnit> ShowSkills(RoleAttr role, Transform parent)
    {
        List<SkillAvatarUnit> shown = [];
        foreach (var entries in (IList<string>[])[role.SkillId, role.BeSkilllId1, role.BeSkilllId2, role.BeSkilllId3])
        {
            if (entries.LastOrDefault() is { } last && last.Split(Cell.FieldSeparator) is [_, var skill, ..])
                shown.Add(SkillAvatarUnit.CreateInspectable(parent, Cell.Number<uint>(skill), SkillLvUIType.NONE));
        }
        return shown;
    }

    /// <summary>The hero that a product's first goods gives, when it is a hero's card.</summary>
    public static RoleAttr? HeroOf(uint rechargeId) =>
        ResBinData.Instance.GetRecharge(rechargeId) is { AwardId.Count: > 0 } product
        && ResBinData.Instance.GetGoodsRididoById(Cell.Number<uint>(product.AwardId[0])) is { } card
            ? ResBinData.Instance.GetRoleById(card.RoleId)
            : null;
}
