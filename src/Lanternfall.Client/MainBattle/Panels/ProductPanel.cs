/*
 * Fills the production panel from the main line's current checkpoint whenever it is shown. Refresh
 * takes the checkpoint's base rates, folds the idle heroes' bonuses from TeamMembers into four
 * sums with TeamBonus, and writes each rate raised by its sum. It reads those sums by index, so
 * their order must stay that of the camp bonuses in the tables.
 */
using Lanternfall.Combat;
using Lanternfall.Heroes;

namespace Lanternfall.MainBattle;

/// <summary>What the current checkpoint produces with the idle team's bonuses, and what its chests may hold.</summary>
public sealed class ProductPanel : ScreenPanel
{
    private const float Whole = 10000;
    private const float DropScale = 0.8f;
    private const int BonusKinds = 4;

    /// <summary>
    /// The bonuses to gold, food, experience and chests, in ten-thousandths. A hero's quality multiplies all so far.
    /// </summary>
    public static int[] TeamBonus(IEnumerable<(int[] CampBonus, float QualityBonus)> heroes)
    {
        var sums = new int[BonusKinds];
        // The heroes' order matters, as each quality also raises the sums of those before it. Two
        // heroes with a camp bonus of 1000 and a quality bonus of 5000 give 1.5 * 1000 = 1500,
        // then 1.5 * (1500 + 1000) = 3750. Each step drops its fraction, and a camp list that is
        // too short adds 0.
        foreach (var (campBonus, qualityBonus) in heroes)
        {
            for (int kind = 0; kind < BonusKinds; kind++)
                sums[kind] = (int)((1 + (qualityBonus / Whole)) * (sums[kind] + campBonus.ElementAtOrDefault(kind)));
        }

        return sums;
    }

    public void Show()
    {
        SetActive(true);
        Refresh();
    }

    public void Refresh()
    {
        var tables = ResBinData.Instance;
        var checkPoint = VirtualBattleSystem.Instance.NextOrFinalCheckPoint.Required();
        var rates = new LocalRewardInfo(checkPoint);
        int[] bonus = TeamBonus(TeamMembers());

        Child<Text>("productBox/titleImage/titleText").Value = ContrastProductPanel.TitleOf(checkPoint);
        ShowRate("outputItemGold/goldText", rates.Of(GoodsIds.Gold), bonus[0]);
        ShowRate("outputItemFood/foodText", rates.Of(GoodsIds.Food), bonus[1]);
        ShowRate("outputItemExp/expText", rates.Of(GoodsIds.PlayerExp), bonus[2]);
        Child<Text>("productBox/output/outputItemBox/boxText").Value = Percent(bonus[3]);

        var drops = Cell.Numbers<uint>(checkPoint.AfkRandId).SelectMany(id => tables.GetDropById(id).Required().AwardId);
        var grid = Child("productBox/drop/mask/productDropGrid").Transform;
        // Chests may share goods, so each id is listed once; a count of 0 keeps the cell free of a
        // number.
        StageIcons.FillGoods(grid, drops.Distinct().Select(id => new GoodsAmount(id, 0)), DropScale);
    }

    protected override void OnCreate() => CloseOn("productBox/btnClose", "closeMask");

    private static string Percent(int bonus) => $"+{Math.Round(bonus / 100.0, 1)}%";

    private static IEnumerable<(int[], float)> TeamMembers()
    {
        // An id without a hero in HeroInfo gives null, which OfType drops.
        var heroes = VirtualBattleSystem.Instance.vrBattleRoleUniqueId.Select(HeroFace.Heroes.HeroInfo.GetValueOrDefault);
        foreach (var hero in heroes.OfType<HeroItem>())
        {
            var role = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
            string key = $"afkBuff_{role.CampType}";
            string value = ResBinData.Instance.GetDictionary(key);
            // Getting the key itself back counts as having no entry. Such a hero is left out
            // whole, so its quality doesn't multiply the sums either.
            if (value != key)
                yield return (Cell.Numbers<int>(value), CombatFace.GetQualityAfkBuff(role.RoleQuality));
        }
    }

    /// <summary>
    /// A rate of 200 with a bonus of 3750 shows as 1.375 * 200 = 275, beside +37.5%.
    /// </summary>
    private void ShowRate(string line, IdleRate rate, int bonus) => Child<Text>("productBox/output/" + line).Value =
        $"+{rate.Describe(MathF.Round((1 + (bonus / Whole)) * rate.RewardValue))}(<color=#92f500>{Percent(bonus)}</color>)";
}
