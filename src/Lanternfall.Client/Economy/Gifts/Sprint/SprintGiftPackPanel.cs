/*
 * Shows the sprint pack in two halves: child 0 of State is the offer, child 1 the three stages
 * after the purchase. Refresh draws everything and runs on opening and whenever the player's data
 * is refreshed; OnUpdate writes the countdowns and calls RefreshButton when a stage falls due.
 * Purchase time, claims and deadlines are read from SprintTimes each time and not kept here. Rows
 * count from 0 and stage ids from 1, so row 0 is stage 1.
 */
using Lanternfall.Inventory;

namespace Lanternfall.Economy;

/// <summary>
/// The sprint pack: before it is bought, its price and the offer's countdown; after, its three stages, each waiting with
/// a countdown, claimable, or claimed.
/// </summary>
public sealed class SprintGiftPackPanel : WindowComponent
{
    private const int ShownGoods = 2;

    private IReadOnlyDictionary<uint, ActNoviceSprint> AwardsDic = new Dictionary<uint, ActNoviceSprint>();
    /// <summary>
    /// By row: 1 until OnUpdate first finds the unclaimed stage due, then -1 for as long as the
    /// window lives.
    /// </summary>
    private readonly int[] timeList = [1, 1, 1];
    private Transform Contents = null!;
    private Transform State = null!;
    private Transform ButtonTable = null!;
    private Text txCountDown = null!;
    private Text buyPrice = null!;
    private uint rechargeId;

    public static void Create() => Windows.Open(
        WindowType.SprintGiftPackPanel, MainSceneManager.Instance.frontNode, MainSceneManager.DialogType.PopDialog,
        window => window.Get<SprintGiftPackPanel>().Refresh());

    public void Refresh()
    {
        buyPrice.Value = RechargeSystem.Instance.GetRechargeFormatMoney(rechargeId);
        for (int row = 0; row < SprintTimes.Stages; row++)
            ShowGoodsOf(row);
        bool bought = SprintTimes.BoughtAt > 0;
        State.GetChild(0).SceneObject.SetActive(!bought);
        State.GetChild(1).SceneObject.SetActive(bought);
        RefreshButton();
    }

    /// <summary>Shows each stage as claimed, claimable or waiting, and lowers the town button's dot while none waits.</summary>
    public void RefreshButton()
    {
        if (SprintTimes.BoughtAt <= 0)
            return;
        var claimed = SprintTimes.Claimed;
        bool waiting = false;
        for (int row = 0; row < SprintTimes.Stages; row++)
        {
            var node = ButtonTable.Find($"{row}")!.SceneObject;
            uint stage = (uint)row + 1;
            bool done = claimed.Contains(stage);
            // Reached is strict: bought at 1000 with a delay of 600, the stage is due at 1600,
            // still waits when 0 seconds are left, and is claimable just after.
            bool reached = SprintTimes.Reached(SprintTimes.StageTime(AwardsDic, stage));
            // Exactly one of the three nodes is on, and a claimed stage shows as claimed whatever
            // its time.
            node.Child("btn_alreadyReceived").SetActive(done);
            node.Child("btn_canReceive").SetActive(!done && reached);
            node.Child("btn_toReceive").SetActive(!done && !reached);
            waiting |= !done && reached;
            if (!waiting && ChongCiGiftBtn.Instance.Exists())
                ChongCiGiftBtn.Instance.RefreshRedPoi(false);
        }
    }

    public void RefreshCountDown()
    {
        if (State.GetChild(0).SceneObject.ActiveSelf)
            txCountDown.Value = SprintTimes.Countdown(SprintTimes.Left(SprintTimes.OfferEnd));
    }

    /// <summary>
    /// Nothing is redrawn from here; the window changes when refreshed player data brings Refresh.
    /// </summary>
    public void OnClickBuy() => RechargeSystem.Instance.BuyActivityProduct(rechargeId, null, null, static () => { });

    /// <summary>Claims a stage, 0 to 2, and shows its goods.</summary>
    public void OnClickCanReceive(int row) => GiftSystem.Instance.CmdGameGetNoviceSprintAwardReq((uint)row + 1, () =>
    {
        if (AwardsDic.TryGetValue((uint)row + 1, out var stage))
        {
            // Entries with a count below 1 are left out of the popup.
            var goods = stage.Awards.Select(GoodsAmount.Parse).Where(amount => amount.Count >= 1)
                .Select(amount => new GoodsUnit { Id = amount.Id, Num = (int)amount.Count });
            GainRewardPopup.Create(goods, CommonRoots.comRootCanvas);
        }
    });

    protected override void OnCreate()
    {
        // The rows and the recharge id must be set before Refresh, which reads the price and the
        // goods through them.
        AwardsDic = SprintTimes.Rows();
        rechargeId = SprintTimes.RechargeId;
        Contents = Child<Transform>("Contents");
        State = Child<Transform>("State");
        ButtonTable = Child<Transform>("State/1/table");
        txCountDown = Child<Text>("State/0/Time/tx_time");
        buyPrice = Child<Text>("State/0/btn_buy/Text");
        // The table's text spells its line breaks as a backslash and an n, which become real ones
        // here.
        Child<Text>("State/0/Percent/Text").Value = ResBinData.Instance.GetLanguage("ChongCiGift_4").Replace("\\n", "\n");
        OnClick("btn_close", WindowCloseEvent, ClickSound.Close);
        OnClick("State/0/btn_buy", OnClickBuy);
        for (int row = 0; row < SprintTimes.Stages; row++)
        {
            // Each handler needs its own copy: a for loop has a single variable, so all three
            // would otherwise pass 3, its value after the loop.
            int index = row;
            OnClick($"State/1/table/{row}/btn_canReceive", () => OnClickCanReceive(index));
        }

        OnClick("btn_hint", () => ManualDataUI.Creat("ChongCiGift_5"));
        Listen(FrameworkEvents.MSG_USERINFO_REFRESH_DATA, Refresh);
    }

    protected override void OnUpdate()
    {
        if (SprintTimes.BoughtAt <= 0)
        {
            RefreshCountDown();
            return;
        }

        var claimed = SprintTimes.Claimed;
        if (claimed.Count >= SprintTimes.Stages)
            return;
        // The number of claims serves as the first row to look at: with stage 1 claimed it starts
        // at row 1, which is stage 2.
        for (int row = claimed.Count; row < SprintTimes.Stages; row++)
        {
            uint stage = (uint)row + 1;
            double left = SprintTimes.Left(SprintTimes.StageTime(AwardsDic, stage));
            ButtonTable.Find($"{row}/btn_toReceive/Text")!.SceneObject.Get<Text>().Value = SprintTimes.Countdown(left);
            // With exactly 0 seconds left the stage still waits, in step with Reached.
            if (left >= 0 || claimed.Contains(stage))
                continue;
            // The first update that finds the stage due only marks the row; the following ones
            // call RefreshButton until the stage is claimed.
            if (timeList[row] > 0)
                timeList[row] = -1;
            else
                RefreshButton();
        }
    }

    // The first two goods of a stage, each opening its details.
    private void ShowGoodsOf(int row)
    {
        if (!AwardsDic.TryGetValue((uint)row + 1, out var stage))
            return;
        // Each row needs the slots 0 and 1 under its Award node, as a missing one isn't checked
        // for. A stage with one award fills only slot 0.
        foreach (var (slot, entry) in stage.Awards.Take(ShownGoods).Index())
        {
            var parent = Contents.Find($"{row}/Award/{slot}")!;
            // Refresh runs repeatedly, so the icons of the last pass go first or they would pile
            // up. Going backwards keeps the remaining indexes valid as children are removed.
            for (int child = parent.ChildCount - 1; child >= 0; child--)
                parent.GetChild(child).SceneObject.Destroy();
            var amount = GoodsAmount.Parse(entry);
            GoodsAvatarUnit.CreateInspectable(parent, amount.Id, amount.Count);
        }
    }
}
