/*
 * Switches one list view between the day, week, month and event deals. Enabling the panel runs
 * RefreshOpen, which rebuilds the lists and chooses the tab: the event tab when the activities
 * asked for it, else the day tab, placed by a string left on the gift window if there is one. Each
 * tab button goes through Open, which marks the button and fills the list. A child panel broadcast
 * runs Refresh, which refills the tab already shown, and OnUpdate reveals the week and month
 * buttons once they are allowed.
 */
using Lanternfall.Tasks;

namespace Lanternfall.Economy;

/// <summary>The limited deals' tab: four tab buttons (day, week, month, event) over one list of deals.</summary>
public sealed class GiftLimitDealUI : GameComponent
{
    private const float interval = 1;

    private SceneObject DownBtn = null!;
    private SceneObject actBtn = null!, dayBtn = null!, weekBtn = null!, MonthBtn = null!;
    private SceneObject ActRedPoint = null!, DayRedPoint = null!, WeekRedPoint = null!, MonthRedPoint = null!;
    private GitfLimitDeadlView itemView = null!;
    /// <summary>
    /// The list position for the next tab opened. OpenUi sets it and Open clears it after use, so a
    /// jump affects a single opening.
    /// </summary>
    private int toIndex;
    private float timer;

    /// <summary>The tab shown: 0 day, 1 week, 2 month, 3 event.</summary>
    public int idas { get; private set; }

    /// <summary>"Id:a|b" opens the daily deals at the first of those products; anything else the daily deals at the top.</summary>
    public void OpenUi(string str)
    {
        var gifts = GiftSystem.Instance;
        // "Id:12|15" splits into "Id" and "12|15", and the second part into the two product ids.
        var parts = str.Split(':');
        if (parts is ["Id", var ids, ..])
        {
            // An id that can't be read becomes 0 instead of failing the whole request.
            var wanted = ids.Split('|').Select(id => uint.TryParse(id, out var value) ? value : 0).ToHashSet();
            bool paid = gifts.scRecharge?.Recginfo?.FirstRecharge == true;
            int at = gifts.Deals.CanDayRecharge.FindIndex(deal => wanted.Contains(deal.Id));
            if (at < 0 && (gifts.Deals.WeekOpen || paid))
                at = gifts.Deals.CanWeekRecharge.FindIndex(deal => wanted.Contains(deal.Id));
            if (at < 0 && (gifts.Deals.MonthOpen || paid))
                at = gifts.Deals.CanMonthRecharge.FindIndex(deal => wanted.Contains(deal.Id));
            // A search without a match leaves -1, which becomes 0, the top of the list.
            toIndex = Math.Max(0, at);
        }

        OnclickdayBtn();
    }

    public void RefreshOpen()
    {
        var gifts = GiftSystem.Instance;
        // Comes before the rest because the event button, the chosen tab and the dots all read
        // these lists.
        gifts.Deals.RefreshActLimitGift();
        itemView.SceneObject.SetActive(true);
        actBtn.SetActive(gifts.Deals.ActRecharge.Count != 0);
        var hub = gifts.m_GiftUI;
        if (TasksFace.Activities.GoToGiftUI)
        {
            // Cleared as it is used, so the next opening doesn't land on the event tab again.
            TasksFace.Activities.GoToGiftUI = false;
            OnclickActBtn();
        }
        else if (hub == null || hub.SendChildPanelString.Length == 0)
        {
            OnclickdayBtn();
        }
        else
        {
            string sent = hub.SendChildPanelString;
            // Emptied before the jump for the same reason: the request is good for one opening.
            hub.SendChildPanelString = "";
            OpenUi(sent);
        }

        ShowTabsAndDots();
    }

    public void Refresh()
    {
        // The broadcast can arrive while the panel is hidden. Nothing is lost by leaving then,
        // since enabling the panel rebuilds everything.
        if (!SceneObject.ActiveInHierarchy)
            return;
        var gifts = GiftSystem.Instance;
        ShowTabsAndDots();
        actBtn.SetActive(gifts.Deals.ActRecharge.Count != 0);
        // The event button was just hidden for want of deals, so an open event tab falls back to
        // the day's deals.
        if (idas == 3 && gifts.Deals.ActRecharge.Count == 0)
            idas = 0;
        Mark(idas);
        itemView.SetData(gifts.Deals.PurchasableDeals(idas), idas, false, 0);
        itemView.UpdateData();
    }

    public void OnclickdayBtn() => Open(0, dayBtn, toIndex);

    public void OnclickweekBtn() => Open(1, weekBtn, toIndex);

    public void OnclickMonthBtn() => Open(2, MonthBtn, 0);

    public void OnclickActBtn() => Open(3, actBtn, toIndex);

    public void ResetDownBtn()
    {
        foreach (var button in new[] { dayBtn, weekBtn, MonthBtn, actBtn })
        {
            button.Child("1").SetActive(false);
            button.Child("2").SetActive(true);
        }
    }

    public void ResetChildPanel() { }

    protected override void OnCreate()
    {
        DownBtn = Child("DownBtn");
        dayBtn = Child("DownBtn/dayBtn");
        weekBtn = Child("DownBtn/weekBtn");
        MonthBtn = Child("DownBtn/MonthBtn");
        actBtn = Child("DownBtn/actBtn");
        DayRedPoint = Child("DownBtn/dayBtn/RedPoint");
        WeekRedPoint = Child("DownBtn/weekBtn/RedPoint");
        MonthRedPoint = Child("DownBtn/MonthBtn/RedPoint");
        ActRedPoint = Child("DownBtn/actBtn/RedPoint");
        itemView = Child<GitfLimitDeadlView>("ChildPanel/Item");
        itemView.SceneObject.SetActive(true);
        OnClick("DownBtn/dayBtn", OnclickdayBtn, ClickSound.Tab);
        OnClick("DownBtn/weekBtn", OnclickweekBtn, ClickSound.Tab);
        OnClick("DownBtn/MonthBtn", OnclickMonthBtn, ClickSound.Tab);
        OnClick("DownBtn/actBtn", OnclickActBtn, ClickSound.Tab);
        Listen(EconomyEvents.MSG_GIFT_CHILDPANEL_REFRESH, Refresh);
    }

    protected override void OnEnable() => RefreshOpen();

    // A tab of weeks or months that was hidden shows as soon as the player may see it; this never hides one.
    protected override void OnUpdate()
    {
        timer += Time.Delta;
        if (timer < interval)
            return;
        // Subtracting keeps the remainder, so the checks stay one second apart on average: 1.02
        // leaves 0.02. After a long frame of 3.5 the 2.5 left over makes the next frames check as
        // well.
        timer -= interval;
        var gifts = GiftSystem.Instance;
        bool paid = gifts.scRecharge?.Recginfo?.FirstRecharge == true;
        // One purchase of any kind opens this tab, even before the week's deals open by
        // themselves.
        if (!weekBtn.ActiveSelf && (paid || gifts.Deals.WeekOpen))
            weekBtn.SetActive(true);
        if (!MonthBtn.ActiveSelf && (paid || gifts.Deals.MonthOpen))
            MonthBtn.SetActive(true);
    }

    private void Open(int tab, SceneObject button, int at)
    {
        idas = tab;
        Mark(tab);
        itemView.SetData(GiftSystem.Instance.Deals.PurchasableDeals(tab), tab, true, at);
        toIndex = 0;
    }

    private void Mark(int tab)
    {
        // All four go back to the unselected look first, which leaves the chosen button alone with
        // child "1" on.
        ResetDownBtn();
        var button = tab switch { 0 => dayBtn, 1 => weekBtn, 2 => MonthBtn, _ => actBtn };
        button.Child("1").SetActive(true);
        button.Child("2").SetActive(false);
    }

    /// <summary>
    /// Sets the week and month buttons both ways, so unlike OnUpdate it can hide them again.
    /// </summary>
    private void ShowTabsAndDots()
    {
        var gifts = GiftSystem.Instance;
        bool paid = gifts.scRecharge?.Recginfo?.FirstRecharge == true;
        DayRedPoint.SetActive(gifts.Deals.DayLimitGift());
        weekBtn.SetActive(gifts.Deals.WeekOpen || paid);
        MonthBtn.SetActive(gifts.Deals.MonthOpen || paid);
        WeekRedPoint.SetActive(gifts.Deals.WeekLimitGift());
        MonthRedPoint.SetActive(gifts.Deals.MonthLimitGift());
        ActRedPoint.SetActive(gifts.Deals.ActLimitGift());
    }
}
