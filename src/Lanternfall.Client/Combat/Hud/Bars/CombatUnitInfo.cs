/*
 * Draws a unit's values on a bar that follows it on screen. Create loads the prefab, looks up its
 * parts, ties it to the unit and, for a boss, lets ReSetRef point fields at the large bar's parts;
 * RoleProperty then uses the same Refresh and Play calls in either case. OnLateUpdate moves the
 * bar to the unit's head through Follow. The fills share two tweens, which SetFill and the Play
 * methods stop before they draw, so a caller must set fills before it plays an animation.
 */
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>The bar over a unit: health, shield, energy, level and buffs. A boss's drives the large bar instead.</summary>
public sealed class CombatUnitInfo : Component
{
    private const string NormalPath = "Prefabs/BattleSystem/UI/RoleInfo/combatUnitInfo";
    private const string LongPath = NormalPath + "Long";
    private const float _hpMoveTime = 0.5f;

    private static readonly Vector2 OffScreen = new(0, 2000);

    private readonly List<HPBarBuffItem> _allBuffItem = [];
    private Transform? followPos;
    private Transform followBase = null!;
    private float hpbarOffset;
    private Image hpBeforeSlider = null!;
    private Image powerSlider = null!;
    private Image hpShield = null!;
    private Text level_text = null!;
    private Transform buff_container = null!;
    private SceneObject powerBarHighLight = null!;
    private Camera combatCamera = null!;
    private Camera? combatUiCamera;
    private RectTransform _parentRect = null!;
    private Tween? _currentFrontAnim;
    private Tween? _currentBackAnim;
    /// <summary>
    /// Set when the battle has CombatBossBar show this boss; RefreshPowerBar then does nothing, and
    /// RoleProperty sends the energy to that bar.
    /// </summary>
    private bool _beenClose;

    public enum HPBarAnim
    {
        ADD,
        DEC,
    }

    public enum HPBarType
    {
        TEAMMATE,
        ENEMY,
    }

    public HPBarAnim currentHPBarAnim { get; set; }

    public RoleProperty roleProperty { get; private set; } = null!;

    public Image hpSlider { get; private set; } = null!;

    /// <summary>Where buffs hang their effects.</summary>
    public Transform effect_container { get; private set; } = null!;

    /// <summary>The unit's feet, in the space of the bar's container.</summary>
    public Vector2 followBasePos { get; private set; }

    public static CombatUnitInfo Create(
        RoleProperty owner,
        Transform container,
        Transform unitRoot,
        Camera unitCamera,
        HPBarType type,
        bool isLong,
        float heightOffset,
        Camera? uiCamera)
    {
        var bar = ResourceSystem.Instance.Instantiate<CombatUnitInfo>(isLong ? LongPath : NormalPath, container);
        // The order counts: SetRef finds the bar's own parts, Initialize sets the roleProperty
        // that ReSetRef reads, and ReSetRef may then replace parts. Follow places the bar at once
        // rather than at the next late update.
        bar.SetRef(container);
        bar.Initialize(owner, unitRoot, unitCamera, type, heightOffset);
        bar.SetUICamera(uiCamera);
        bar.ReSetRef();
        bar.Follow();
        return bar;
    }

    public void SetUICamera(Camera? uiCamera) => combatUiCamera = uiCamera;

    public void RefreshHPBar(float ratio) => SetFill(hpSlider, ratio);

    public void RefreshBeforeHPBar(float ratio) => SetFill(hpBeforeSlider, ratio);

    public void RefreshShield(float ratio) => SetFill(hpShield, ratio);

    public void PlayAddHpAnim(float destPer)
    {
        KillAnim();
        _currentFrontAnim = hpSlider.TweenFill(destPer, _hpMoveTime);
        // The back fill rises along, so that a later loss drains from the new level.
        _currentBackAnim = hpBeforeSlider.TweenFill(destPer, _hpMoveTime);
    }

    /// <summary>Lets the lost health drain from behind the front fill, which the caller has already set.</summary>
    public void PlayDecHpAnim(float destPer)
    {
        KillAnim();
        // Takes 1 second, twice the time of a gain, while the front fill already stands at the new
        // value.
        _currentBackAnim = hpBeforeSlider.TweenFill(destPer, 2 * _hpMoveTime);
    }

    public void RefreshPowerBar(int current, int max)
    {
        if (_beenClose)
            return;

        powerSlider.FillAmount = (float)current / max;
        powerBarHighLight.SetActive(powerSlider.FillAmount >= 1);
    }

    public void RefreshLevel(int level) => level_text.Value = level.ToString();

    /// <summary>Shows one icon for each kind of buff, with the stacks of the latest of that kind.</summary>
    public void RefreshBuffsIcon(IEnumerable<BuffEntity> buffs)
    {
        // A repeated id overwrites the value but keeps its first place: ids 7, 9, 7 with counts 1,
        // 1, 3 give icon 7 with 3, then icon 9.
        OrderedDictionary<uint, HPBarBuffItemInfo> shown = [];
        foreach (var buff in buffs.Where(buff => buff.binBuffData.ShowIcon == 1))
            shown[buff.binBuffData.Id] = new HPBarBuffItemInfo(buff.binBuffData.BuffIcon, buff.buffCount);

        while (_allBuffItem.Count > shown.Count)
        {
            _allBuffItem[^1].Release();
            _allBuffItem.RemoveAt(_allBuffItem.Count - 1);
        }

        // After both loops there are as many items as infos, so Zip leaves none out.
        while (_allBuffItem.Count < shown.Count)
            _allBuffItem.Add(HPBarBuffItem.Create(buff_container));
        foreach (var (item, info) in _allBuffItem.Zip(shown.Values))
            item.SetContent(info);
    }

    public void PlayEffectBroken() => Get<CombatUIEffectView>().SetActive(true);

    /// <summary>
    /// Late, so that the unit has already moved in this frame.
    /// </summary>
    protected override void OnLateUpdate() => Follow();

    private void SetRef(Transform container)
    {
        _parentRect = container.SceneObject.RectTransform;
        hpSlider = Child<Image>("hp_bar");
        hpShield = Child<Image>("hp_shield");
        hpBeforeSlider = Child<Image>("hp_before_bar");
        powerSlider = Child<Image>("power_bar");
        level_text = Child<Text>("level_board/level_text");
        buff_container = Child("buff_container").Transform;
        powerBarHighLight = Child("power_full_effect");
        effect_container = Child("effect_container").Transform;
    }

    private void Initialize(RoleProperty owner, Transform unitRoot, Camera unitCamera, HPBarType type, float heightOffset)
    {
        (roleProperty, followBase, combatCamera, hpbarOffset) = (owner, unitRoot, unitCamera, heightOffset);
        Name = $"CombatUnitInfo_{owner.combatUnitController.arrayIdx}";
        followPos = SceneTree.Find(unitRoot, "UnitInfoPosition");
        AtlasSprites.SetSprite(hpSlider, EnSpriteAtlas.BattleUI, type == HPBarType.ENEMY ? "battle_HP_enemy" : "battle_HP_my");
    }

    /// <summary>Hands a boss over to the large bar, if the battle has one.</summary>
    private void ReSetRef()
    {
        var unit = roleProperty.combatUnitController;
        if (unit.MonsterType != CombatUnitController.BossMonsterType)
            return;

        if (CombatSystem.Instance.combatLoadType == CombatLoadType.GuildBossFromEndless)
        {
            HideOwnParts();
            // The own container stays as a fallback if there is no large bar.
            buff_container = CombatBossBar.GetBossBarObj()?.Child("NormalBossBar/buff_container").Transform ?? buff_container;
            _beenClose = true;
        }
        else if (CombatSceneUI.Instance?.normalBossBar is { ActiveSelf: true } slot)
        {
            HideOwnParts();
            CombatSkillExplain.Create(
                slot.Transform.Parent!, unit.RoleAttribute.Id, unit.combatUnitInfo.Level, SkillExplainType.Combating);
            DriveBossBar(slot, unit);
        }
    }

    private void DriveBossBar(SceneObject slot, CombatUnitController boss)
    {
        // From here on the Refresh and Play calls draw on the large bar, because they use these
        // fields.
        buff_container = slot.Child("buff_container").Transform;
        level_text = slot.Child<Text>("crest/level_board/level_text");
        hpSlider = slot.Child<Image>("hp_bg/hp_cur");
        hpShield = slot.Child<Image>("hp_bg/hp_shield");
        hpBeforeSlider = slot.Child<Image>("hp_bg/hp_fore");
        powerSlider = slot.Child<Image>("power_cur/Fill");
        powerBarHighLight = slot.Child("EF_bosspower_full");
        // RoleProperty.CreateInfo sets health, energy and level after this but not the shield, so
        // a fill left in the slot would stay.
        hpShield.FillAmount = 0;
        powerBarHighLight.SetActive(false);
        slot.Child<LocalizationText>("bossName").SetLocalizationKey(boss.RoleAttribute.RoleName);
    }

    private void HideOwnParts()
    {
        // Just the image and the children go; the object stays active, so Follow still updates
        // followBasePos.
        Get<Image>().Enabled = false;
        SceneTree.ActivityChilds(Transform, false);
    }

    private void Follow()
    {
        // Covers a unit without the anchor node as well as one already destroyed.
        if (!followPos.Exists())
        {
            RectTransform.AnchoredPosition = OffScreen;
            return;
        }

        if (!combatUiCamera.Exists())
            return;

        var head = ToContainer(followPos.Position + Vector3.UnitY * hpbarOffset);
        bool isInside = _parentRect.Rect.Contains(head);
        // Moved away rather than deactivated, so late updates go on and bring the bar back when
        // the head is inside again. Until then followBasePos keeps its last value.
        RectTransform.AnchoredPosition = isInside ? head : OffScreen;
        if (isInside)
            followBasePos = ToContainer(followBase.Position);
    }

    private Vector2 ToContainer(Vector3 world)
    {
        // Two cameras are needed: the combat camera projects the world point, and the UI camera
        // maps the screen point into the container.
        UISpace.ScreenToLocal(_parentRect, UISpace.WorldToScreen(combatCamera, world), combatUiCamera, out var local);
        return local;
    }

    private void SetFill(Image fill, float ratio)
    {
        // A tween left running on this fill would overwrite the new ratio.
        KillAnim();
        fill.FillAmount = ratio;
    }

    private void KillAnim()
    {
        _currentFrontAnim?.Kill();
        _currentBackAnim?.Kill();
    }
}
