namespace Lanternfall.Heroes;

/// <summary>What every hero detail has: the model on its platform, under its name, camp, career and stars.</summary>
public sealed class HeroStage : GameComponent
{
    private const string Intro = "UICanvas/InfoUI/HeroIntroUI";
    private const uint StarSize = 60;

    private HeroItem hero = null!;
    private int oldPlatformId;
    private SceneObject? oldPlatformObj;

    public Camera ModelCamera { get; set; } = null!;

    public ShowModelController m_ShowModelController { get; set; } = null!;

    public void Show(HeroItem shown)
    {
        hero = shown;
        var stars = Child($"{Intro}/HeroStarLV");
        stars.DestroyChildren();
        HeroSystemUtility.CreatStat(stars.Transform, hero.HeroStarLevel, StarSize);
        Child<LocalizationText>($"{Intro}/HeroName/Text").SetLocalizationKey(hero.HeroName);
        HeroSystemUtility.CreateCampType((int)hero.HeroCampType, Child<Image>($"{Intro}/CampImage"));
        HeroSystemUtility.CreatCareerType((int)hero.HeroCareerType, Child<Image>($"{Intro}/CareerImage"));

        var role = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
        ShowPlatform(UtilityModel.GetPlatformRolePosition(role, hero.HeroStarLevel));
        RefreshHeroModel(role);
    }

    protected override void OnCreate()
    {
        OnClick($"{Intro}/CampImage", () => CampOrCareerIntroUI.Create((int)hero.HeroCampType));
        OnClick($"{Intro}/CareerImage", () => CampOrCareerIntroUI.Creat((int)hero.HeroCareerType));
    }

    protected override void OnEnable() => RenderSettings.Fog = false;

    protected override void OnDisable() => RenderSettings.Fog = true;

    private void ShowPlatform(RolePosition row)
    {
        if (row.RolePlatformName <= 0 || row.RolePlatformName == oldPlatformId)
            return;

        oldPlatformId = row.RolePlatformName;
        UtilityModel.CreatePlatformAsync(row, ModelCamera, Child("RolePlatformGrid").Transform, platform =>
        {
            oldPlatformObj?.Destroy();
            oldPlatformObj = platform;
        });
    }

    private void RefreshHeroModel(RoleAttr role)
    {
        var heroModelGrid = Child("RoleGrid");
        heroModelGrid.DestroyChildren();
        var wanted = hero;
        var data = UtilityModel.GetShowModelData(role, hero.HeroStarLevel, heroModelGrid.Transform, stand: false, standy: false);
        data.ShowType = UtilityModel.ModelShowType.ATLAS;
        UtilityModel.CreateShowRididoModelAsync(data, model =>
        {
            if (wanted != hero)
            {
                model.Destroy();
                return;
            }

            m_ShowModelController.BindShowRididoModel(model);
        });
    }
}
