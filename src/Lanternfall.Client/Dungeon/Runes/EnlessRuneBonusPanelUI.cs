/*
 * Fills a rune book window with figures that EnlessRunesSystem has already worked out. InitScv
 * writes a row for each quality and the overall total, and the overrides after it write the share
 * of a rune or a set and list the heroes a rune acts on. The figures date from the last
 * RefreshRunesData call, and nothing here makes that call, so it has to come before the window
 * opens. Rows and hero icons are pooled: a refill hides them, reuses them by position and makes
 * more when the list has grown.
 */
using System.Globalization;
using System.Text;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// What the run's runes add to the dungeon formation, opened from the formation window's rune bar: the share of each quality
/// and of each rune and set in force, and on a rune's card the heroes it raises with their raised power.
/// </summary>
public sealed class EnlessRuneBonusPanelUI : RuneBook
{
    private static readonly CompositeFormat InactiveBonus = CompositeFormat.Parse("<color=#F51B00>{0}</color>");
    private const float HeroScale = 0.63f;
    /// <summary>
    /// Indexed by quality minus one.
    /// </summary>
    private static readonly string[] qualityRunesIconName = ["BattleArray_Rune_bule", "BattleArray_Rune_purple", "BattleArray_Rune_yellow"];

    private readonly List<SceneObject> runesIconList = [];
    private readonly List<HeroAvatarUnit> bounsHeroList = [];

    protected override WindowType Type => WindowType.EnlessRuneBonusPanelUI;

    protected override bool SkipsRepress => false;

    public static void Create(Transform parent) => Windows.OpenNow(WindowType.EnlessRuneBonusPanelUI, parent, BackButton.Closes);

    protected override void InitScv()
    {
        var runes = EnlessRunesSystem.Instance;
        var list = Child("Center/Right/Up/RuneBounsList").Transform;
        var sample = Child("Center/Right/Up/RuneBounsList/Bonus");
        sample.SetActive(false);
        // Rows of an earlier fill are hidden first, so a quality that has dropped out leaves no
        // stale row behind.
        foreach (var row in runesIconList)
            row.SetActive(false);
        foreach (var (i, (quality, rows)) in runes.QualityToRunesList.Index())
        {
            if (runesIconList.Count < i + 1)
                runesIconList.Add(sample.Clone(list));
            var shown = runesIconList[i];
            shown.Name = $"{quality}";
            // Quality 1 takes entry 0 and quality 3 entry 2; a row of another quality keeps the
            // icon it already has.
            if (quality is >= 1 and <= 3)
                AtlasSprites.SetSprite(shown.Child<Image>("Icon"), "CombatRuntimeUI", qualityRunesIconName[quality - 1]);
            // Counts the entries whose id is in force, so the number can be lower than the length
            // of the quality's list.
            shown.Child<Text>("Icon/Number").Value = $"{rows.Count(rune => runes.AllRunesRoleUniqueList.Contains(rune.Id))}";
            shown.Child<Text>("BonusIcon/BonusText").Value = NumberFormat.GetRunesBonus(runes.QualityToTotalCombatPowerBonus(quality));
            shown.SetActive(true);
        }
        Child("Center/Right/Hint").SetActive(false);
        Child<Text>("Center/Right/Up/Total/Number").Value = NumberFormat.GetRunesBonus(runes.GetTotalCombatPowerBonus());
        base.InitScv();
    }

    // A rune out of force reads a red nothing.
    protected override void ShowRuneIcon(SceneObject icon, uint runeId)
    {
        var runes = EnlessRunesSystem.Instance;
        icon.Child<Text>("Image/BonusText").Value = runes.AllRunesRoleUniqueList.Contains(runeId)
            ? NumberFormat.GetRunesBonus(runes.RunesIdToTotalCombatPowerBonus(runeId))
            : string.Format(CultureInfo.InvariantCulture, InactiveBonus, NumberFormat.GetRunesBonus(0));
    }

    protected override void ShowSetBonus(RunesCompose set)
    {
        var runes = EnlessRunesSystem.Instance;
        // A set is looked up by its own id in the same list and share table as the runes; out of
        // force it reads a plain zero, without the red.
        uint share = runes.AllRunesRoleUniqueList.Contains(set.Id) ? runes.RunesIdToTotalCombatPowerBonus(set.Id) : 0;
        Child<Text>("ComposePanel/Center/BonusText").Value = NumberFormat.GetRunesBonus(share);
    }

    protected override void ShowRuneHeroes(Runes rune, bool owned)
    {
        // Comes back empty for a rune that isn't in force, so an owned one then gets the note and
        // the second title in place of the list.
        var heroes = EnlessRunesSystem.Instance.RunesIdToHeroList(rune.Id, FMT_TYPE.FmtEndlessMap);
        foreach (var icon in bounsHeroList)
            icon.SetActive(false);
        Child("RuneDetailPanel/CurHero/NotHero").SetActive(heroes.Count == 0 && owned);
        var title = Child<LocalizationText>("RuneDetailPanel/CurHero/Title");
        title.SetLocalizationKey(heroes.Count > 0 ? "Rune_power_tips1" : "Rune_power_tips2");
        title.SetActive(owned);
        var list = Child("RuneDetailPanel/CurHero/HeroList");
        list.SetActive(heroes.Count > 0 && owned);
        foreach (var (k, hero) in heroes.Index())
        {
            if (bounsHeroList.Count < k + 1)
            {
                var made = HeroAvatarUnit.Creat();
                made.Transform.SetParent(list.Transform, keepWorld: false);
                made.Transform.LocalScale = new Vector3(HeroScale);
                made.Transform.LocalPosition = Vector3.Zero;
                bounsHeroList.Add(made);
            }
            var icon = bounsHeroList[k];
            icon.ShowHeroImage(hero.HeroTableId, hero.HeroStarLevel);
            icon.CreatHeroCampImage((int)hero.HeroCampType, (int)hero.ExclusiveWeaponLevel);
            // RunesBonus counts ten-thousandths: 2500 gives a factor of 1.25, so a hero of 1001
            // shows 1251, the fraction of 1251.25 being cut off.
            icon.CreatHeroBouns((uint)(((rune.RunesBonus / 10000f) + 1) * hero.HeroFighting));
            icon.SetActive(true);
        }
    }
}
