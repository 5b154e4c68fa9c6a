namespace Lanternfall.Heroes;

/// <summary>What every hero detail has: the model on its platform, under its name, camp, career and stars.</summary>
public sealed class HeroStage : GameComponent
{
    private const string Intro = "UICanvas/InfoUI/HeroIntroUI";
    private const uint StarSize = 60;

    /// <summary>How many stages are shown, and whether the scene had fog before the first of them was.</summary>
    private static int stagesShown;
    private static bool fogFound;

    private (uint RoleId, uint StarLevel, CAMP_TYPE Camp, CAREER_TYPE Career) shown;
    private int modelsAsked;
    private int oldPlatformId;
    private SceneObject? oldPlatformObj;

    public Camera ModelCamera { get; set; } = null!;

    public ShowModelController m_ShowModelController { get; set; } = null!;

    public void Show(HeroItem hero) =>
        Show(hero.HeroTableId, hero.HeroStarLevel, hero.HeroName, hero.HeroCampType, hero.HeroCareerType);

    /// <summary>A kind of hero at a star level, as the atlas shows it.</summary>
    public void Show(uint roleId, uint starLevel)
    {
        var role = ResBinData.Instance.GetRoleById(roleId).Required();
        Show(roleId, starLevel, role.RoleName, (CAMP_TYPE)role.CampType, (CAREER_TYPE)role.CareerType);
    }

    private void Show(uint roleId, uint starLevel, string name, CAMP_TYPE camp, CAREER_TYPE career)
    {
        shown = (roleId, starLevel, camp, career);
        var stars = Child($"{Intro}/HeroStarLV");
        stars.DestroyChildren();
        HeroSystemUtility.CreatStat(stars.Transform, starLevel, StarSize);
        Child<LocalizationText>($"{Intro}/HeroName/Text").SetLocalizationKey(name);
        HeroSystemUtility.CreateCampType((int)camp, Child<Image>($"{Intro}/CampImage"));
        HeroSystemUtility.CreatCareerType((int)career, Child<Image>($"{Intro}/CareerImage"));

        var role = ResBinData.Instance.GetRoleById(roleId).Required();
        ShowPlatform(UtilityModel.GetPlatformRolePosition(role, starLevel));
        RefreshHeroModel(role);
    }

    protected override void OnCreate()
    {
        OnClick($"{Intro}/CampImage", () => CampOrCareerIntroUI.Create((int)shown.Camp));
        OnClick($"{Intro}/CareerImage", () => CampOrCareerIntroUI.Creat((int)shown.Career));
    }

    // The model is lit without the scene's fog while a stage is shown; the last stage to hide gives back what the first
    // found, so that a town without fog stays without it.
    protected override void OnEnable()
    {
        if (stagesShown++ == 0)
            fogFound = RenderSettings.Fog;
        RenderSettings.Fog = false;
    }

    protected override void OnDisable()
    {
        if (--stagesShown == 0)
            RenderSettings.Fog = fogFound;
    }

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
        int wanted = ++modelsAsked;
        var data = UtilityModel.GetShowModelData(role, shown.StarLevel, heroModelGrid.Transform, stand: false, standy: false);
        data.ShowType = UtilityModel.ModelShowType.ATLAS;
        UtilityModel.CreateShowRididoModelAsync(data, model =>
        {
            if (wanted != modelsAsked)
            {
                model.Destroy();
                return;
            }

            m_ShowModelController.BindShowRididoModel(model);
        });
    }
}
