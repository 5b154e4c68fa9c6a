/*
 * Shows the service's live offers through a single page object, with Index as the place of the one
 * shown. Opening fills the page in OnCreate, and CreateToGiftIndex then turns to a given place.
 * The service refills or shortens its list by itself and broadcasts, on which the window corrects
 * Index and redraws, or closes when nothing is left. After a change to the list, RefreshBtn has to
 * run first, because it brings Index back into range for the marks and the page.
 */
using Lanternfall.Story;
using static Lanternfall.Story.GuideDefine;

namespace Lanternfall.Economy;

/// <summary>The pushed offers, one page at a time, with buttons to the previous and next and a mark per offer.</summary>
public sealed class PushGfitUI : WindowComponent
{
    private const float DimAlpha = 0.35f;
    private const string MarkPath = "Prefabs/ExternalSystem/Gift/PushGiftPageMark";

    private readonly List<Image> icons = [];
    private PushGfitItemUI page = null!;
    private Transform IconGrid = null!;
    private bool _closed;

    /// <summary>The page shown: its place among the live offers.</summary>
    public int Index { get; private set; }

    /// <summary>
    /// This is the service's own list, not a copy, so its length can change between two calls here.
    /// </summary>
    private static List<RechargeInfoStruct> Offers => PushGfitSystem.Instance.scRechargeInfoStructs;

    public static void Create() => Windows.Open(WindowType.PushGiftUI, MainSceneManager.Instance.frontNode);

    /// <summary>
    /// OnMoveTo uses page and IconGrid, which OnCreate sets, so it runs from the opened callback.
    /// </summary>
    public static void CreateToGiftIndex(uint position) => Windows.Open(
        WindowType.PushGiftUI, MainSceneManager.Instance.frontNode, opened: window => window.Get<PushGfitUI>().OnMoveTo(position));

    public override void WindowCloseEvent() => OnClickCloseBtn();

    protected override void OnCreate()
    {
        GuideHooks.GuideSetTopUI(GuideTopUIType.PushGiftUI);
        OnClick("Content/QuitBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("BgClossBtn", OnClickCloseBtn, ClickSound.Close);
        OnClick("Content/LastBtn", OnClickLastBtn);
        OnClick("Content/NextBtn", OnClickNextBtn);
        page = Child<PushGfitItemUI>("Content/gifts/Page");
        IconGrid = Child("Content/IconGrid").Transform;
        Listen(EconomyEvents.MSG_REFRESH_PUSHGIFT, RefreshPushGfitItemUI);
        Listen(EconomyEvents.MSG_REFRESH_GIFT_ITEMUI, RefreshPushGfitItemUI);
        Index = 0;
        InitPushGfitUI();
    }

    /// <summary>Turns to the offer at this place, at once.</summary>
    public void OnMoveTo(uint position)
    {
        // A place past the end is allowed, as RefreshBtn clamps it before the page is read.
        Index = (int)position;
        RefreshBtn();
        RefreshIcon();
        ShowPage();
        PushGfitSystem.Instance.ClearNewGiftList();
    }

    private void InitPushGfitUI()
    {
        // Each offer live at opening gets a stored 1 under its own key, such as "12_gfit" for id
        // 12.
        foreach (var offer in Offers)
            DataCenter.SetInt($"{offer.id}_gfit", 1);
        RefreshBtn();
        RefreshIcon();
        ShowPage();
        PushGfitSystem.Instance.ClearNewGiftList();
    }

    // A refill after new offers, a purchase or the last one running out: a new offer is turned to.
    private void RefreshPushGfitItemUI()
    {
        if (Offers.Count == 0)
        {
            OnClickCloseBtn();
            return;
        }

        // Must be read before ClearNewGiftList empties this same list below. If the first new
        // offer is no longer live, Index stays as it was.
        var news = PushGfitSystem.Instance.newGiftList;
        if (news.Count > 0 && Offers.FindIndex(offer => offer.id == news[0]) is >= 0 and var found)
            Index = found;
        RefreshBtn();
        RefreshIcon();
        ShowPage();
        PushGfitSystem.Instance.ClearNewGiftList();
    }

    private void ShowPage()
    {
        if (Offers.Count > 0)
            page.RefreshPushGfitItemUI(Offers[Index], Index);
    }

    private void RefreshBtn()
    {
        int count = Offers.Count;
        // The inner Max matters for an empty list: Clamp throws when its upper bound, here -1, is
        // below its lower one. With Index 2 and two offers left, Index becomes 1.
        Index = Math.Clamp(Index, 0, Math.Max(0, count - 1));
        Child("Content/LastBtn").SetActive(count > 1 && Index > 0);
        Child("Content/NextBtn").SetActive(count > 1 && Index < count - 1);
    }

    private void RefreshIcon()
    {
        int count = Offers.Count;
        // Marks are only added and then reused: after a drop from four offers to two, the last two
        // are hidden. A single offer shows no mark.
        while (icons.Count < count)
            icons.Add(ResourceSystem.Instance.Instantiate<Image>(MarkPath, IconGrid));
        for (int i = 0; i < icons.Count; i++)
        {
            icons[i].SceneObject.SetActive(i < count && count > 1);
            icons[i].Color = Color.White with { A = i == Index ? 1 : DimAlpha };
        }
    }

    private void OnClickLastBtn()
    {
        Index = Math.Max(Index - 1, 0);
        ShowPage();
        RefreshIcon();
        RefreshBtn();
    }

    private void OnClickNextBtn()
    {
        Index = Math.Min(Index + 1, Offers.Count - 1);
        ShowPage();
        RefreshIcon();
        RefreshBtn();
    }

    private void OnClickCloseBtn()
    {
        // Runs even on a repeated close, so offers that came in meanwhile count as seen.
        PushGfitSystem.Instance.ClearNewGiftList();
        if (_closed)
            return;
        // Clicks and an emptied list can both ask to close; the flag lets CloseWindow be called
        // just once.
        _closed = true;
        MainSceneManager.Instance.CloseWindow(WindowType.PushGiftUI, SceneObject);
    }
}
