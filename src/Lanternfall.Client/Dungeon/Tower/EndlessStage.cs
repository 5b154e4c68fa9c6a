using Lanternfall.MainBattle;

namespace Lanternfall.Dungeon;

/// <summary>A pooled row of the tower window: one floor, cleared, current or locked, with its awards and fight button.</summary>
public sealed class EndlessStage : GameComponent, IPool, IPoolScroller<EndlessStageData>
{
    public const int MaxAwards = 5;
    private const float OffScreen = 2500;
    private const float AwardScale = 0.7f;
    private const uint FightSound = 23002;
    private static readonly Color ClearedLevelColour = new(0.6862745f, 0.6862745f, 0.6862745f, 1);

    private Text level = null!;
    private Text recommonScoreText = null!;
    private Image background = null!;
    private Color levelColour;
    private float multiple = 1.2f;

    public enum EndlessStageType { Normal, Boss, NormalComplete, BossComplete }

    public EndlessStageData? curEndlessStageData { get; private set; }

    /// <summary>A cleared floor counts 2, a boss floor 1 more.</summary>
    public static EndlessStageType TypeOf(bool complete, MonsterGroup group) =>
        (EndlessStageType)((complete ? 2 : 0) + (group.GroupType == 1 ? 1 : 0));

    /// <summary>The power shown: the group's times the design's coefficient, cut to a whole number.</summary>
    public static uint ShownPower(float multiple, uint recommonPoint) => (uint)(multiple * recommonPoint);

    public void CreateInit()
    {
        level = Child<Text>("level");
        levelColour = level.Color;
        recommonScoreText = Child<Text>("recommon/text/point");
        background = Child<Image>("background");
        multiple = Cell.Number<float>(ResBinData.Instance.GetDictionary("battleCoefficient"));
        OnClick("startFightBtn", () =>
        {
            curEndlessStageData?.fightBtnCallback();
            Utility.GuideSetButtonClick("startFightBtn");
        }, FightSound);
    }

    public void Init() => RectTransform.AnchoredPosition = new(0, RectTransform.AnchoredPosition.Y);

    public void Recycling() => RectTransform.AnchoredPosition = new(OffScreen, RectTransform.AnchoredPosition.Y);

    public void Release() => SceneObject.Destroy();

    public void Refresh(EndlessStageData value)
    {
        curEndlessStageData = value;
        var group = EndlessTowerSystem.Instance.GetMonsterGroup(value.monsterGroupId);
        var (complete, current) = (value.complete, value.current);
        var type = TypeOf(complete, group);
        Child("boss").SetActive(type is EndlessStageType.Boss or EndlessStageType.BossComplete);
        Utility.UiGreyManager(background, complete);

        Child("compeleteImg").SetActive(complete);
        Child("Guide").SetActive(current);
        Child("startFightBtn").SetActive(current);
        Child("startFightLock").SetActive(!complete && !current);
        Child("recommon").SetActive(!complete);
        Child("treasureRoot").SetActive(!complete);
        Child("treasureRoot/bag").SetActive(group.GroupType == 0);
        Child("treasureRoot/treasure").SetActive(group.GroupType == 1);

        level.Color = complete ? ClearedLevelColour : levelColour;
        level.Value = ResBinData.Instance.GetLanguage("Tower_level", $"{value.level}");
        recommonScoreText.Value = $"{ShownPower(multiple, value.recommonPoint)}";
        StageIcons.FillGoods(
            Child("treasureRoot/treasureList").Transform, complete ? [] : EndlessTowerSystem.AwardsOf(value.tower).Take(MaxAwards),
            AwardScale);
    }
}
