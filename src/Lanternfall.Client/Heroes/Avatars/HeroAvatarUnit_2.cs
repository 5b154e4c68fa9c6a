/*
 * Drives a hero card built from a UI template: portrait, quality image, level, stars, camp badge,
 * covers and click. OnCreate looks up the child widgets, and the other methods rely on those
 * fields being set. The Create overloads that are given a hero pass through InitHeroInfo, which
 * fills the card from the resource tables. InitHeroInfo can run again to show another hero, but it
 * leaves the covers, CommonData, the click handler and the crested badge as they were.
 */
namespace Lanternfall.Heroes;

/// <summary>The tall hero card of the roster and the atlas.</summary>
public sealed class HeroAvatarUnit_2 : Component, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/Common/RididoUI/HeroAvatarUnit_2";
    private const uint StarSize = 50;
    /// <summary>
    /// Inclusive: a weapon of level 9 keeps the plain badge, one of level 10 gets the crest.
    /// </summary>
    private const int FirstCrestedWeaponLevel = 10;

    private Image m_HeroImage = null!;
    private Image m_CampImage = null!;
    private Image m_CampImage_2 = null!;
    private Image m_QualityImage = null!;
    private Image m_BlackMaskImage = null!;
    private Image m_CheckMaskImage = null!;
    private Image m_LockMaskImage = null!;
    private Text m_LevelText = null!;
    private SceneObject m_StarLevelGrid = null!;
    private Action<HeroAvatarUnit_2>? m_ClickHandle;
    /// <summary>
    /// The star count that the grid was last built for. It starts at 0, so a first request for 0
    /// stars leaves the template's grid untouched.
    /// </summary>
    private uint shownStars;

    /// <summary>The covers that a card can wear.</summary>
    public enum HeroMaskType
    {
        NONE,
        LOCK,
        CHECK,
        BLACK,
    }

    /// <summary>Whatever the owner wants to find again on a click.</summary>
    public object? CommonData { get; private set; }

    /// <summary>A blank card, for a recycling list.</summary>
    public static HeroAvatarUnit_2 Create() => ResourceSystem.Instance.Instantiate<HeroAvatarUnit_2>(TemplatePath);

    public static HeroAvatarUnit_2 Create(HeroAvatarCreateParam hero)
    {
        var card = ResourceSystem.Instance.Instantiate<HeroAvatarUnit_2>(TemplatePath, hero.heroParentTrans);
        card.InitHeroInfo(hero);
        return card;
    }

    /// <summary>One of the player's heroes as it is: portrait, level, stars and camp badge.</summary>
    public static HeroAvatarUnit_2 Create(HeroItem hero, Transform parent)
    {
        // InitHeroInfo switches the plain badge on, because IsCamp defaults to true, so the choice
        // between the two badges has to come after it. In the other order a crested hero would
        // show both.
        var card = Create(new(hero.HeroTableId, hero.HeroStarLevel, hero.HeroLevel, heroParentTrans: parent, heroUid: hero.HeroId));
        card.SetHeroCampImage((int)hero.HeroCampType, hero.ExclusiveWeaponLevel);
        return card;
    }

    /// <summary>
    /// An id without a table row is logged and the card stays as it was, so a reused card goes on
    /// showing its previous hero.
    /// </summary>
    public void InitHeroInfo(HeroAvatarCreateParam hero)
    {
        if (ResBinData.Instance.GetRoleById(hero.heroTableId) is not { } role)
        {
            Log.Error($"在龙表中找不到指定的龙的信息，Id: {hero.heroTableId}");
            return;
        }

        SetHeroImage(role, hero.heroStarLevel, hero.IsCamp);
        m_LevelText.SetActive(hero.heroLevel != 0);
        m_LevelText.Value = HeroSystemUtility.LevelText(hero.heroLevel, HeroLookups.CheckIsMultilive(hero.heroUid));
        // Without IsStar the grid is emptied, while the portrait and quality still follow the real
        // star level.
        SetHeroStarLevel(hero.IsStar ? hero.heroStarLevel : 0);
    }

    /// <summary>A raised exclusive weapon gives the camp's badge a crest.</summary>
    public void SetHeroCampImage(int campType, int weaponLevel)
    {
        bool crested = weaponLevel >= FirstCrestedWeaponLevel;
        // Exactly one of the two badges is visible afterwards, whatever IsCamp said. The plain one
        // already has its sprite from SetHeroImage, so only the crested one is drawn here.
        m_CampImage.SetActive(!crested);
        m_CampImage_2.SetActive(crested);
        if (crested)
            AtlasSprites.SetIconCampSprite_Weapon(m_CampImage_2, campType, weaponLevel);
    }

    public void SetHeroStarLevel(uint starLevel)
    {
        // A scrolling list mostly refills a card with a hero of the same stars.
        if (starLevel == shownStars)
            return;

        shownStars = starLevel;
        m_StarLevelGrid.DestroyChildren();
        HeroSystemUtility.CreatStat(m_StarLevelGrid.Transform, starLevel, StarSize);
    }

    /// <summary><see cref="HeroMaskType.NONE"/> takes off the check and the lock.</summary>
    public void SetHeroMask(HeroMaskType type, bool active)
    {
        // LOCK and CHECK each switch their own cover, so both can be on at once. NONE hides the
        // two even when active is true, and the black cover answers only to BLACK.
        if (type is HeroMaskType.NONE or HeroMaskType.LOCK)
            m_LockMaskImage.SetActive(active && type != HeroMaskType.NONE);
        if (type is HeroMaskType.NONE or HeroMaskType.CHECK)
            m_CheckMaskImage.SetActive(active && type != HeroMaskType.NONE);
        if (type == HeroMaskType.BLACK)
            m_BlackMaskImage.SetActive(active);
    }

    public void SetHintImage(bool shown) => Child("HintImage").SetActive(shown);

    public void SetNewImage(bool shown) => Child("NewImage").SetActive(shown);

    /// <summary>Fades the card; 255 is solid.</summary>
    public void ChangeImageAlpha(int alpha) => Get<CanvasGroup>().Alpha = alpha / (float)byte.MaxValue;

    /// <summary>
    /// Replaces the previous handler instead of adding to it; with null, clicks do nothing.
    /// </summary>
    public void SetClickHandle(Action<HeroAvatarUnit_2>? handler) => m_ClickHandle = handler;

    public void SetCommonData(object? data) => CommonData = data;

    public void OnPointerClick(PointerEvent pointerEvent) => m_ClickHandle?.Invoke(this);

    protected override void OnCreate()
    {
        m_HeroImage = Child<Image>("HeroImage");
        m_CampImage = Child<Image>("CampImage");
        m_CampImage_2 = Child<Image>("CampImage_2");
        m_QualityImage = Child<Image>("QualityImage");
        m_BlackMaskImage = Child<Image>("BlackImage");
        m_CheckMaskImage = Child<Image>("CheckImage");
        m_LockMaskImage = Child<Image>("LockImage");
        m_LevelText = Child<Text>("HeroLevel");
        m_StarLevelGrid = Child("StarLevelGrid");
    }

    /// <summary>
    /// Star levels count from 1 and sprites from 0, so a hero of 3 stars takes SpriteName2[2]. The
    /// level must lie between 1 and the number of sprites, or the lookup throws.
    /// </summary>
    private void SetHeroImage(RoleAttr role, uint starLevel, bool showCamp)
    {
        var quality = ResBinData.Instance.GetRoleQuality(starLevel).Required();
        AtlasSprites.SetRididoIcon2Sprite(m_HeroImage, role.SpriteName2[(int)starLevel - 1]);
        AtlasSprites.SetRididoUI2Sprite(m_QualityImage, quality.SpriteName2);
        AtlasSprites.SetRididoUI2Sprite(m_BlackMaskImage, quality.MaskSpriteName2);
        // The check and lock covers borrow the sprite just given to the black one, so this must
        // stay below that call.
        m_CheckMaskImage.Sprite = m_LockMaskImage.Sprite = m_BlackMaskImage.Sprite;
        m_CampImage.SetActive(showCamp);
        HeroSystemUtility.CreateCampType(role.CampType, m_CampImage);
    }

    /// <summary>What a card shows. Level 0 hides the level; the unique id only colours that of a hero in symbiosis.</summary>
    public readonly record struct HeroAvatarCreateParam(
        uint heroTableId, uint heroStarLevel, uint heroLevel, bool IsCamp = true, bool IsStar = true,
        Transform? heroParentTrans = null, uint heroUid = 0);
}
