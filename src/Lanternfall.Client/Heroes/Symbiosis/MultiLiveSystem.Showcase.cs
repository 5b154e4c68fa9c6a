using Lanternfall.Town;

namespace Lanternfall.Heroes;

// The six heroes that set the shared level, and their models in the town's symbiosis corner.
public sealed partial class MultiLiveSystem
{
    private const string TownCorner = "MultiveLiveSystem";
    private const float ShowcaseScale = 0.75f;

    private readonly List<SceneObject> ShowBegin_MultiliveRidido = [];

    /// <summary>The chosen six, in the order of their places. Empty once the symbiosis has a level of its own.</summary>
    public List<uint> MultiliveChooseRoleList { get; private set; } = [];

    /// <summary>Where the window puts each chosen hero's level.</summary>
    public IReadOnlyList<Transform> RididoPostionTitleList { get; private set; } = [];

    private static Transform? MultiveLiveSystemGaTransform => MainTownSystemUI.Instance?.GetChildSystemModelObj(TownCorner);

    public bool CheckMulitiveContainsRoleUid(uint heroUid) => MultiliveChooseRoleList.Contains(heroUid);

    /// <summary>Picks the chosen six and, when there are that many, stands them on their places.</summary>
    public void CreateRidido()
    {
        DestoryRidido();
        var chosen = IsUnlockMultiLiveLevel ? [] : ChooseSix();
        MultiliveChooseRoleList = chosen.ConvertAll(hero => hero.HeroId);
        if (MultiveLiveSystemGaTransform?.SceneObject is not { } corner)
            return;

        RididoPostionTitleList = corner.Child("RididoPostionTitle").Transform.Children.ToArray();
        if (chosen.Count < HeroSystemUtility.TeamSize)
            return;

        foreach (var (hero, place) in chosen.Zip(corner.Child("RididoPostion").Transform.Children.ToArray()))
            ShowBegin_MultiliveRidido.Add(Stand(hero, place));
    }

    public void DestoryRidido()
    {
        ShowBegin_MultiliveRidido.ForEach(model => model.Destroy());
        ShowBegin_MultiliveRidido.Clear();
    }

    /// <summary>Replays the corner's effect.</summary>
    public void LvUp_RididoEffect()
    {
        if (MultiveLiveSystemGaTransform?.SceneObject.Child("EffectPosition") is not { } effect)
            return;
        effect.SetActive(false);
        effect.SetActive(true);
    }

    private static SceneObject Stand(HeroItem hero, Transform place)
    {
        var role = ResBinData.Instance.GetRoleById(hero.HeroTableId).Required();
        uint star = Math.Min(hero.HeroStarLevel, (uint)Math.Max(1, role.PrefabName.Count - 1));
        var model = UtilityModel.CreateShowRididoModel(UtilityModel.GetShowModelData(role, star, place, false, false));
        UtilityModel.RididoModelProcess(model, ShowcaseScale, stand: true);
        model.Transform.LocalRotation = Quaternion.Identity;
        return model;
    }

    private List<HeroItem> ChooseSix() =>
    [
        .. HeroSystem.Instance.HeroInfo.Values
            .Where(hero => hero is { LinkBindUid: 0, IsBorrow: false } && !Begin_MultiliveRididoID.Contains(hero.HeroId))
            .OrderByDescending(hero => (hero.OriginLevel, hero.HeroStarLevel, hero.HeroFighting, hero.HeroId))
            .Take(HeroSystemUtility.TeamSize),
    ];
}
