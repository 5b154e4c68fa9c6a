using System.Collections;
using Lanternfall.Economy;
using Lanternfall.Heroes;
using Lanternfall.Story;
using Lanternfall.Town;

namespace Lanternfall.MainBattle;

/// <summary>
/// What every battle's result shares: its sounds, a close that runs the opener's action once, a first moment in which it
/// takes no click, and the advice after a defeat that leads to where a player grows stronger.
/// </summary>
public abstract class CombatEndPanel : WindowComponent
{
    // A battle's result belongs to the battle, which a full login can't take up again.
    public override WayBack? ComeBack() => WayBack.Never("Network-BattleNotBack");

    protected const uint VictorySound = 13001;
    protected const uint DefeatSound = 13002;
    protected const uint VictoryMusic = 27004;
    protected const float DropScale = 0.8f;
    private const float CloseDelay = 0.5f;

    private Action? callback;

    /// <summary>What closing runs, once.</summary>
    protected Action? OnClosed { set => callback = value; }

    public void Close()
    {
        var closed = callback;
        callback = null;
        closed?.Invoke();
        SceneObject.Destroy();
    }

    public override bool CanWindowClose() => Child("mask").ActiveSelf;

    public override void WindowCloseEvent() => Close();

    /// <summary>Binds the defeat's three ways to grow stronger; gives the one that leads to summoning.</summary>
    protected SceneObject BindAdvice()
    {
        Link("btnUpgradeHero", UnLockFunctionType.SYSTEM_RIDIDO, OpenRoster);
        Link("btnIntensify", UnLockFunctionType.SYSTEM_RIDIDO, () =>
        {
            OpenRoster();
            GuideHooks.GuideSetButtonClick("EquipBtn");
        });
        return Link("btnGetHero", UnLockFunctionType.SYSTEM_DRAWCARD, () =>
            Messenger.Broadcast(EconomyEvents.MSG_DRAWCARD_OPENUI, LotteryStruct.LotteryType.LotteryScrollView));
    }

    // A click that was meant for the battle mustn't dismiss its result or press one of its buttons. The moment is counted
    // in real time, so that it is as long at any speed of the battle.
    protected IEnumerator TakeClicksAfterAMoment(params string[] clickable)
    {
        Child("mask").SetActive(false);
        yield return Wait.RealSeconds(CloseDelay);
        foreach (var name in clickable)
            Child<CanvasGroup>(name).BlocksRaycasts = true;
        Child("mask").SetActive(true);
        Child("board/CloseText").SetActive(true);
    }

    private static void OpenRoster() => Messenger.Broadcast(HeroEvents.MSG_CLICK_HERO_BUTTON, HeroWindowUIType.RIDIDO);

    private SceneObject Link(string button, UnLockFunctionType function, Action open) => OnClick(
        "board/defeatContent/" + button,
        () => TownFace.Unlocks.SetFunctionClickHandle(function, () =>
        {
            Close();
            open();
        })).SceneObject;
}
