using static Lanternfall.Protocol.BUFF_SUB_TYPE_ATTR;

namespace Lanternfall.Heroes;

/// <summary>The panel of a hero's thirteen stats, for any record, also one that isn't in the player's roster.</summary>
public class HeroNatureMazeUI : WindowComponent, IPointerClickHandler
{
    private const string OutsideName = "ImageActive";

    // Down the left column, then down the right.
    private static readonly BUFF_SUB_TYPE_ATTR[] Slots =
    [
        BtAttrAttack, BtAttrArmor, BtAttrSkillDamage, BtAttrParry, BtAttrCritVal, BtAttrNotControl, BtAttrHolyDamage,
        BtAttrHpLimit, BtAttrSpeed, BtAttrAccurate, BtAttrCritProb, BtAttrArmorBreak, BtAttrDecDamage,
    ];

    public Text[] m_NatureText { get; set; } = [];

    public void RefreshUI(HeroItem hero)
    {
        SetHeroNature_Word(hero);
        SetActive(true);
        UIHierarchySystem.Instance.AddWindow(SceneObject, Hide);
    }

    public void SetHeroNature_Word(HeroItem hero)
    {
        foreach (var (label, kind) in m_NatureText.Zip(Slots))
            label.Value = AttributeText.HeroStat(kind, hero.Stat(kind));
    }

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        if (!pointerEvent.Dragging && pointerEvent.Hit?.Name == OutsideName)
            Hide();
    }

    protected override void OnCreate() => Child<Button>("board/closeBtn").OnClick(Hide, ClickSound.Close);

    private void Hide() => SetActive(false);
}

/// <summary>The stat panel for one of the player's heroes.</summary>
public sealed class HeroNatureUI : HeroNatureMazeUI
{
    public void RefreshUI(uint CurHeroId) => RefreshUI(HeroSystem.Instance.HeroInfo[CurHeroId]);
}
