/*
 * Draws a hero as a cell of portrait, quality frame, level, stars and camp, with optional masks,
 * marks and bars, and passes clicks to the owner. The Creat overloads instantiate the prefab, and
 * ShowHero fills the basic parts from a HeroItem by calling the narrower methods, which owners can
 * also call alone. Masks names the child behind each mask kind, both for ShowHeroImage, which
 * gives some of them sprites, and for CreatChooseStatus, which switches them. OnUpdate advances
 * the timer by which OnPointerClick drops clicks that follow too closely.
 */
using Lanternfall.Story;

namespace Lanternfall.Heroes;

/// <summary>The square hero cell, 180 units wide. A reused cell keeps whatever is not set again.</summary>
[FeatureFace]
public sealed class HeroAvatarUnit : Component, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/Common/RididoUI/HeroAvatarUnit";
    private const string EffectPrefix = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/UI_JinHua_TiShi_";
    private const float clickCD = 0.3f;
    private const uint StarSize = 48;
    private const float FullEnergy = 100;

    // With each mask, whether NONE takes it off.
    private static readonly Dictionary<HeroMaskImageType, (string Name, bool InGroup)> Masks = new()
    {
        [HeroMaskImageType.Select] = ("MaskImage_Choose", false),
        [HeroMaskImageType.LOCK] = ("MaskImage_Lock", true),
        [HeroMaskImageType.Check] = ("MaskImage_Check", true),
        [HeroMaskImageType.UpCheck] = ("MaskImage_UpCheck", true),
        [HeroMaskImageType.UpCost] = ("MaskImage_UpCost", true),
        [HeroMaskImageType.UpCostCheck] = ("MaskImage_UpCostCheck", true),
        [HeroMaskImageType.NOR] = ("MaskImage_Nor", true),
        [HeroMaskImageType.MaxStar] = ("Max", false),
        [HeroMaskImageType.Evolution] = ("Evolution", false),
    };

    private Text curHeroLvText = null!;
    private SceneObject starLvGrid = null!;
    private Image curHeroCampImage = null!;
    private Image curHeroCampImage_2 = null!;
    private Image curHeroImage = null!;
    private Image curHeroQualityImage = null!;
    private Action<HeroAvatarUnit>? m_clickHandle;
    /// <summary>
    /// Time since the last click that was taken, or since the cell was made; it starts at 0, so a
    /// new cell ignores clicks until clickCD has passed.
    /// </summary>
    private float clickCDTimer;

    /// <summary>Whatever the owner wants to find again on a click.</summary>
    public object? CommonData { get; private set; }

    /// <summary>For the owner's use; it changes nothing in the cell.</summary>
    public bool IsChoose { get; set; }

    /// <summary>
    /// Sets only the portrait, the quality frame and the mask sprites; level, stars and camp stay
    /// as in the prefab until the caller sets them.
    /// </summary>
    public static HeroAvatarUnit Creat(Transform parent, uint heroTableId, uint starLevel)
    {
        var cell = ResourceSystem.Instance.Instantiate<HeroAvatarUnit>(TemplatePath, parent);
        cell.ShowHeroImage(heroTableId, starLevel);
        return cell;
    }

    public static HeroAvatarUnit Creat(Transform parent, HeroItem hero)
    {
        var cell = ResourceSystem.Instance.Instantiate<HeroAvatarUnit>(TemplatePath, parent);
        cell.ShowHero(hero);
        return cell;
    }

    /// <summary>A blank cell, for a recycling list.</summary>
    public static HeroAvatarUnit Creat() => ResourceSystem.Instance.Instantiate<HeroAvatarUnit>(TemplatePath);

    /// <summary>Shows one of the player's heroes: portrait, level, stars and camp.</summary>
    public void ShowHero(HeroItem hero)
    {
        ShowHeroImage(hero.HeroTableId, hero.HeroStarLevel);
        CreatHeroLevel(hero.HeroLevel, hero.HeroId);
        CreatHeroStarlv(hero.HeroStarLevel);
        CreatHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
    }

    public void ShowHeroImage(uint heroTableId, uint starLevel)
    {
        var role = ResBinData.Instance.GetRoleById(heroTableId).Required();
        var quality = ResBinData.Instance.GetRoleQuality(starLevel).Required();
        // Stars count from 1 and sprites from 0, so star 1 takes the first sprite. A star level of
        // 0, or one above the number of sprites, throws.
        AtlasSprites.SetRididoIconSprite(curHeroImage, role.SpriteName[(int)starLevel - 1]);
        AtlasSprites.SetRididoUISprite(curHeroQualityImage, quality.SpriteName1);
        AtlasSprites.SetRididoUISprite(Mask(HeroMaskImageType.Select), quality.SelectSpriteName1);
        AtlasSprites.SetRididoUISprite(Mask(HeroMaskImageType.NOR), quality.MaskSpriteName1);
        // Lock and check share the sprite of the NOR mask, so this must follow the line that sets
        // it.
        Mask(HeroMaskImageType.LOCK).Sprite = Mask(HeroMaskImageType.Check).Sprite = Mask(HeroMaskImageType.NOR).Sprite;
    }

    /// <summary>The unique id is 0 for a hero that isn't the player's.</summary>
    public void CreatHeroLevel(uint level, uint heroUid) => CreatHeroLevel(level, HeroLookups.CheckIsMultilive(heroUid));

    /// <summary>
    /// Takes the symbiosis flag as given, where the other overload looks it up by the hero's unique
    /// id.
    /// </summary>
    public void CreatHeroLevel(uint level, bool inSymbiosis)
    {
        curHeroLvText.SetActive(true);
        curHeroLvText.Value = HeroSystemUtility.LevelText(level, inSymbiosis);
    }

    public void CreatHeroStarlv(uint starLevel)
    {
        // Without this a reused cell would add the new stars to the old ones.
        starLvGrid.DestroyChildren();
        HeroSystemUtility.CreatStat(starLvGrid.Transform, starLevel, StarSize);
    }

    public void CreatHeroCampImage(int campType, int weaponLevel)
    {
        // The crest starts one level above the last plain one. Both icons are switched each time,
        // so a reused cell can go either way.
        bool crested = weaponLevel > HeroSystemUtility.LastPlainWeaponLevel;
        curHeroCampImage.SetActive(!crested);
        curHeroCampImage_2.SetActive(crested);
        if (crested)
            AtlasSprites.SetIconCampSprite_Weapon(curHeroCampImage_2, campType, weaponLevel);
        else
            AtlasSprites.SetIconCampSprite(curHeroCampImage, campType);
    }

    public void CreatHeroBouns(uint score)
    {
        Child("Bonus").SetActive(true);
        Child<Text>("Bonus/Score").Value = $"{score}";
    }

    /// <summary><see cref="HeroMaskImageType.NONE"/> takes off all but the selection, the last star and the evolution.</summary>
    public void CreatChooseStatus(HeroMaskImageType type, bool show)
    {
        foreach (var (kind, mask) in Masks)
        {
            // Any other kind touches just its own mask: showing Check after LOCK leaves both on
            // unless NONE is passed in between. For NONE the value of show doesn't matter, as no
            // mask is of that kind.
            if (kind == type || (type == HeroMaskImageType.NONE && mask.InGroup))
                Mask(kind).SetActive(kind == type && show);
        }
    }

    public void SetImageGrey(bool grey)
    {
        // Reaches the stars present at the time of the call, so stars created later aren't greyed.
        // The quality frame is left out; ShowHpAndEnergyBar greys it separately.
        foreach (var image in starLvGrid.FindAllInChildren<Image>().Concat([curHeroImage, curHeroCampImage, curHeroCampImage_2]))
            UiColors.UiGreyManager(image, grey);
    }

    public void SetHintImage(bool show) => Child("Head/MaskImageGrid/HintImage").SetActive(show);

    public void ShowWishRoleMask(bool show) => Child("Head/WishRole_Check").SetActive(show);

    public void IsNewRidido(bool show) => Child("Head/New").SetActive(show);

    /// <summary>The player has asked to hire the hero.</summary>
    public void CreatEmployedIcon(bool show) => Child("Head/Employed").SetActive(show);

    /// <summary>The hero is borrowed.</summary>
    public void CreatEmployerIcon(bool show) => Child("Head/Employer").SetActive(show);

    public void ShowBossMark() => Child("Head/QualityImage/bossMark").SetActive(true);

    public void ShowHpBar() => Child("hpBar").SetActive(true);

    /// <summary>The glitter that says that the hero can gain a star.</summary>
    public void AddUpStarEffect(uint starLevel, bool show)
    {
        var effectGrid = Child("Head/EffGrid");
        // The old effect goes first, so calling with show false is the way to clear it.
        effectGrid.DestroyChildren();
        // Below 3 stars there is no effect; 4 stars give "Zi", 6 "Huang", 8 "Hong", and 9 or more
        // "Zuan".
        string? colour = starLevel switch { < 3 => null, < 5 => "Zi", < 7 => "Huang", < 9 => "Hong", _ => "Zuan" };
        if (show && colour != null)
            ResourceSystem.Instance.Instantiate(EffectPrefix + colour, effectGrid.Transform);
    }

    public void ShowHpAndEnergyBar(CombatUnit unit, bool updateDeathState)
    {
        // Health of 0 counts as a fall only when the caller asks for it; otherwise the cell keeps
        // its colours and its energy.
        bool fallen = updateDeathState && unit.Hp == 0;
        Child("HPAndEnergy").SetActive(true);
        // The cast keeps the fraction, so 30 of 120 fills a quarter; a limit of 0 gives an empty
        // bar instead of a division by zero.
        Child<Image>("HPAndEnergy/HP").FillAmount = unit.Hplimit == 0 ? 0 : (float)unit.Hp / unit.Hplimit;
        Child<Image>("HPAndEnergy/Energy").FillAmount = fallen ? 0 : unit.Power / FullEnergy;
        if (!fallen)
            return;

        // The mark and the grey are only put on here: a later call for a living unit returns above
        // and leaves them as they are.
        Child("Head/QualityImage/DeathMark").SetActive(true);
        UiColors.UiGreyManager(curHeroQualityImage, true);
        SetImageGrey(true);
    }

    public void SetClickHandle(Action<HeroAvatarUnit>? handler) => m_clickHandle = handler;

    public void SetCommonData(object? data) => CommonData = data;

    public void OnPointerClick(PointerEvent pointerEvent)
    {
        // A dropped click doesn't restart the wait: after one taken click, another at 0.2 is
        // ignored and one at 0.35 goes through.
        if (clickCDTimer < clickCD)
            return;

        // Restarts the wait even when no handler is set.
        clickCDTimer = 0;
        if (m_clickHandle is not { } handler)
            return;

        GuideHooks.GuideSetButtonClick(nameof(HeroAvatarUnit));
        handler(this);
    }

    protected override void OnCreate()
    {
        curHeroLvText = Child<Text>("Head/QualityImage/LevelText");
        starLvGrid = Child("Head/StarLv");
        curHeroCampImage = Child<Image>("Head/QualityImage/CampImage");
        curHeroCampImage_2 = Child<Image>("Head/QualityImage/CampImage_2");
        curHeroImage = Child<Image>("Head/heroImage");
        curHeroQualityImage = Child<Image>("Head/QualityImage");
    }

    protected override void OnUpdate() => clickCDTimer += Time.Delta;

    /// <summary>
    /// NONE has no entry in Masks, so asking for its image throws.
    /// </summary>
    private Image Mask(HeroMaskImageType type) => Child<Image>($"Head/MaskImageGrid/{Masks[type].Name}");
}
