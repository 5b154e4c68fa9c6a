namespace Lanternfall.Heroes;

/// <summary>The labels for a hero's level, power and four basic stats.</summary>
public sealed class HeroStatSheet : Component
{
    public Text LevelText { get; set; } = null!;
    public Text FightText { get; set; } = null!;
    public Text AttackText { get; set; } = null!;
    public Text HpText { get; set; } = null!;
    public Text ArmorText { get; set; } = null!;
    public Text SpeedText { get; set; } = null!;

    /// <summary>The power on show.</summary>
    public long Power
    {
        get;
        set
        {
            field = value;
            FightText.Value = $"{value}";
        }
    }

    /// <summary>Shows all but the power.</summary>
    public void UpdateRoleProperty(HeroItem hero)
    {
        LevelText.Value = $"{hero.HeroLevel}/{hero.HeroMaxLevel}";
        AttackText.Value = $"{hero.HeroAttack}";
        HpText.Value = $"{hero.HeroHp}";
        ArmorText.Value = $"{hero.HeroArmor}";
        SpeedText.Value = $"{hero.HeroSpeed}";
    }
}
