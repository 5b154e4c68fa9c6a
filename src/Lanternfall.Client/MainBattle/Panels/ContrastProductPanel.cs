using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.MainBattle;

/// <summary>One checkpoint's enemies, drops and idle rates. Before a boss it also starts the fight.</summary>
public sealed class ContrastProductPanel : ScreenPanel
{
    private const string Body = "productBox/Image/";
    private const float BossScale = 0.95f;
    private const float IconScale = 0.8f;

    private uint curAfkCheckPointId;
    private Action? fight;

    // The word, its colon and the stage, with a space between them as a sentence has one.
    public static string TitleOf(AfkCheckPoint checkPoint) =>
        $"{ResBinData.Instance.GetLanguage("Wish-1")}: {checkPoint.ChapterId}-{checkPoint.VerseId}";

    /// <summary>
    /// Fills the panel for a checkpoint. Its rates are its own row's, which the server pays while it is the checkpoint to be
    /// fought next and which the result of winning it shows too; the gain is theirs over the row before it.
    /// </summary>
    public void Refresh(int row, bool isBoss, Action? action)
    {
        var checkPoint = ResBinData.Instance.GetAfkCheckPointByRowIndex(row).Required();
        curAfkCheckPointId = (uint)checkPoint.Id;
        fight = action;
        Child(Body + "BattleBtnUI").SetActive(isBoss);
        Child(Body + "levelEnemy/CombatDataBtn")
            .SetActive(TownFace.Unlocks.GetFunctionIsLock(UnLockFunctionType.AUTOCOMBAT_SHOWVIDEO));
        Child<Text>("productBox/titleImage/titleText").Value = TitleOf(checkPoint);

        ShowEnemies(checkPoint);
        StageIcons.FillRow(Child<RowLayout>(Body + "drop/Scroll/dropList"), StageIcons.DropsOf(checkPoint), IconScale);
        var rates = new LocalRewardInfo(checkPoint);
        ShowRates(VirtualBattleSystem.Instance.GetRewardInfoByAfkRowIndex(row - 1) ?? rates, rates);
        Layout.Rebuild(Transform);
    }

    /// <summary>Hides the panel and lets it go; the next checkpoint shown makes a new one.</summary>
    public override void Close()
    {
        base.Close();
        SceneObject.Destroy();
        GuideHooks.GuideSetTopUI(GuideTopUIType.BattleTown);
    }

    protected override void OnCreate()
    {
        CloseOn("closeMask", "productBox/closeBtn");
        OnClick(Body + "levelEnemy/CombatDataBtn", ONClickCombatDataBtn);
        OnClick(Body + "BattleBtnUI/FightBtnHandler/FightBtn", () =>
        {
            SetActive(false);
            SceneObject.Destroy();
            fight?.Invoke();
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GuideHooks.GuideSetTopUI(GuideTopUIType.contrastProductPanel);
    }

    private void ONClickCombatDataBtn() => BattleTownFormationUI.Create(curAfkCheckPointId, Transform.Parent.Required());

    private void ShowEnemies(AfkCheckPoint checkPoint)
    {
        var tables = ResBinData.Instance;
        var enemies = tables.GetMonsterGroupById(checkPoint.MonsterGroupId).Required().Id
            .Where(id => id != 0)
            .Select(id => tables.GetMonsterById(id).Required())
            .OrderByDescending(monster =>
                (tables.GetRoleById(monster.RoleId).Required().RoleQuality, monster.StarLevel, monster.Level));

        var list = Child(Body + "levelEnemy/ScrollView/Viewport/levelEnemyList").Transform;
        SceneTree.DestroyChildsImmediate(list);
        foreach (var enemy in enemies.Select(StageIcons.Portrait.Of))
            StageIcons.AddHero(list, enemy, enemy.IsBoss ? BossScale : IconScale);
    }

    private void ShowRates(LocalRewardInfo before, LocalRewardInfo rates)
    {
        foreach (var (row, rate) in SceneTree.GetChilds(Child(Body + "upReward/Items").Transform).Zip(rates.Rates))
        {
            float gain = rate.RewardValue - before.Of(rate.RewardGoodsId).RewardValue;
            rate.ShowIcon(row.SceneObject.Child<Image>("Image"));
            row.SceneObject.Child<Text>("Text").Value = rate.Describe(NumberFormat.FormatGoodsNum((long)rate.Paid), gain);
        }
    }
}
