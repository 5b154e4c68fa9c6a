/*
 * Draws one hero of a line-up and hands clicks to whoever set the two callbacks. SetCombatUnit and
 * RefreshHpAndPower change the held state and then call RefreshUI, which throws the old avatar
 * away and builds a new one from CombatUnit. The sliders, effects and exchange button are looked
 * up in OnCreate, so the other methods rely on it having run. Both callbacks receive the item
 * itself, so a listener can read Idx and CombatUnit from it.
 */
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>One place of the team strip: the hero's face with its HP and energy, grey while it is down.</summary>
public sealed class PrepareBattleItem : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/PrepareBattleItem";
    private const float IconScale = 116f / 174f;

    private Button btnExchange = null!;
    private ParticleSystem m_HpUp = null!;
    private ParticleSystem m_HpDown = null!;
    private Slider hpSlider = null!;
    private Slider powerSlider = null!;
    private HeroAvatarUnit? heroAvatarUnit;

    public Action<PrepareBattleItem>? OnClickEvent { get; set; }

    public Action<PrepareBattleItem>? OnBtnExchangeClickEvent { get; set; }

    /// <summary>The place in the line-up, 0 to 5.</summary>
    public int Idx { get; private set; }

    /// <summary>The panel's own copy of the hero's state at this place, or none.</summary>
    public CombatUnit? CombatUnit { get; private set; }

    public static PrepareBattleItem Create() => ResourceSystem.Instance.Instantiate<PrepareBattleItem>(Template);

    public void SetIdx(int idx) => Idx = idx;

    public void SetCombatUnit(CombatUnit? unit)
    {
        CombatUnit = unit;
        RefreshUI();
    }

    public void RefreshUI()
    {
        hpSlider.SetActive(CombatUnit is not null);
        powerSlider.SetActive(CombatUnit is not null);
        if (heroAvatarUnit.Exists())
            heroAvatarUnit.SceneObject.DestroyNow();
        // Cleared before the return for an empty place, so that SetImageGrey cannot reach the
        // destroyed avatar.
        heroAvatarUnit = null;
        if (CombatUnit is not { } unit)
            return;

        // A limit of 0 gives an empty bar instead of a division by zero. The cast keeps the
        // fraction: 150 of 200 gives 0.75.
        hpSlider.Value = unit.Hplimit == 0 ? 0 : (float)unit.Hp / unit.Hplimit;
        powerSlider.Value = unit.Power / 100f;
        var icon = HeroAvatarUnit.Creat(Child("root").Transform, unit.Id, unit.StarLevel);
        // Each refresh starts from a new avatar, so the factor of two thirds does not build up.
        icon.Transform.LocalScale *= IconScale;
        // The first sibling is drawn first, which keeps the bars and the exchange button under
        // root in front of the face.
        icon.Transform.SetAsFirstSibling();
        icon.SetClickHandle(_ => OnBtnClick());
        icon.CreatHeroStarlv(unit.StarLevel);
        icon.CreatHeroLevel(unit.Level, unit.IdUnique);
        icon.CreatHeroCampImage((int)(ResBinData.Instance.GetRoleById(unit.Id)?.CampType ?? 0), unit.ExclusiveWeaponLevel);
        heroAvatarUnit = icon;
        // Works through heroAvatarUnit, so it has to come after the assignment above.
        SetImageGrey(unit.Hp == 0);
    }

    /// <summary>Writes HP, the limit unless it is 0, and energy into the copy, and draws it again.</summary>
    public void RefreshHpAndPower(int hp, int hplimit, int power)
    {
        if (CombatUnit is not { } unit)
            return;
        unit.Hp = (uint)hp;
        if (hplimit != 0)
            unit.Hplimit = (uint)hplimit;
        unit.Power = (uint)power;
        RefreshUI();
    }

    public void SwitchExchangeButton(bool visible) => btnExchange.SetActive(visible);

    public void SetImageGrey(bool grey) => heroAvatarUnit?.SetImageGrey(grey);

    public void SetHpUp() => m_HpUp.Play();

    public void SetHpDown() => m_HpDown.Play();

    public void OnBtnClick() => OnClickEvent?.Invoke(this);

    public void OnBtnExchangeClick() => OnBtnExchangeClickEvent?.Invoke(this);

    protected override void OnCreate()
    {
        btnExchange = Child<Button>("root/btnExchange");
        m_HpUp = Child<ParticleSystem>("root/EffectGrid/ui_07");
        m_HpDown = Child<ParticleSystem>("root/EffectGrid/ui_08");
        hpSlider = Child<Slider>("root/hpBar");
        powerSlider = Child<Slider>("root/powerBar");
        btnExchange.OnClick(OnBtnExchangeClick);
        btnExchange.SetActive(false);
    }
}
