using Lanternfall.MainBattle;
using Lanternfall.Story;
using Lanternfall.Town;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Economy;

/// <summary>
/// Holds the offers that the server pushes: it fetches them when a push announces new ones, counts each down by the
/// second, feeds the town's offer button, and opens the offer window by itself on a new one once the main screen shows.
/// </summary>
[FeatureService]
public sealed class PushGfitSystem : Service<PushGfitSystem>, IUpdateable
{
    /// <summary>Below this many seconds an offer's countdown shows in hours, minutes and seconds.</summary>
    public const uint DaySeconds = 86_400;

    /// <summary>Below this many seconds the town's button shows its red dot.</summary>
    public const uint HurrySeconds = 1_800;

    private const float interval = 1;
    private const float intervalOpenUI = 0.5f;
    private const float delayTimerOpenUI = 1;

    private readonly List<uint> oldGiftList = [];
    private readonly Dictionary<uint, uint> pushGfitIdToPushGiftGroup = [];
    private bool canUpdate;
    private float timer;
    private float timerOpenUI;
    private float curDelayTimerOpenUI;

    /// <summary>The last offers received; none before the first answer.</summary>
    public PushGiftInfo? scRechargeInfo { get; private set; }

    /// <summary>The live offers: not bought, with time left, the soonest to end first.</summary>
    public List<RechargeInfoStruct> scRechargeInfoStructs { get; } = [];

    /// <summary>Offers that came after a push and have not been shown yet.</summary>
    public List<uint> newGiftList { get; } = [];

    /// <summary>A push announced offers that have not been shown yet.</summary>
    public bool IsNewPushGift { get; private set; }

    /// <summary>The group that lists an offer first, for the condition its page describes.</summary>
    public PushGiftGroup? GroupOf(uint offerId) =>
        pushGfitIdToPushGiftGroup.TryGetValue(offerId, out uint group) ? ResBinData.Instance.GetPushGiftGroup(group) : null;

    /// <summary>The countdown as the offers' pages show it.</summary>
    public static string CountdownText(uint seconds) =>
        seconds < DaySeconds ? TimeFormat.FormatTimePushGift(seconds) : TimeFormat.FormatTimeDH(seconds);

    /// <summary>Sorts the live offers of an answer, the soonest to end first; equal times keep the answer's order.</summary>
    public static List<RechargeInfoStruct> LiveOffers(PushGiftInfo info) =>
    [
        .. info.Giftinfo.Where(entry => !entry.Value.Buy && entry.Value.RemainTime != 0)
            .Select(entry => new RechargeInfoStruct(entry.Key, entry.Value))
            .OrderBy(offer => offer.pushGiftUnit.RemainTime),
    ];

    /// <summary>Fetches the offers; <paramref name="action"/> runs after an answer that wasn't a refusal.</summary>
    public void GetPushGiftGood(Action? action = null) =>
        Server.Request<ScPushGift>(MSG_CMD.GameGetPushGiftAward, null, reply =>
        {
            RefreshRecvMsg(reply.Pushgift ?? new PushGiftInfo());
            action?.Invoke();
        });

    /// <summary>Takes the offers that the server sent.</summary>
    public void RefreshRecvMsg(PushGiftInfo info)
    {
        scRechargeInfo = info;
        scRechargeInfoStructs.Clear();
        newGiftList.Clear();
        foreach (var offer in LiveOffers(info))
        {
            scRechargeInfoStructs.Add(offer);
            if (oldGiftList.Contains(offer.id))
                continue;

            // Offers found at a fetch that no push announced count as seen.
            if (IsNewPushGift)
                newGiftList.Add(offer.id);
            else
                oldGiftList.Add(offer.id);
        }

        if (scRechargeInfoStructs.Count > 0)
            BroadcastRemainTime();
        Messenger.Broadcast(EconomyEvents.MSG_REFRESH_PUSHGIFT);
        Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_PushGiftUIBtn);
        canUpdate = true;
    }

    /// <summary>Whether an offer can still be bought.</summary>
    public bool IsBeginPushGiftNone() =>
        scRechargeInfo?.Giftinfo.Values.Any(unit => unit.RemainTime != 0 && !unit.Buy) ?? false;

    public void ClearNewGiftList()
    {
        foreach (uint id in newGiftList.Where(id => !oldGiftList.Contains(id)))
            oldGiftList.Add(id);
        newGiftList.Clear();
    }

    /// <summary>For developers: puts the offer of this id on sale at once.</summary>
    public void OpenPushGift(uint pushGiftId) =>
        Server.Request<ScRecharge>(
            MSG_CMD.GameTestSetPushGiftTrigger, new CsRecharge { Id = (int)pushGiftId },
            reply => RefreshRecvMsg(reply.Recginfo?.Pushgiftinfo ?? new PushGiftInfo()));

    public void Update()
    {
        if (!canUpdate)
            return;
        timer += Time.RealDelta;
        if (timer > interval)
        {
            timer -= interval;
            RefreshData();
        }

        timerOpenUI += Time.RealDelta;
        if (timerOpenUI > intervalOpenUI)
        {
            timerOpenUI -= intervalOpenUI;
            RefreshNewAddGift();
        }
    }

    protected override void OnInitialize()
    {
        Listen(FrameworkEvents.MSG_ENTER_MAININTERFACE_FINISH, LogicInMainScene);
        Listen(TownEvents.MSG_Open_PushGiftUI, OenPushGiftUI);
        Listen(EconomyEvents.MSG_Open_PushGiftUI_To_GiftIndex, OenPushGiftUIToIndex);
        OnPush(MSG_CMD.GamePushGiftBroadcast, OnHaveNewPushGift);
        foreach (var group in ResBinData.Instance.GetAllPushGiftGroup())
        {
            foreach (uint id in group.GiftId)
                pushGfitIdToPushGiftGroup.TryAdd(id, group.GroupId);
        }
    }

    // No offer can have fired before the earliest checkpoint that a group waits for, so a login before it asks nothing.
    private void LogicInMainScene()
    {
        uint earliest = ResBinData.Instance.GetAllPushGiftGroup()
            .Where(group => group.CondType == 2 && group.CondParam.Count > 0)
            .Select(group => Cell.Number<uint>(group.CondParam[0]))
            .DefaultIfEmpty(uint.MaxValue).Min();
        if (MainBattleFace.Progress.afkCheckPointId >= earliest)
            GetPushGiftGood();
    }

    // An offer may have ended since the button showed; the answer hides the button then, and no empty window opens.
    private void OenPushGiftUI() => GetPushGiftGood(() =>
    {
        IsNewPushGift = false;
        if (scRechargeInfoStructs.Count > 0)
            PushGfitUI.Create();
    });

    private void OenPushGiftUIToIndex(uint position) => GetPushGiftGood(() =>
    {
        IsNewPushGift = false;
        if (MainSceneManager.HasInstance && MainSceneManager.Instance.customNode != null)
            PushGfitUI.CreateToGiftIndex(position);
    });

    private void OnHaveNewPushGift()
    {
        IsNewPushGift = true;
        GetPushGiftGood();
    }

    // The countdown tick: offers run out or are bought; the rest lose a second.
    private void RefreshData()
    {
        if (scRechargeInfo == null || scRechargeInfoStructs.Count == 0)
            return;
        scRechargeInfoStructs.RemoveAll(offer => offer.pushGiftUnit.RemainTime == 0 || offer.pushGiftUnit.Buy);
        if (scRechargeInfoStructs.Count == 0)
        {
            Messenger.Broadcast(EconomyEvents.MSG_REFRESH_GIFT_ITEMUI);
            Messenger.Broadcast(EconomyEvents.MSG_MAINSCENCE_PushGiftUIBtn);
            return;
        }

        foreach (var offer in scRechargeInfoStructs)
            offer.pushGiftUnit.RemainTime -= (uint)interval;
        BroadcastRemainTime();
    }

    private void BroadcastRemainTime()
    {
        uint left = scRechargeInfoStructs[0].pushGiftUnit.RemainTime;
        // The town's top row writes each of its countdowns by its largest unit.
        Messenger.Broadcast(EconomyEvents.MSG_REMAINTIME_PUSHGIFT, TimeFormat.FormatTimeArenaTime((int)left), left < HurrySeconds);
    }

    // A new offer opens by itself once the main screen has been on top for a second; over its own window it turns to it.
    private void RefreshNewAddGift()
    {
        if (!IsNewPushGift || newGiftList.Count == 0)
        {
            curDelayTimerOpenUI = 0;
            return;
        }

        var top = StoryFace.Guide.currentTopUI;
        bool mainScreen = top is GuideTopUIType.MainSceneUI or GuideTopUIType.MainTownUI or GuideTopUIType.BattleTown;
        bool townShown = TownFace.Hub is { } town && town.SceneObject.ActiveInHierarchy;
        if (curDelayTimerOpenUI >= delayTimerOpenUI)
        {
            if (mainScreen && townShown)
            {
                uint first = newGiftList[0];
                MarkNewAsSeen();
                int position = scRechargeInfoStructs.FindIndex(offer => offer.id == first);
                if (position >= 0)
                {
                    OenPushGiftUIToIndex((uint)position);
                    return;
                }
            }
            else if (top == GuideTopUIType.PushGiftUI)
            {
                MarkNewAsSeen();
                Messenger.Broadcast(EconomyEvents.MSG_REFRESH_PUSHGIFT);
            }
        }

        curDelayTimerOpenUI = townShown && (mainScreen || top == GuideTopUIType.PushGiftUI) ? curDelayTimerOpenUI + intervalOpenUI : 0;
    }

    private void MarkNewAsSeen()
    {
        foreach (uint id in newGiftList.Where(id => !oldGiftList.Contains(id)))
            oldGiftList.Add(id);
        IsNewPushGift = false;
    }
}

/// <summary>A live offer: its id and the state that the service counts down.</summary>
public sealed record RechargeInfoStruct(uint id, PushGiftUnit pushGiftUnit);
