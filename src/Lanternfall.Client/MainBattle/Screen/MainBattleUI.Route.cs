/*
 * Builds the chapter's route in the scroll area and keeps it in step with the player's checkpoint.
 * BindRoute finds the roots and subscribes to the messages, so it has to run before the rest.
 * CreateRouteAndStage then fills the layers once, guarded by _bgCreated, and RemoveLevelInfo
 * empties them and lifts that guard. The stage named by the last refresh message is kept in
 * _stageInfo, which steers the scrolling, the text and the award offsets.
 */
namespace Lanternfall.MainBattle;

// The chapter's route and scenery.
public sealed partial class MainBattleUI
{
    private const string _mtrPathRoot = Folder + "Art/";
    private const uint BossGroup = 1;
    private const float TrailSpacing = 56;
    private const float LabelDrop = 34;
    private const float AwardDrop = 56;
    private const float CurrentAwardDrop = 76;
    private const int AwardsShownAhead = 15;

    private static readonly string[] _artTypeName = ["", "", "Dark", "Forest", "Desert", "IceField", "", "", "Volcano", "Light"];

    private readonly List<MainBattleStageItem> _stageItems = [];
    private ScrollView scroller = null!;
    private RectTransform _bgScrollRoot = null!;
    private Transform awardRoot = null!;
    private Text _stageText = null!;
    private MainBattleStageItem? _stageInfo;
    private SceneObject? art;
    /// <summary>
    /// Set when a route is laid out and kept when it is removed. RefreshStage compares it with the
    /// checkpoint's chapter to notice that a chapter is finished.
    /// </summary>
    private int _currentChapter = -1;
    private bool _bgCreated;

    public int ArtTypeIndex { get; private set; } = -1;

    /// <summary>
    /// The cases add up: a finished chapter with an open maze gives VerseId + 1 - 1, so 12 stays
    /// 12.
    /// </summary>
    private int CurrentStageNumber =>
        (int)_currentCheckPoint.VerseId + (Progress.AllPass || ForceShowNextChapterBtn ? 1 : 0) - (Progress.HasOpenMaze ? 1 : 0);

    private static bool IsBossStage(AfkCheckPoint checkPoint) =>
        ResBinData.Instance.GetMonsterGroupById(checkPoint.MonsterGroupId)?.GroupType == BossGroup;

    private void BindRoute()
    {
        scroller = Child<ScrollView>("LevelBackground/Scroller");
        _bgScrollRoot = scroller.Child("Content").RectTransform;
        awardRoot = Child("2DPanel/StageItemAwardRoot").Transform;
        _stageText =
            ResourceSystem.Instance.Instantiate<Text>(Folder + "stageItemText", Child("2DPanel/StageItemTextRoot").Transform);

        Listen(MSG_DEFINE.MSG_REFRESH_STAGE_TEXT, OnRefreshCall);
        Listen(MSG_DEFINE.MSG_MAIN_TOWN_ChangeSceneOver, OnChangeSceneOver);
        Listen(MSG_DEFINE.MSG_RTT_RELOAD_AFK_PONIT, OnUpdatePoint);

        // A fight whose reply was lost with the connection has still moved the player on.
        Listen(MSG_DEFINE.MSG_VIRTUAL_COMBAT_ROLE_INFO, _ => OnUpdatePoint());
    }

    private void OnChangeSceneOver()
    {
        if (!_isShowing)
            return;
        CreateRouteAndStage();
        ScrollToMiddleSet();
    }

    /// <summary>
    /// Removing first is what makes the rebuild happen, since CreateRouteAndStage returns early
    /// while _bgCreated is set.
    /// </summary>
    private void OnUpdatePoint()
    {
        RemoveLevelInfo();
        OnChangeSceneOver();
    }

    private void CreateRouteAndStage()
    {
        if (_bgCreated)
            return;
        GetCurrentCheckPoint();
        _currentChapter = _currentCheckPoint.ChapterId;
        // The route about to be built is for the current checkpoint's chapter, so a change still
        // pending is settled by it.
        _bgNeedChangeToNextChapter = false;
        MapMtrChange();

        var background = ResBinData.Instance.GetAfkBackgroundByChapterId(_currentChapter).Required();
        var checkPoints = ResBinData.Instance.GetAfkCheckPointArrayByChapterId(_currentChapter);
        var route = new RouteLayout(background, checkPoints.Count);
        _bgScrollRoot.Width = route.Width;
        // The last entry of EffectText is the key of the chapter's name.
        Child<LocalizationText>("2DPanel/ChapterName/Text").SetLocalizationKey(background.EffectText[^1]);

        foreach (var (x, image) in route.Tiles())
            Utility.SetBigSprite(Place("BackgroundItem", "Bg", new(x, 0)).Get<Image>(), "MainTown/" + background.UseImg[image]);
        foreach (var point in route.Trail(TrailSpacing))
            Place("LineItem", "Line", point);
        foreach (var (index, checkPoint) in checkPoints.Index())
        {
            var stage = Place("stageItem", "Icon", route.Stages[index]).Get<MainBattleStageItem>();
            bool hasMaze = Progress.CheckPointContainMaze(checkPoint);
            stage.Init(
                new(_currentChapter, index + 1, IsBossStage(checkPoint), checkPoint.Id, hasMaze, OnStageClick, awardRoot),
                CurrentStageNumber);
            _stageItems.Add(stage);
        }

        // A rebuilt route can still belong to a finished chapter whose award is unclaimed, so the
        // button is set from the flag and not simply back to fight.
        FightBtnTextChange(ForceShowNextChapterBtn);
        _bgCreated = true;
    }

    private SceneObject Place(string template, string layer, Vector2 position)
    {
        var item = ResourceSystem.Instance.Instantiate(Folder + template, _bgScrollRoot.SceneObject.Child(layer).Transform);
        item.RectTransform.AnchoredPosition = position;
        return item;
    }

    private void RemoveLevelInfo()
    {
        // The layers themselves stay, because Place looks them up by name for the next layout. The
        // award root lies outside the scroll content and has to be appended.
        foreach (var layer in Utility.GetChilds(_bgScrollRoot).Append(awardRoot))
            Utility.DestroyChildsImmediate(layer);
        _stageItems.Clear();
        _bgCreated = false;
    }

    /// <summary>
    /// Stages are given the number to compare with; int.MaxValue stands for a route wholly behind
    /// the player.
    /// </summary>
    private void RefreshStages(int currentStageId)
    {
        _stageInfo = null;
        _stageItems.ForEach(stage => stage.RefreshState(currentStageId));
    }

    /// <summary>
    /// Needs at least one stage item, since without a selected stage it takes the last one.
    /// </summary>
    private void ScrollToMiddleSet()
    {
        float view = scroller.RectTransform.Width;
        float spare = _bgScrollRoot.Width - view;
        var stage = _stageInfo.Exists() ? _stageInfo : _stageItems[^1];
        // The offset is negated below because the content moves left to show what lies further
        // right. Content of 800 in a view of 1000 has a spare of -200, so x is -100 and the
        // content sits at 100, in the middle.
        float x =
            NeedShowModel() || spare < 0 ? spare / 2 : Math.Clamp(stage.RectTransform.AnchoredPosition.X - (view / 2), 0, spare);
        scroller.StopMovement();
        _bgScrollRoot.AnchoredPosition = _bgScrollRoot.AnchoredPosition with { X = -x };
    }

    private void MapMtrChange()
    {
        // Chapters that share a scenery keep the loaded object. The initial -1 matches no table
        // entry, so the first real index loads.
        if (_currentCheckPoint.BattleTownResourceId == ArtTypeIndex)
            return;
        art?.Destroy();
        ArtTypeIndex = _currentCheckPoint.BattleTownResourceId;
        if (_artTypeName.ElementAtOrDefault(ArtTypeIndex) is not { Length: > 0 } name)
            return;
        art = ResourceSystem.Instance.Instantiate(_mtrPathRoot + name, _mapRoot.Transform);
        art.Get<MainBattleArtInfo>().ApplyTo(_mapRoot);
    }

    private void OnRefreshCall(MainBattleStageItem stage)
    {
        _stageInfo = stage;
        _stageText.Value = $"{stage.Info.Chapter}-{stage.Info.StageId}";
    }

    private void StageTextRefreshUpdate()
    {
        // RemoveLevelInfo does not reset _stageInfo, so the check also has to hide the text of a
        // stage that is gone.
        _stageText.SetActive(_stageInfo.Exists());
        if (_stageInfo.Exists())
            PlaceBelow(_stageInfo, _stageText.RectTransform, LabelDrop);
    }

    private void StageAwardRefreshUpdate()
    {
        foreach (var stage in _stageItems)
        {
            if (stage.Award is not { } award)
                continue;
            award.SceneObject.SetActive(!stage.IsPassed && stage.Info.StageId - _currentCheckPoint.VerseId <= AwardsShownAhead);
            // The selected stage's award hangs 20 lower, 76 instead of 56, to leave room for the
            // stage text at 34.
            PlaceBelow(stage, award, stage == _stageInfo ? CurrentAwardDrop : AwardDrop);
        }
    }

    private void PlaceBelow(MainBattleStageItem stage, RectTransform widget, float drop)
    {
        UtilityWidgets.Follow3DGobj(_uiCamera, _uiCamera, widget, stage.Transform);
        // Taken off after following, which places the widget on the stage anew; the drop therefore
        // does not add up from one update to the next.
        widget.AnchoredPosition -= new Vector2(0, drop);
    }
}
