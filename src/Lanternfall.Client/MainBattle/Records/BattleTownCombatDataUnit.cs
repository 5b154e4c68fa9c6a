using Lanternfall.Combat;

namespace Lanternfall.MainBattle;

/// <summary>One fighter's damage dealt, healing and damage taken in a checkpoint's combat record.</summary>
public abstract class BattleTownCombatDataUnit : GameComponent
{
    private const float HeroScale = 0.5f;

    public void UpdateUI(CombatDataUnit data, BattleTownCombatDataMax dataMax)
    {
        var unit = data.combatUnit;
        var roleGrid = Child("heroIconGrid").Transform;
        SceneTree.DestroyChildsImmediate(roleGrid);
        StageIcons.AddHero(
            roleGrid, new(unit.Id, unit.StarLevel, unit.Level, (int)unit.ExclusiveWeaponLevel, UniqueIdOf(unit)), HeroScale);

        ShowBar("hurt", data.generate_damage, dataMax.HurtMax);
        ShowBar("cure", data.generate_recover, dataMax.CureMax);
        ShowBar("Gethurt", data.get_damage, dataMax.GetHurtMax);
    }

    /// <summary>The unique id that the hero's cell shows its level by.</summary>
    protected abstract uint UniqueIdOf(CombatUnit unit);

    private void ShowBar(string name, int value, float most)
    {
        Child<Text>($"{name}bg/{name}Text").Value = NumberFormat.FormatRsourcesStringF2(value);
        var bar = Child<Image>($"{name}bg/{name}Image");
        bar.KillTweens();
        bar.FillAmount = 0;

        // All bars grow at the same pace: the longest takes a second.
        if (most > 0)
            bar.TweenFill(value / most, value / most);
    }
}

/// <summary>The largest figures of either side, which fill their bars.</summary>
public readonly record struct BattleTownCombatDataMax(float HurtMax, float CureMax, float GetHurtMax)
{
    public static BattleTownCombatDataMax Of(CombatDataUnit?[] units) => new(
        units.Max(unit => unit?.generate_damage ?? 0),
        units.Max(unit => unit?.generate_recover ?? 0),
        units.Max(unit => unit?.get_damage ?? 0));
}
