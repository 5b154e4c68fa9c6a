/*
 * Moves a timeline-driven dragon from place to place as stages are won. NeedShowModel decides
 * whether it belongs on the screen, and ShowModelUpdate then makes it or puts it back in its loop.
 * ShowModelOnStageFinish lets it wait, sends it on with FlyOn, or ends its part with Leave, which
 * runs on through GenerateEffect and OpenDoor. The steps share _judegeIndexFrom, the place reached
 * so far, and _showModelDirector, which is null before the dragon is made and after it leaves.
 */
using Lanternfall.Combat;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.MainBattle;

/// <summary>
/// The dragon that flies ahead of the player through one chapter of the idle screen, and waits at a few places. It sits on
/// the node under which its timeline is made.
/// </summary>
public sealed class MainBattleDragon : GameComponent
{
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_UI/";
    /// <summary>
    /// Stands in the list of places for the point where the dragon leaves for good.
    /// </summary>
    private const int LeavingPlace = -1;
    private const int FlyOnCaption = 1;
    private const int LeaveCaption = 2;
    private const float FlightEndTime = 15;
    private const float CaptionSeconds = 1.5f;
    private const float SparkFlightSeconds = 2;
    private const float DoorSeconds = 1;

    private MainBattleUI screen = null!;
    private TimelineDirector? _showModelDirector;
    private bool _needShowModel;
    private bool _isShowModelInit;
    /// <summary>
    /// Index of the place where the dragon waits, both in DragonPlaces and among the timeline's
    /// loop clips, so the two must keep the same order. It moves forward only.
    /// </summary>
    private int _judegeIndexFrom;
    private Tween? flight;

    // A timeline starts over whenever it is shown again.
    private bool dragonLostItsPlace;

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    private static ITownHub Hub => TownFace.Hub.Required();

    private static int[] DragonPlaces => Cell.Numbers<int>(ResBinData.Instance.GetDictionary("mainBattleRididoShowPlace"));

    private bool InDragonChapter =>
        screen.CurrentCheckPoint.ChapterId == Cell.Number<int>(ResBinData.Instance.GetDictionary("mainBattleRididoShowChapter"));

    protected override void OnCreate()
    {
        screen = SceneObject.FindInParents<MainBattleUI>().Required();
        Listen(MainBattleEvents.MSG_MAIN_TOWN_INIT_SHOWMODEL_POSITION, InitShowModelPosition);
    }

    protected override void OnEnable() => dragonLostItsPlace = true;

    // A player who goes straight on to the next stage isn't kept waiting for a flight that nobody sees.
    protected override void OnDisable() => flight?.Complete();

    // The timeline has a loop for each place, in which the dragon circles until it is told to go on.
    private static PlayableLoopAsset LoopAt(TimelineDirector director, int place) =>
        director.Timeline.Required().GetClips<PlayableLoopAsset>().ElementAt(place);

    private static void EndFlight() => Hub.ShowModelFlyProcess(false, -1);

    private static void BeginFlight(int caption)
    {
        Hub.ShowModelFlyProcess(true, caption);
        GuideHooks.GuideSetTopUI(GuideTopUIType.NONE);
    }

    /// <summary>
    /// The answer is also stored, and ShowModelUpdate goes by the stored one, so this has to be
    /// asked first.
    /// </summary>
    internal bool NeedShowModel() => _needShowModel = screen.IsShowing && !Progress.isChapterUnreceived && InDragonChapter;

    internal void ShowModelUpdate()
    {
        if (dragonLostItsPlace)
            InitShowModelPosition(skip: true);
        dragonLostItsPlace = false;
        if (_needShowModel && !_isShowModelInit)
            ShowModelInit();
    }

    private void ShowModelInit()
    {
        // Never cleared, so a dragon that has left isn't made again by this component.
        _isShowModelInit = true;
        _showModelDirector = ResourceSystem.Instance.Instantiate<TimelineDirector>(MainBattleUI.Folder + "FlyRidido", Transform);
        InitShowModelPosition(skip: !DataCenter.Instance.IsFirstTimeLogin());
    }

    private void InitShowModelPosition(bool skip)
    {
        if (_showModelDirector is not { } director)
            return;
        director.Play();
        int next = Progress.currentAfkCheckPointRowIndex;
        // Finds the first place not yet passed: with places 3, 7, -1 and row 5 this gives index 1;
        // with row 9 it gives 2, the leaving place.
        int place = Array.FindIndex(DragonPlaces, _judegeIndexFrom, row => row >= next || row == LeavingPlace);
        // Without the skip the timeline plays from where it stands, and the index stays as it was.
        if (!skip || place < 0)
            return;
        director.Evaluate();
        director.Position = LoopAt(director, place).Start;
        _judegeIndexFrom = place;
    }

    internal void ShowModelOnStageFinish()
    {
        if (_showModelDirector is { } director && _judegeIndexFrom < DragonPlaces.Length)
        {
            int place = DragonPlaces[_judegeIndexFrom];
            if (place == LeavingPlace || !InDragonChapter)
            {
                Leave(director);
                return;
            }

            // A dragon at place 3 stays while the current row is 3 and flies on at 4.
            if (place < Progress.currentAfkCheckPointRowIndex)
                FlyOn(director);
        }

        // Also reached after FlyOn, so the result doesn't wait for that flight. Leave returns
        // above, and OpenDoor passes the result on at its end.
        MainBattleUI.OnMSG_MAIN_TASK_COMBAT_RESULT();
    }

    private void FlyOn(TimelineDirector director)
    {
        BeginFlight(FlyOnCaption);
        dragonLostItsPlace = false;
        var loop = LoopAt(director, _judegeIndexFrom++);
        director.Play();
        director.Evaluate();
        loop.KeepGoing = true;
        director.Position = loop.End;
        // A loop that ends at 12 leaves 3 seconds to wait; one that ends at 14 would leave 1, so
        // the caption's 1.5 apply.
        flight = Tweens.Sequence(this).AppendInterval(Math.Max(FlightEndTime - loop.End, CaptionSeconds)).OnComplete(() =>
        {
            flight = null;
            EndFlight();
            MainBattleUI.ReturnGuideToScreen();
        });
    }

    private void Leave(TimelineDirector director)
    {
        BeginFlight(LeaveCaption);
        InitShowModelPosition(skip: true);
        // Cleared after the call above, which needs the field to set the dragon on its leaving
        // loop. From here on the other methods find no timeline, and the local director carries it
        // to its end.
        _showModelDirector = null;
        Tweens.Sequence(this).SetRealTime().InsertCallback(CaptionSeconds, () =>
        {
            // The sparks start from the dragon's position, so they are made before it is
            // destroyed.
            GenerateEffect(director.Child("Dragon").Transform);
            director.SceneObject.Destroy();
        });
    }

    private void GenerateEffect(Transform dragon)
    {
        var canvas = CommonRoots.comRootCanvas.Required();
        var flash = SparkAt("UI_Boss_bianguang");
        var spark = SparkAt("UI_Boss_feixing");
        var goal = screen._mapRoot.Child("FollowPoint/RididoEffectFlyIn").Transform;
        spark.RectTransform.TweenAnchoredPosition(PointOf(goal), SparkFlightSeconds)
            .OnComplete(() =>
            {
                // The sparks hang on the root canvas and can outlive this component, so they are
                // removed before IsAlive is checked.
                flash.Destroy();
                spark.Destroy();
                if (IsAlive)
                    OpenDoor();
            });

        Vector2 PointOf(Transform target) => UISpace.WorldToLocal(canvas, target.Position, screen.ModelCamera);

        SceneObject SparkAt(string name)
        {
            var effect = ResourceSystem.Instance.Instantiate(EffectFolder + name, canvas);
            effect.RectTransform.AnchoredPosition = PointOf(dragon);
            return effect;
        }
    }

    private void OpenDoor()
    {
        var root = screen._mapRoot.Child("ControlEffect/DoorEffectRoot").Transform;
        var door = ResourceSystem.Instance.Instantiate(EffectFolder + "Ef_Boss_menshan", root);
        // The flight that Leave began ends here, once the door has reached its root's origin.
        door.Transform.TweenLocalMove(Vector3.Zero, DoorSeconds).OnComplete(() =>
        {
            door.Destroy();
            EndFlight();
            MainBattleUI.ReturnGuideToScreen();
            MainBattleUI.OnMSG_MAIN_TASK_COMBAT_RESULT();
        });
    }
}
