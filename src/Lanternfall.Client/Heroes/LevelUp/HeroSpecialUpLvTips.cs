/*
 * Opens a window that sets a hero's power and four stats before a breakthrough beside those after
 * it. One routine fills both columns from the two heroes given, and a plain click closes the
 * window.
 */
namespace Lanternfall.Heroes;

/// <summary>Celebrates a breakthrough with the stats before and after it.</summary>
public sealed class HeroSpecialUpLvTips : WindowComponent, IPointerClickHandler
{
    private const string TemplatePath = HeroUpgradeUI.Folder + "HeroSpecialUpLvTips";

    /// <summary>Attack, health, speed and armour.</summary>
    public Text[] OldText { get; set; } = [];

    public Text[] NewText { get; set; } = [];

    public Text OldFight { get; set; } = null!;

    public Text NewFight { get; set; } = null!;

    public static void Creat(HeroItem oldHero, HeroItem newHero)
    {
        var tips = Windows.OpenNow(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes)
            .Get<HeroSpecialUpLvTips>();
        Show(oldHero, tips.OldFight, tips.OldText);
        Show(newHero, tips.NewFight, tips.NewText);
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging)
            WindowCloseEvent();
    }

    /// <summary>
    /// Labels and values are paired by position, so both arrays must list attack, health, speed and
    /// armour in that order. Zip stops at the shorter side: a missing label drops its value without
    /// an error.
    /// </summary>
    private static void Show(HeroItem hero, Text power, Text[] stats)
    {
        power.Value = $"{hero.HeroFighting}";
        foreach (var (label, value) in stats.Zip([hero.HeroAttack, hero.HeroHp, hero.HeroSpeed, hero.HeroArmor]))
            label.Value = $"{value}";
    }
}
