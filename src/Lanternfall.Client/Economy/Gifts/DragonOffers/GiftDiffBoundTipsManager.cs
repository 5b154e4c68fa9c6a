using Lanternfall.Heroes;

namespace Lanternfall.Economy;

/// <summary>
/// The showcase of a dragon offer: the offered hero in its grown form, cheering on the dais and in the scenery of its camp,
/// and after a while or a tap on skip the panel of its growth, skills and prices, from which the player goes to the offer.
/// </summary>
public sealed class GiftDiffBoundTipsManager : WindowComponent
{
    private const uint TopStarLevel = 10;

    private Camera modelCamera = null!;
    private SceneObject mSkipBtn = null!;
    private ShowModelController controller = null!;
    private SceneObject? modelObj;
    private SceneObject? bgObj;
    private int curId;
    private int modelsAsked;
    private GiftDiffBoundTips? mNowGiftDiffBoundTips;

    /// <summary>Seconds before the panel opens by itself.</summary>
    public float OpenTipsTime { get; private set; } = 7;

    public GiftSystem.DiffBoundInfo? diffBoundInfo { get; private set; }

    public RolePosition? rolePosition { get; private set; }

    public bool ShowsPanel => mNowGiftDiffBoundTips.Exists();

    public bool HasModel => modelObj.Exists();

    public bool HasPlatform => bgObj.Exists();

    public void Init(GiftSystem.DiffBoundInfo offer)
    {
        diffBoundInfo = offer;
        RefreshDataUI();
    }

    /// <summary>The offered hero on its dais, the skip button, and the wait before the panel opens by itself.</summary>
    public void RefreshDataUI()
    {
        if (diffBoundInfo is not { } offer)
            return;
        if (OfferHeroes.HeroOf(offer.mDiffBoundGfit.RechargeId) is { } role)
            CreateRoleModel(role);
        else
            Log.Error($"The dragon offer {offer.mDiffBoundGfit.Id} sells no hero");
        mSkipBtn.SetActive(true);
        CancelDelayedCalls();
        After(OpenTipsTime, OpenTips);
    }

    /// <summary>Opens the panel now, once.</summary>
    public void OpenTips()
    {
        CancelDelayedCalls();
        mSkipBtn.SetActive(false);
        if (ShowsPanel || diffBoundInfo is not { } offer)
            return;
        mNowGiftDiffBoundTips = GiftDiffBoundTips.Create(Child("UICanvas/Panel").Transform, offer, this);
    }

    public void CloseWindow() => WindowCloseEvent();

    protected override void OnCreate()
    {
        modelCamera = Child<Camera>("ModelCamera");
        mSkipBtn = Child("UICanvas/SkipBtn");
        controller = Child<ShowModelController>("UICanvas/ModelTouch");
        OnClick("UICanvas/SkipBtn", OpenTips);
    }

    // The grown form stands where the hero detail would place it; a form without a placement shows no model, and the panel
    // still comes.
    private void CreateRoleModel(RoleAttr role)
    {
        modelObj?.Destroy();
        modelObj = null;
        rolePosition = UtilityModel.FindRolePosition(role, TopStarLevel);
        if (rolePosition is not { } row)
        {
            Log.Error($"The hero {role.Id} has no placement for its form of {TopStarLevel} stars");
            return;
        }

        CreateRolePlatform(row);
        int wanted = ++modelsAsked;
        var data = UtilityModel.GetShowModelData(role, TopStarLevel, Child("RoleGrid").Transform, stand: false, standy: false);
        data.ShowType = UtilityModel.ModelShowType.ATLAS;
        UtilityModel.CreateShowRididoModelAsync(data, model =>
        {
            if (wanted != modelsAsked || !IsAlive)
            {
                model.Destroy();
                return;
            }

            modelObj = model;
            controller.BindShowRididoModel(model);
            model.FindInChildren<Animator>()?.SetTrigger("Victory");
        });
    }

    // The dais and scenery of the row, and the camera's finish that goes with them; the same one is kept.
    private void CreateRolePlatform(RolePosition row)
    {
        if (row.RolePlatformName <= 0 || row.RolePlatformName == curId)
            return;
        curId = row.RolePlatformName;
        UtilityModel.CreatePlatformAsync(row, modelCamera, Child("RolePlatformGrid").Transform, platform =>
        {
            if (!IsAlive)
            {
                platform.Destroy();
                return;
            }

            bgObj?.Destroy();
            bgObj = platform;
        });
    }
}
