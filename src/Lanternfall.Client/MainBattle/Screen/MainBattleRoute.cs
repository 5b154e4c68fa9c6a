/*
 * Lays out the current chapter's route on the idle screen: background tiles, trail points and a
 * stage item for each checkpoint, plus the scenery under the screen's map root. The screen calls
 * BindRoute from its OnCreate; after that a scene-change message builds the route if none stands,
 * and a changed checkpoint tears it down first. The checkpoint itself belongs to MainBattleUI,
 * whose GetCurrentCheckPoint has to run before CurrentCheckPoint is read here. The screen's late
 * update keeps the stage text and the awards under their stages.
 */
using Lanternfall.Login;
using Lanternfall.Town;

namespace Lanternfall.MainBattle;

/// <summary>The chapter's route and scenery on the idle screen. It sits on the route's scroll area.</summary>
public sealed class MainBattleRoute : GameComponent
{
    private const string _mtrPathRoot = MainBattleUI.Folder + "Art/";
    private const uint BossGroup = 1;
    private const float TrailSpacing = 56;
    private const float LabelDrop = 34;
    private const float AwardDrop = 56;
    private const float CurrentAwardDrop = 76;
    private const int AwardsShownAhead = 15;

    /// <summary>
    /// Indexed by BattleTownResourceId, so the order matters: 3 loads Art/Forest, while 0, 1, 6 and
    /// 7 have no scenery.
    /// </summary>
    private static readonly string[] _artTypeName = ["", "", "Dark", "Forest", "Desert", "IceField", "", "", "Volcano", "Light"];
    private readonly List<MainBattleStageItem> _stageItems = [];
    private MainBattleUI screen = null!;
    private ScrollView scroller = null!;
    private RectTransform _bgScrollRoot = null!;
    private Transform awardRoot = null!;
    private Text _stageText = null!;
    private MainBattleStageItem? _stageInfo;
    private SceneObject? art;

    public int ArtTypeIndex { get; private set; } = -1;

    /// <summary>The chapter whose route is laid out, or -1 before the first.</summary>
    internal int CurrentChapter { get; private set; } = -1;

    internal bool IsLaidOut { get; private set; }

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    private AfkCheckPoint CurrentCheckPoint => screen.CurrentCheckPoint;

    /// <summary>
    /// With VerseId 12 this gives 12. It gives 13 when everything is passed or a finished chapter
    /// waits for the next, so that stage 12 lies behind the current number, and 11 while a maze is
    /// open.
    /// </summary>
    internal int CurrentStageNumber =>
        (int)CurrentCheckPoint.VerseId + (Progress.AllPass || screen.ForceShowNextChapterBtn ? 1 : 0) - (Progress.HasOpenMaze ? 1 : 0);

    /// <summary>
    /// A checkpoint whose monster group is not found counts as no boss, since null does not equal
    /// BossGroup.
    /// </summary>
    internal static bool IsBossStage(AfkCheckPoint checkPoint) =>
        ResBinData.Instance.GetMonsterGroupById(checkPoint.MonsterGroupId)?.GroupType == BossGroup;

    internal void BindRoute()
    {
        screen = SceneObject.FindInParents<MainBattleUI>().Required();
        scroller = Get<ScrollView>();
        _bgScrollRoot = scroller.Child("Content").RectTransform;
        awardRoot = screen.Child("2DPanel/StageItemAwardRoot").Transform;
        _stageText =
            ResourceSystem.Instance.Instantiate<Text>(MainBattleUI.Folder + "stageItemText", screen.Child("2DPanel/StageItemTextRoot").Transform);

        Listen(MainBattleEvents.MSG_REFRESH_STAGE_TEXT, OnRefreshCall);
        Listen(TownEvents.MSG_MAIN_TOWN_ChangeSceneOver, OnChangeSceneOver);
        Listen(MainBattleEvents.MSG_RTT_RELOAD_AFK_PONIT, OnUpdatePoint);

        // A fight whose reply was lost with the connection has still moved the player on.
        Listen(LoginEvents.MSG_VIRTUAL_COMBAT_ROLE_INFO, _ => OnUpdatePoint());
    }

    private void OnChangeSceneOver()
    {
        if (!screen.IsShowing)
            return;
        CreateRouteAndStage();
        ScrollToMiddleSet();
    }

    /// <summary>
    /// While the screen is hidden this just removes the route; the next scene-change message that
    /// finds it showing lays it out again.
    /// </summary>
    internal void OnUpdatePoint()
    {
        RemoveLevelInfo();
        OnChangeSceneOver();
    }

    private void CreateRouteAndStage()
    {
        if (IsLaidOut)
            return;
        // Has to come first, as it sets the checkpoint and ForceShowNextChapterBtn that the steps
        // below read. With everything passed it also refreshes the stages, which does nothing here
        // because the list is still empty.
        screen.GetCurrentCheckPoint();
        CurrentChapter = CurrentCheckPoint.ChapterId;
        screen.BgNeedChangeToNextChapter = false;
        MapMtrChange();

        var background = ResBinData.Instance.GetAfkBackgroundByChapterId(CurrentChapter).Required();
        var checkPoints = ResBinData.Instance.GetAfkCheckPointArrayByChapterId(CurrentChapter);
        var route = new RouteLayout(background, checkPoints.Count);
        _bgScrollRoot.Width = route.Width;
        screen.Child<LocalizationText>("2DPanel/ChapterName/Text").SetLocalizationKey(background.EffectText[^1]);

        foreach (var (x, image) in route.Tiles())
            AtlasSprites.SetBigSprite(Place("BackgroundItem", "Bg", new(x, 0)).Get<Image>(), "MainTown/" + background.UseImg[image]);
        foreach (var point in route.Trail(TrailSpacing))
            Place("LineItem", "Line", point);
        // The index picks the layout point and, plus one, the stage number: entry 0 stands at
        // Stages[0] as stage 1.
        foreach (var (index, checkPoint) in checkPoints.Index())
        {
            var stage = Place("stageItem", "Icon", route.Stages[index]).Get<MainBattleStageItem>();
            bool hasMaze = Progress.CheckPointContainMaze(checkPoint);
            stage.Init(
                new(CurrentChapter, index + 1, IsBossStage(checkPoint), checkPoint.Id, hasMaze, screen.OnStageClick, awardRoot),
                CurrentStageNumber);
            _stageItems.Add(stage);
        }

        screen.FightBtnTextChange(screen.ForceShowNextChapterBtn);
        IsLaidOut = true;
    }

    private SceneObject Place(string template, string layer, Vector2 position)
    {
        var item = ResourceSystem.Instance.Instantiate(MainBattleUI.Folder + template, _bgScrollRoot.SceneObject.Child(layer).Transform);
        item.RectTransform.AnchoredPosition = position;
        return item;
    }

    private void RemoveLevelInfo()
    {
        foreach (var layer in SceneTree.GetChilds(_bgScrollRoot).Append(awardRoot))
            SceneTree.DestroyChildsImmediate(layer);
        _stageItems.Clear();
        IsLaidOut = false;
    }

    internal void RefreshStages(int currentStageId)
    {
        // Scrolling falls back to the last stage until MSG_REFRESH_STAGE_TEXT names another.
        _stageInfo = null;
        _stageItems.ForEach(stage => stage.RefreshState(currentStageId));
    }

    internal void ScrollToMiddleSet()
    {
        float view = scroller.RectTransform.Width;
        float spare = _bgScrollRoot.Width - view;
        var stage = _stageInfo.Exists() ? _stageInfo : _stageItems[^1];
        // Centres the stage without running past either end. With a view of 1000 and content of
        // 3000, spare is 2000: a stage at 1700 gives 1200, and one at 200 gives -300, clamped to
        // 0. Content narrower than the view is centred instead, which also keeps Math.Clamp from
        // throwing on a maximum below its minimum.
        float x =
            screen.NeedShowModel() || spare < 0 ? spare / 2 : Math.Clamp(stage.RectTransform.AnchoredPosition.X - (view / 2), 0, spare);
        scroller.StopMovement();
        _bgScrollRoot.AnchoredPosition = _bgScrollRoot.AnchoredPosition with { X = -x };
    }

    private void MapMtrChange()
    {
        if (CurrentCheckPoint.BattleTownResourceId == ArtTypeIndex)
            return;
        art?.Destroy();
        ArtTypeIndex = CurrentCheckPoint.BattleTownResourceId;
        // An index outside the table, like an empty name, leaves the map without scenery.
        if (_artTypeName.ElementAtOrDefault(ArtTypeIndex) is not { Length: > 0 } name)
            return;
        art = ResourceSystem.Instance.Instantiate(_mtrPathRoot + name, screen._mapRoot.Transform);
        art.Get<MainBattleArtInfo>().ApplyTo(screen._mapRoot);
    }

    private void OnRefreshCall(MainBattleStageItem stage)
    {
        _stageInfo = stage;
        _stageText.Value = $"{stage.Info.Chapter}-{stage.Info.StageId}";
    }

    internal void StageTextRefreshUpdate()
    {
        _stageText.SetActive(_stageInfo.Exists());
        if (_stageInfo.Exists())
            PlaceBelow(_stageInfo, _stageText.RectTransform, LabelDrop);
    }

    internal void StageAwardRefreshUpdate()
    {
        foreach (var stage in _stageItems)
        {
            if (stage.Award is not { } award)
                continue;
            // At VerseId 5 the award of stage 20 shows, as 20 - 5 = 15, and that of stage 21 does
            // not.
            award.SceneObject.SetActive(!stage.IsPassed && stage.Info.StageId - CurrentCheckPoint.VerseId <= AwardsShownAhead);
            PlaceBelow(stage, award, stage == _stageInfo ? CurrentAwardDrop : AwardDrop);
        }
    }

    private void PlaceBelow(MainBattleStageItem stage, RectTransform widget, float drop)
    {
        // The stages lie on a canvas drawn by the UI camera, so it serves as both source and
        // target.
        UtilityWidgets.Follow3DGobj(screen.UiCamera, screen.UiCamera, widget, stage.Transform);
        widget.AnchoredPosition -= new Vector2(0, drop);
    }
}
