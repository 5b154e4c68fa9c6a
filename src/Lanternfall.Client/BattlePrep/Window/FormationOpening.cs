using Lanternfall.Combat;
using Lanternfall.Story;

namespace Lanternfall.BattlePrep;

/// <summary>
/// The way into the formation window: the loading view, perhaps a boss's introduction, and then the controls. Clicks are held
/// off while the models load.
/// </summary>
internal sealed class FormationOpening
{
    private const uint IntroducedGroup = 1;
    private const uint OrdinaryMonster = 1;

    /// <summary>This boss is introduced by its story instead.</summary>
    private const int StoryBossGroupId = 10103;

    /// <summary>How long a boss takes to shrink to the stage's size once its close-up is over.</summary>
    private const float ShrinkSeconds = 0.4f;

    private readonly PrepareBattleAndFightUI window;
    private readonly FormationStage stage;
    private readonly FormationModels models;
    private readonly FormationPanel panel;
    private PreBattleBossCamUI? bossPanel;
    private bool isOneShow;
    private bool blocksClicks;

    public FormationOpening(PrepareBattleAndFightUI window, FormationStage stage, FormationModels models, FormationPanel panel) =>
        (this.window, this.stage, this.models, this.panel) = (window, stage, models, panel);

    /// <summary>The opening is over and the controls have come in.</summary>
    public bool _camLoadFinished { get; private set; }

    private static MainPrepareBattleSystem Formations => MainPrepareBattleSystem.Instance;

    public void OnOpenCamProcess()
    {
        _camLoadFinished = isOneShow = false;
        panel.UIStateSet(false, immediate: true);
        GuideHooks.GuideSetTemporaryTopUI(GuideDefine.GuideTopUIType.NONE);
    }

    /// <summary>The models stand: the boss is introduced the first time, and then the controls come in.</summary>
    public void OnLoadFinishProcess()
    {
        if (isOneShow || FindBossToIntroduce() is not var (slot, boss) || models._enemiesModel[slot] is not { } model)
        {
            EnterEditing();
            return;
        }

        isOneShow = true;
        models.ShowFullSize(model);
        stage.Cameras.ShowBoss(slot, model.Transform);
        bossPanel = PreBattleBossCamUI.Create();
        bossPanel.RefreshData(boss, model, EnterEditing);
    }

    private (int Slot, Monster Monster)? FindBossToIntroduce()
    {
        var kind = window.FmtType;
        if (!Formations.CameraNeedJudge(kind)
            || window._curBattleInfo is not
            { Group: { AnimationShowType: IntroducedGroup } group, MonsterGroupId: not StoryBossGroupId })
        {
            return null;
        }

        foreach (var (slot, monster) in StageCast.MonstersOf(group.GoupId))
        {
            if (models._enemiesModel[slot] is not null && monster.MonsterType != OrdinaryMonster
                && Formations.TrySetMonsterCameraData(kind, (int)monster.RoleId, (int)monster.StarLevel)
                && monster.MonsterType == CombatFace.BossMonsterType)
            {
                return (slot, monster);
            }
        }

        return null;
    }

    private void EnterEditing()
    {
        _camLoadFinished = true;
        models.StandAtStageSize(ShrinkSeconds);
        models.LevelBarStateControl(true);
        panel.UIStateSet(true, immediate: false);
        GuideHooks.GuideResetTemporaryTopUI();
        stage.Cameras.EndOpening();
    }

    public void CancelOpening()
    {
        BlockClicks(false);
        if (bossPanel.Exists())
            bossPanel.Release();
        if (!_camLoadFinished)
            GuideHooks.GuideResetTemporaryTopUI();
        stage.Cameras.EndOpening();
    }

    // The blocker is counted and shared, so the window takes at most one hold on it.
    public void BlockClicks(bool block)
    {
        if (blocksClicks != block)
            UtilityWidgets.AllClickBlockControl(block);
        blocksClicks = block;
    }
}
