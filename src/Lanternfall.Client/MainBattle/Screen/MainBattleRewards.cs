using Lanternfall.Combat;
using Lanternfall.Economy;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.MainBattle;

/// <summary>The idle time, the chest that grows with it, and the speed-up button, on the idle screen's interface.</summary>
public sealed class MainBattleRewards : GameComponent
{
    private const UnLockFunctionType SpeedUpFunction = UnLockFunctionType.AUTOCOMBAT_GETBTN;
    private const float IconFlightSeconds = 0.45f;
    private const float IconFadeSeconds = 0.8f;
    private const float ChestRestSeconds = 1.2f;

    private static readonly int[] _rewardSelectTime = [60, 600, 7200, 28800];
    private MainBattleUI screen = null!;
    private Text mHangUpTimeText = null!;
    private Button rewardGetBtn = null!;
    private SceneObject btnCelerity = null!;
    private Transform[] chests = [];
    private Image[] rewardEffects = [];
    private Image[] dieEffects = [];
    private MainTownTresureInfo _curTresureInfo = null!;
    private int lastIndex = -1;
    private long curHookTime = -1;
    private bool askingWhatGathered;

    private static VirtualBattleSystem Progress => VirtualBattleSystem.Instance;

    private static ITownHub Hub => TownFace.Hub.Required();

    private static bool RewardWaits => Progress.canGetBaseReward || Progress.canGetBoxReward;

    /// <summary>Which of the five chests stands for an idle time.</summary>
    public static int ChestStateOf(double seconds)
    {
        int state = 0;
        while (state < _rewardSelectTime.Length && seconds > _rewardSelectTime[state])
            state++;
        return state;
    }

    private static void HideAll(Image[] icons) => Array.ForEach(icons, icon => icon.SetActive(false));

    internal void HideDieEffects() => HideAll(dieEffects);

    private static void Launch(Image icon, Vector2 from)
    {
        icon.KillTweens();
        icon.Transform.KillTweens();
        icon.RectTransform.AnchoredPosition = from;
        icon.Color = Color.White;
        icon.SetActive(true);
    }

    private static void ShowReward(ScGameAfk reply, ScGameCommon changes)
    {
        var panel = Windows.OpenNow(WindowType.GainRewardPanel, CommonRoots.comRootCanvas, BackButton.Closes);
        panel.Get<GainRewardPanel>().RefreshShow(reply, changes, () =>
        {
            MainBattleUI.ReturnGuideToScreen();
            Messenger.Broadcast(MainBattleEvents.MSG_PLAYER_OPENUPUI);
        });
    }

    internal void HangUpRewardInit()
    {
        screen = SceneObject.FindInParents<MainBattleUI>().Required();
        mHangUpTimeText = Child<Text>("HangUpTime/Bg/TimeText");
        rewardGetBtn = OnClick("RewardGet", OnClickRewardGetBtn, ClickSound.Coin);
        btnCelerity = OnClick("celerityBtn", ShowCelerityPanel).SceneObject;
        chests = SceneTree.GetChilds(Child("RewardGet/Reward").Transform);
        rewardEffects = IconsOf("RewardMoveEffect");
        dieEffects = IconsOf("DieMoveEffect");
        OnClick("HangUpTime", Child<ProductPanel>("ProductPanel").Show, ClickSound.Pop);
        TownFace.Unlocks.SetUnLockFunctionInit(SpeedUpFunction, btnCelerity);

        Listen(MainBattleEvents.MSG_GET_AFK_AWARD_RSP, RewardRsp);
        Listen(MainBattleEvents.MSG_REFRESH_MAINBATTLE_CHEST, RefreshRewardObjState);
        Listen(CombatEvents.MSG_MAIN_BATTLE_DIE_EFFECT, DieEffectShow);
        Listen(MainBattleEvents.MSG_OPEN_CelerityPanel, ShowCelerityPanel);
        Listen(MainBattleEvents.MSG_REFRESH_CELERITY_REDPOINT, RefreshCelerityRedPoint);
        Listen(TownEvents.MSG_UNLOCKFUNCTION_SEND, RefreshUnLockFunctionInfo);

        Image[] IconsOf(string path) => [.. Child(path).FindAllInChildren<Image>(includeInactive: true)];
    }

    internal void RefreshTime()
    {
        double cap = Progress.mAfkMaxSpace + EconomyFace.GetVipPrivilegeVal(VipSystem.VipPrivilegeType.OnHookTime);
        long shown = (long)Math.Min(Progress.lastGainReward2Now, cap);
        if (shown == curHookTime)
            return;
        curHookTime = shown;
        string color = Progress.lastGainReward2Now >= cap ? "#FFD13C" : "#E4F9FF";
        mHangUpTimeText.Value = $"<color={color}>{TimeFormat.FormatTime((float)shown)}</color>";
    }

    internal void RewardObjUpdate()
    {
        if (ChestStateOf(Progress.lastGainReward2Now) != lastIndex && RewardWaits)
            RefreshRewardObjState();
    }

    internal void RefreshRewardObjState()
    {
        lastIndex = ChestStateOf(Progress.lastGainReward2Now);

        // Only the chest that shows keeps its model: one that the idle time has outgrown, or that a collection has emptied,
        // is let go, so that the screen holds a single chest however long the player stays on it.
        foreach (var (index, slot) in chests.Index())
        {
            slot.SceneObject.SetActive(index == lastIndex);
            if (index != lastIndex && slot.SceneObject.FindInChildren<MainTownTresureInfo>(includeInactive: true) is { } left)
                left.SceneObject.DestroyNow();
        }

        _curTresureInfo = chests[lastIndex].SceneObject.FindInChildren<MainTownTresureInfo>(includeInactive: true)
            ?? ResourceSystem.Instance.Instantiate<MainTownTresureInfo>($"guajibaoxiang_{lastIndex + 1:00}", chests[lastIndex]);
    }

    private void OnClickRewardGetBtn()
    {
        if (RewardWaits)
        {
            Claim();
            return;
        }

        // Nothing has gathered since the last collection: the player hears when the first yield comes rather than nothing.
        // Once that time has passed by the client's count the server is asked, and its answer judges the press.
        if (Progress.SecondsUntilFirstYield() is { } left)
        {
            SayWhenTheNextGoodsCome(left);
        }
        else if (!askingWhatGathered)
        {
            askingWhatGathered = true;
            Progress.GameAfkAwardUpdateReq(
                () =>
                {
                    askingWhatGathered = false;
                    if (!IsAlive || !SceneObject.ActiveInHierarchy)
                        return;
                    if (RewardWaits)
                        Claim();
                    else
                        SayWhenTheNextGoodsCome(Progress.SecondsUntilFirstYield() ?? 1);
                },
                () => askingWhatGathered = false);
        }
    }

    private static void SayWhenTheNextGoodsCome(double seconds) =>
        MessageTips.CreateTips("Idle_NotYet", null, TimeFormat.FormatTime(seconds));

    // The claim goes out as the chest is pressed, so that it is the press's own, with its spinner on the chest and its name
    // in the notice band should the server not answer; the goods fly to the purses meanwhile, and what the claim brought
    // shows once they have landed.
    private void Claim()
    {
        rewardGetBtn.Interactable = false;
        _curTresureInfo.TreasureAnimator.SetTrigger("Jump");
        GuideHooks.GuideSetButtonClick("RewardGet");
        flying = true;
        Messenger.Broadcast(MainBattleEvents.MSG_GET_AFK_AWARD);
        RewardEffectMove(() =>
        {
            flying = false;
            var landed = afterFlight;
            afterFlight = null;
            landed?.Invoke();
        });
    }

    // While the goods fly, and what shows once they land.
    private bool flying;
    private Action? afterFlight;

    // The idle clock starts again with the answer, as the server's does; only the window of what came waits for the goods
    // to land.
    private void RewardRsp(ScGameAfk reply, ScGameCommon changes)
    {
        if (flying)
            afterFlight = () => ShowReward(reply, changes);
        else
            ShowReward(reply, changes);
        Progress.CleanRewardData();
    }

    private void RewardEffectMove(Action arrived)
    {
        var (player, gold, diamond) = Hub.TopBarIcons();
        foreach (var (icon, target) in rewardEffects.Zip([player, gold, diamond]))
        {
            Launch(icon, ChestPointFor(icon));
            icon.RectTransform.TweenAnchoredPosition(UISpace.ScreenToLocal(icon.Transform.Parent!, target), IconFlightSeconds);
            icon.TweenFade(0, IconFadeSeconds).SetEase(Ease.OutSine);
        }

        Tweens.Sequence(screen).InsertCallback(IconFlightSeconds, arrived).InsertCallback(ChestRestSeconds, () =>
        {
            rewardGetBtn.Interactable = true;
            HideAll(rewardEffects);
        });
    }

    private Vector2 ChestPointFor(Image icon) =>
        UISpace.ScreenToLocal(icon.Transform.Parent!, UISpace.ScreenRect(rewardGetBtn.RectTransform).Center);

    private void DieEffectShow(Vector3 fallen)
    {
        if (!SceneObject.ActiveInHierarchy)
            return;
        foreach (var coin in dieEffects)
        {
            float seconds = Dice.Range(0.25f, 1f) + IconFlightSeconds;
            Launch(coin, UISpace.WorldToLocal(coin.Transform.Parent!, fallen, screen.ModelCamera));
            coin.Transform.TweenLocalJump(new(ChestPointFor(coin), 0), Dice.Range(-100f, 150f), 1, seconds).SetEase(Ease.OutSine);
            coin.TweenFade(0, seconds).SetEase(Ease.InQuad).OnComplete(() => coin.SetActive(false));
        }
    }

    private void RefreshUnLockFunctionInfo(List<UnLockFunctionType> opened)
    {
        if (opened.Contains(SpeedUpFunction))
            RefreshCelerityRedPoint();
    }

    internal void RefreshCelerityRedPoint() => btnCelerity.Child("redPoint").SetActive(
        TownFace.Unlocks.RefreshFunctionUnLockInfo(SpeedUpFunction, btnCelerity)
        && Progress.dayAfkFreeSpeedUpNum != 0);

    private void ShowCelerityPanel() => TownFace.Unlocks.SetFunctionClickHandle(SpeedUpFunction, btnCelerity, () =>
    {
        if (Progress.lastAfkCheckPointRowIndex > 0)
            Child<CelerityPanel>("celerityPanel").Show();
    });
}
