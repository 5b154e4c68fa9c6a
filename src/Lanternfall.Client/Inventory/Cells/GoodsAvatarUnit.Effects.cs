using Lanternfall.Combat;

namespace Lanternfall.Inventory;

// Sparkles and flashes.
public sealed partial class GoodsAvatarUnit
{
    /// <summary>By <see cref="EquipEffectPlay"/>.</summary>
    private static readonly string[] EquipEffects = ["ui_04_01", "ui_04_02", "ui_10_01", "ui_10_02"];

    /// <summary>Sends sparks round the frame, for good.</summary>
    public void SetFlowEffect() => ResourceSystem.Instance.LoadPrefab("EF_zuanshi_UI_kuang", Child("FlowEffect").Transform);

    /// <summary>Lights the cell from behind.</summary>
    public void ShowEffectUI_15() => PlayEffect("BgEffectGrid", "EF_ui_15");

    public void PlayEquipEffect(EquipEffectPlay kind)
    {
        if (Enum.IsDefined(kind))
            PlayEffect("EffectGrid", EquipEffects[(int)kind]);
    }

    private void PlayEffect(string holder, string effect) =>
        Child(holder).GetOrAdd<CombatUIEffectView>().ShowEffect(effect).PlayParticle();
}
