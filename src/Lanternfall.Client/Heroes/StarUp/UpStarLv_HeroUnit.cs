/*
 * Draws one required hero of a star-up condition and reports taps on it to its owner. Create
 * instantiates the cell and then calls SetHeroImage, which relies on the child images that
 * OnCreate has looked up and on the fade it has set. The owner afterwards attaches its payload and
 * click handler and, once a hero fills the slot, calls RemovedGreyMater. The cell doesn't
 * interpret CommonData; it only carries it.
 */
namespace Lanternfall.Heroes;

/// <summary>One slot of a star-up condition: the hero, camp or career it asks for and the stars that it must have.</summary>
public sealed class UpStarLv_HeroUnit : Component, IPointerClickHandler
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/HeroStar/UpStarLvUI_HeroUnit";
    private const uint StarSize = 28;

    // An empty slot is shown faded; a filled one in full colour.
    private static readonly Color Faded = new(1, 1, 1, 0.45f);

    private Image curHeroImage = null!;
    private Image curHeroCampImage = null!;
    private Image curHeroCareerImage = null!;
    private Image curHeroQualityImage = null!;
    private SceneObject curHeroTips = null!;
    private SceneObject curHeroStarGrid = null!;
    /// <summary>
    /// Receives the cell itself, so that one handler can serve many slots and read CommonData to
    /// tell them apart. While it is null, taps do nothing.
    /// </summary>
    private Action<UpStarLv_HeroUnit>? m_Action;

    /// <summary>The picture of a condition that names no hero.</summary>
    public string m_HeroImageName { get; } = "ridido_7";

    /// <summary>The owner's payload: a hero id in the star-up window, a condition in the preview.</summary>
    public object? CommonData { get; private set; }

    public static UpStarLv_HeroUnit Create(Transform parent, ROLE_STAR_COND_TYPE heroType, uint Id, uint heroStarlv)
    {
        var cell = ResourceSystem.Instance.Instantiate<UpStarLv_HeroUnit>(TemplatePath, parent);
        cell.SetHeroImage(heroType, Id, heroStarlv);
        return cell;
    }

    public void SetCommonData(object? data) => CommonData = data;

    public void SetClickEvent(Action<UpStarLv_HeroUnit>? handler) => m_Action = handler;

    public void SetPlusTips(bool show) => curHeroTips.SetActive(show);

    /// <summary>Shows the slot as filled.</summary>
    public void RemovedGreyMater()
    {
        // Nothing in this class fades a slot again, so showing it as empty once more takes a newly
        // created cell.
        curHeroImage.Color = Color.White;
        curHeroQualityImage.Color = Color.White;
    }

    public void OnPointerClick(PointerEvent pointerEvent) => m_Action?.Invoke(this);

    protected override void OnCreate()
    {
        curHeroImage = Child<Image>("heroImage");
        curHeroCampImage = Child<Image>("CampImage");
        curHeroCareerImage = Child<Image>("CareerImage");
        curHeroQualityImage = Child<Image>("QualityImage");
        curHeroTips = Child("TipsImage");
        curHeroStarGrid = Child("StarLvGrid");
        curHeroImage.Color = Faded;
    }

    private void SetHeroImage(ROLE_STAR_COND_TYPE heroType, uint Id, uint heroStarlv)
    {
        string picture = m_HeroImageName;
        // The type decides what Id means: a career, a camp or a role's table id. Career and camp
        // conditions keep the general picture and turn on one badge. Badges are only ever turned
        // on here, which suffices because Create calls this once per cell; a second call with
        // another type would leave the earlier badge showing.
        switch (heroType)
        {
            case ROLE_STAR_COND_TYPE.RsctCareer:
                curHeroCareerImage.SetActive(true);
                HeroSystemUtility.CreatCareerType((int)Id, curHeroCareerImage);
                break;
            case ROLE_STAR_COND_TYPE.RsctCamp:
                ShowCamp((int)Id);
                break;
            case ROLE_STAR_COND_TYPE.RsctRole:
                var role = ResBinData.Instance.GetRoleById(Id).Required();
                // Sprites are listed by star from 1, so 6 stars takes entry 5. The star level must
                // lie between 1 and the number of sprites.
                picture = role.SpriteName[(int)heroStarlv - 1];
                ShowCamp(role.CampType);
                break;
        }

        AtlasSprites.SetRididoIconSprite(curHeroImage, picture);
        // The frame is looked up by the required star level, not by the hero's own quality.
        // Without a row for that level the frame keeps its present sprite.
        if (ResBinData.Instance.GetRoleQuality(heroStarlv) is { } quality)
            AtlasSprites.SetRididoUISprite(curHeroQualityImage, quality.SpriteName1);
        CreateHeroStarLv(heroStarlv);
    }

    private void CreateHeroStarLv(uint starLv)
    {
        // Old stars are removed first, so drawing again replaces them instead of adding to them.
        curHeroStarGrid.DestroyChildren();
        HeroSystemUtility.CreatStat(curHeroStarGrid.Transform, starLv, StarSize);
    }

    private void ShowCamp(int camp)
    {
        curHeroCampImage.SetActive(true);
        AtlasSprites.SetIconCampSprite(curHeroCampImage, camp);
    }
}
