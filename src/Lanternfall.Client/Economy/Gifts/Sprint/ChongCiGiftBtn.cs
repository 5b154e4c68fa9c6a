namespace Lanternfall.Economy;

/// <summary>
/// The town's button of the sprint pack: from the first purchase it counts down to the end of the offer, and once the pack
/// is bought to the next stage; its dot says that a stage waits. It goes once all three stages are claimed.
/// </summary>
public sealed class ChongCiGiftBtn : GameComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/SprintGiftPack/ChongCiPackBtn";

    private IReadOnlyDictionary<uint, ActNoviceSprint> AwardsDic = new Dictionary<uint, ActNoviceSprint>();
    private Text txTime = null!;
    private SceneObject pgGiftHint = null!;

    // The countdown is formatted again only when the second that it shows changes. It is written as every countdown of the
    // town's top row is, by its largest unit.
    private readonly LastShown<(int Target, long Second)> shownTime = new();

    /// <summary>The one button, while it lives.</summary>
    public static ChongCiGiftBtn? Instance { get; private set; }

    /// <summary>Makes the button under the town's offers, unless every stage is claimed; a second call gives the same one.</summary>
    public static ChongCiGiftBtn? Create(Transform parent)
    {
        if (SprintTimes.Claimed.Count >= SprintTimes.Stages)
            return null;
        if (!Instance.Exists())
        {
            Instance = ResourceSystem.Instance.Instantiate<ChongCiGiftBtn>(TemplatePath, parent);
            Instance.SceneObject.SetActive(true);
            Instance.Init();
        }

        return Instance;
    }

    public void Init()
    {
        AwardsDic = SprintTimes.Rows();
        txTime = Child<Text>("BtnImage/txTime");
        pgGiftHint = Child("BtnImage/pgGiftHint");
        OnClick("BtnImage", SprintGiftPackPanel.Create);
        Refresh();
    }

    /// <summary>Shows the button from the first purchase while the offer runs or the pack is bought, until all is claimed.</summary>
    public void Refresh()
    {
        bool bought = SprintTimes.BoughtAt > 0;
        SceneObject.SetActive(SprintTimes.FirstPaidAt >= 1 && SprintTimes.Claimed.Count < SprintTimes.Stages
            && (bought || !SprintTimes.Reached(SprintTimes.OfferEnd)));
    }

    /// <param name="target">0 for the end of the offer, 1 to 3 for a stage.</param>
    public void RefreshTimeText(int target)
    {
        long time = target == 0 ? SprintTimes.OfferEnd : SprintTimes.StageTime(AwardsDic, (uint)target);
        double left = SprintTimes.Left(time);
        txTime.SceneObject.SetActive(left >= 0);
        if (shownTime.ChangesTo((target, left <= 0 ? -1 : (long)left)))
            txTime.Value = TimeFormat.FormatTimeArenaTime((int)Math.Max(0, left));
        if (left < 0)
            Refresh();
    }

    public void RefreshRedPoi(bool isShow) => pgGiftHint.SetActive(isShow);

    protected override void OnCreate() => Listen(FrameworkEvents.MSG_USERINFO_REFRESH_DATA, Refresh);

    protected override void OnUpdate()
    {
        var claimed = SprintTimes.Claimed;
        if (claimed.Count >= SprintTimes.Stages)
        {
            Refresh();
            return;
        }

        bool bought = SprintTimes.BoughtAt > 0;
        RefreshTimeText(bought ? claimed.Count + 1 : 0);
        if (pgGiftHint.ActiveSelf || !bought)
            return;
        for (uint stage = (uint)claimed.Count + 1; stage <= SprintTimes.Stages; stage++)
        {
            if (!claimed.Contains(stage) && SprintTimes.Reached(SprintTimes.StageTime(AwardsDic, stage)))
            {
                RefreshRedPoi(true);
                break;
            }
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
