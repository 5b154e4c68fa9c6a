using Lanternfall.BattlePrep;
using Lanternfall.Login;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>Plays a series of battles, reopening the formation window behind a fade for each.</summary>
[FeatureService]
public sealed class MultiBattleSystem : Service<MultiBattleSystem>
{
    private const string _blockerPath = "Prefabs/ExternalSystem/MultiBattle/MultiBattleBlocker";
    private const float _animFadeTime = 0.3f;

    private IReadOnlyList<CombatInfo> _currentCombatInfos = [];
    private int _processingIndex;
    private bool _BattleUICanClose = true;
    private bool isFadingOut;
    private CanvasGroup _blockerCG = null!;
    private Action? OutOfLoopEventAction;

    public bool MultiBattleProcessing { get; private set; }

    /// <summary>Sets what follows the last battle, of this series and of later ones.</summary>
    public void SetOutOfLoopEventAction(Action? action) => OutOfLoopEventAction = action;

    public void StartMultiBattle(IReadOnlyList<CombatInfo> battles)
    {
        if (battles.Count == 0)
        {
            OutOfLoopEventAction?.Invoke();
            return;
        }

        MultiBattleProcessing = true;
        _currentCombatInfos = battles;
        _processingIndex = 0;
        BlockerInit();
        BattleLoop();
    }

    /// <summary>Asked by the formation window. While battles are left, the next one starts instead.</summary>
    public bool CanBattleUIClose()
    {
        if (_BattleUICanClose)
            return true;
        if (_processingIndex < _currentCombatInfos.Count)
        {
            BattleLoop();
            return false;
        }

        OutOfLoopEvent();
        return true;
    }

    // A new login ends a series, or the window would refuse to close.
    protected override void OnInitialize() => Listen(LoginEvents.MSG_STOP_BATTLE, DropSeries);

    private void BlockerInit()
    {
        if (!_blockerCG.Exists())
            _blockerCG = ResourceSystem.Instance.Instantiate<CanvasGroup>(_blockerPath, CommonRoots.comRootCanvas);
        _blockerCG.Alpha = 0;
    }

    private void BattleLoop()
    {
        // The back button is not blocked, and a second fade would pass over a battle.
        if (isFadingOut)
            return;
        isFadingOut = true;
        UtilityWidgets.AllClickBlockControl(true);
        _blockerCG.TweenFade(1, _animFadeTime).OnComplete(OnToBlack);
    }

    private void OnToBlack()
    {
        isFadingOut = false;
        _BattleUICanClose = true;
        BattlePrepFace.GetWindow().CloseWindow(false);
        _BattleUICanClose = false;

        var battle = _currentCombatInfos[_processingIndex++];
        var input = new CombatInfoSC
        {
            combatInfo = battle,
            loadType = CombatLoadType.MultiBattle,
            arenaSeniorInfo = new ArenaSeniorInfo(),
            BattleIndex = (uint)_processingIndex,
        };
        var stage = new PreBattleInfo { IsQuickStart = true, MapId = BattlePrepFace.ArenaMapId, combatInfo = battle };
        BattlePrepFace.QuickStart(stage, input, null);
        _blockerCG.TweenFade(0, _animFadeTime).OnComplete(OnToAlpha);
    }

    private static void OnToAlpha() => UtilityWidgets.AllClickBlockControl(false);

    private void OutOfLoopEvent()
    {
        DropSeries();
        OutOfLoopEventAction?.Invoke();
    }

    private void DropSeries()
    {
        MultiBattleProcessing = isFadingOut = false;
        _BattleUICanClose = true;
        _currentCombatInfos = [];
        if (_blockerCG.Exists())
            _blockerCG.SceneObject.DestroyNow();
    }
}
