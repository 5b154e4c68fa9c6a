/*
 * Draws one floor of the tower list and is reused for other floors as the list needs them.
 * CreateInit looks up the parts and hooks the fight button once, and has to run before the first
 * Refresh. Refresh then takes a floor's data, derives its kind and whether it is cleared, current
 * or locked, and sets each part for that state. Because the row may have shown another floor
 * before, every switch is written both on and off. Init and Recycling only move the row sideways,
 * into view or out of it.
 */
using Lanternfall.MainBattle;
using Lanternfall.Story;

namespace Lanternfall.Dungeon;

/// <summary>A pooled row of the tower window: one floor, cleared, current or locked, with its awards and fight button.</summary>
public sealed class EndlessStage : GameComponent, IPool, IPoolScroller<EndlessStageData>
{
    public const int MaxAwards = 5;
    private const float OffScreen = 2500;
    private const float AwardScale = 0.62f;
    private const uint FightSound = 23002;
    private static readonly Color ClearedLevelColour = new(0.6862745f, 0.6862745f, 0.6862745f, 1);

    private const string atlasName = "EndlessTowerUI";
    /// <summary>
    /// This and the next two arrays are indexed by EndlessStageType and depend on its order: a
    /// cleared boss floor is 2 + 1 = 3, the last entry of each.
    /// </summary>
    private static readonly string[] bgNames =
        ["Endless_tower_general_bg", "Endless_tower_boss_bg", "Endless_tower_general_bg", "Endless_tower_boss_bg"];
    private static readonly string[] recBgNames =
        ["Endless_tower_general_t", "Endless_tower_boss_t", "Endless_tower_complete_t", "Endless_tower_boss_t"];
    private static readonly string[] fightBtnNames =
        ["Endless_tower_general_q", "Endless_tower_boss_q", "Endless_tower_complete_q", "Endless_tower_complete_q"];

    private Text level = null!;
    private Text recommonScoreText = null!;
    private Image background = null!;
    private Image recommonBg = null!;
    private Image fightButtonImg = null!;
    private CombatUIEffectView? btnEffect;
    private CombatUIEffectView? bgEffect;
    /// <summary>
    /// The colour the level text starts with, saved in CreateInit because Refresh overwrites it and
    /// a reused row must get it back.
    /// </summary>
    private Color levelColour;
    private float multiple = 1.2f;

    /// <summary>The number of kinds of row.</summary>
    public const int typeCount = 4;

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
        recommonBg = Child<Image>("recommon");
        fightButtonImg = Child<Image>("startFightBtn");
        multiple = Cell.Number<float>(ResBinData.Instance.GetDictionary("battleCoefficient"));
        // Hooked once for the row's whole life, so the handler looks up the floor at the moment of
        // the click and not the one shown when it was hooked.
        OnClick("startFightBtn", () =>
        {
            curEndlessStageData?.fightBtnCallback();
            GuideHooks.GuideSetButtonClick("startFightBtn");
        }, FightSound);
    }

    // The current floor's emblem glows, and sparks play about its sword.
    private void ShowEffects(bool current)
    {
        if (current)
        {
            // Made the first time this row shows the current floor and kept from then on; a row
            // that never did has no effect objects.
            btnEffect ??= new SceneObject("btnEffect", fightButtonImg.Transform).Add<CombatUIEffectView>();
            btnEffect.Transform.SetAsFirstSibling();
            btnEffect.ShowEffect("Effect_startFightBtn");
            bgEffect ??= new SceneObject("bgEffect", Child("startFightBtn/startFightSword").Transform).Add<CombatUIEffectView>();
            bgEffect.ShowEffect("zhandou_01");
        }
        // Runs for the other floors too, so a row that once showed the current floor loses its
        // glow when reused.
        btnEffect?.SetActive(current);
        bgEffect?.SetActive(current);
    }

    public void Init() => RectTransform.AnchoredPosition = new(0, RectTransform.AnchoredPosition.Y);

    public void Recycling() => RectTransform.AnchoredPosition = new(OffScreen, RectTransform.AnchoredPosition.Y);

    public void Release() => SceneObject.Destroy();

    public void Refresh(EndlessStageData value)
    {
        curEndlessStageData = value;
        // Looks the group up among those loaded for the selected tower and throws for an id that
        // is not there, so the floor must belong to that tower.
        var group = EndlessTowerSystem.Instance.GetMonsterGroup(value.monsterGroupId);
        // Both are worked out from nowLevel when read. With nowLevel at 4, floors up to 4 are
        // cleared, 5 is current and 6 is locked.
        var (complete, current) = (value.complete, value.current);
        var type = (int)TypeOf(complete, group);
        AtlasSprites.SetSprite(background, atlasName, bgNames[type]);
        AtlasSprites.SetSprite(recommonBg, atlasName, recBgNames[type]);
        AtlasSprites.SetSprite(fightButtonImg, atlasName, fightBtnNames[type]);
        foreach (var image in (Image[])[background, recommonBg, fightButtonImg])
            UiColors.UiGreyManager(image, complete);

        Child("compeleteImg").SetActive(complete);
        Child("Guide").SetActive(current);
        Child("startFightBtn/startFightLock").SetActive(!complete && !current);
        // A locked floor's lock takes the place of its sword.
        Child("startFightBtn/startFightSword").SetActive(current);
        // Cleared and locked rows let clicks pass, which keeps their button from calling
        // fightBtnCallback.
        fightButtonImg.RaycastTarget = current;
        ShowEffects(current);
        Child("recommon").SetActive(!complete);
        Child("treasureRoot").SetActive(!complete);
        // A group type other than 0 or 1 shows neither picture, though TypeOf still draws the row
        // as a normal floor.
        Child("treasureRoot/bag").SetActive(group.GroupType == 0);
        Child("treasureRoot/treasure").SetActive(group.GroupType == 1);

        level.Color = complete ? ClearedLevelColour : levelColour;
        level.Value = ResBinData.Instance.GetLanguage("Tower_level", $"{value.level}");
        // The fraction is dropped, not rounded: a coefficient of 1.5 and a power of 101 show 151.
        recommonScoreText.Value = $"{ShownPower(multiple, value.recommonPoint)}";
        StageIcons.FillGoods(
            Child("treasureRoot/treasureList").Transform, complete ? [] : EndlessTowerSystem.AwardsOf(value.tower).Take(MaxAwards),
            AwardScale);
    }
}
