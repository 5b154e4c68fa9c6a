/*
 * Fills the health bar, coloured by side, and shows the energy bar only on request, with a
 * background to match.
 */
namespace Lanternfall.UI;

/// <summary>A hero's health and energy.</summary>
public sealed class IconComHpBar : IconComBase<IconSystem.HpBar>
{
    protected override void Show(IconSystem.HpBar info)
    {
        AtlasSprites.SetSprite(Get<Image>(), EnSpriteAtlas.BattleUI, info.ShowEnergy ? "battle_HP_bg" : "battle_HP_bg_dan");

        var health = Child<Image>("HP");
        AtlasSprites.SetSprite(health, EnSpriteAtlas.BattleUI, info.IsRedHpBar ? "battle_HP_enemy" : "battle_HP_my");
        // The value is passed on as it is, so the record must hold a fraction: 0.5 fills half the
        // bar.
        health.FillAmount = info.HpProgress;

        var energy = Child<Image>("Energy");
        energy.SetActive(info.ShowEnergy);
        energy.FillAmount = info.EnergyProgress;
    }
}
