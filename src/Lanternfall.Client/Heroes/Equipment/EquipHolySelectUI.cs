using Lanternfall.Inventory;

namespace Lanternfall.Heroes;

/// <summary>A relic that the player holds, and the hero who wears this very copy: 0 for a copy in the bag.</summary>
public readonly record struct OwnedHoly(EquipHoly Row, uint WearerUid);

/// <summary>
/// Chooses a hero's relic. The relics held come first, each copy apart: those in the bag, then those that the player's own
/// heroes wear. Below them are the relics of which the player holds no star.
/// </summary>
public sealed class EquipHolySelectUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipHolySelectUI);

    private PopDialogMask m_Mask = null!;
    private UIRecycleList m_AlreadyOwnedWrap = null!;
    private UIRecycleList m_NotOwnedWrap = null!;

    public uint m_HeroUid { get; private set; }

    /// <summary>The relic that the hero wears when the window was opened to replace it; else 0.</summary>
    public uint m_BeHolyUid { get; private set; }

    public List<OwnedHoly> allAlreadyHoly { get; } = [];

    public List<EquipHolyClient> allNotHoly { get; private set; } = [];

    /// <summary>A request that a cell sent is on its way: no other is sent until its answer.</summary>
    public bool IsWaiting { get; private set; }

    private static HeroSystem Heroes => HeroSystem.Instance;

    public static EquipHolySelectUI Create(uint heroUid, uint holyId)
    {
        var shade = PopDialogMask.Create(CommonRoots.comRootCanvas, PopDialogMask.DestroyType.Normal, PopDialogMask.DialogAlpha);
        var window = Windows.OpenNow(TemplatePath, shade.Transform, BackButton.Closes).Get<EquipHolySelectUI>();
        window.InitData(shade, heroUid, holyId);
        return window;
    }

    public override void WindowCloseEvent() => DestroySelf();

    public void DestroySelf()
    {
        Messenger.Broadcast(InventoryEvents.MSG_CLICK_GOODSINSPECTOR_REMOVE);
        m_Mask.DestroySelf();
    }

    protected override void OnCreate()
    {
        m_AlreadyOwnedWrap = Child<UIRecycleList>("bg/AlreadyOwned/ScrollView/Viewport/Content");
        m_NotOwnedWrap = Child<UIRecycleList>("bg/NotOwned/ScrollView/Viewport/Content");
        OnClick("bg/QuitBtn", DestroySelf, ClickSound.Close);
        Listen(HeroEvents.MSG_CLICK_EQUIPHOLY_LEVEVUP_SUCCESS, CallBackUpHoly);
    }

    private void InitData(PopDialogMask shade, uint heroUid, uint holyId)
    {
        (m_Mask, m_HeroUid, m_BeHolyUid) = (shade, heroUid, holyId);
        UpdateUI();
    }

    /// <summary>
    /// Sends what a cell asks for, unless a request is already on its way. Its answer closes the window once the relic is
    /// worn, or lets another cell ask when it was refused.
    /// </summary>
    public void Send(Action<Action<bool>> request)
    {
        if (IsWaiting)
            return;
        IsWaiting = true;
        request(WhileAlive<bool>(worn =>
        {
            if (worn)
                DestroySelf();
            else
                IsWaiting = false;
        }));
    }

    private void UpdateUI()
    {
        RefreshAllAlreadyHoly();
        RefreshNotHoly();
        Child("bg/AlreadyOwned/Empty").SetActive(allAlreadyHoly.Count == 0);
        if (allAlreadyHoly.Count > 0)
            Fill(m_AlreadyOwnedWrap, allAlreadyHoly.Count, RefreshAlreadyOwnedUnit);
        if (allNotHoly.Count > 0)
            Fill(m_NotOwnedWrap, allNotHoly.Count, RefreshNotOwnedUnit);
    }

    private static void Fill(UIRecycleList list, int count, UIRecycleList.OnSetInfo fill)
    {
        list.IsInitOver = false;
        list.OnSetInfoHandler = fill;
        list.InitWithData(count);
    }

    private void RefreshAllAlreadyHoly()
    {
        allAlreadyHoly.Clear();
        foreach (var stack in Heroes.Gear.EquipHolyInfo.Values)
            allAlreadyHoly.Add(new OwnedHoly(stack.EquipHoly, 0));
        foreach (var hero in Heroes.HeroInfo.Values.Where(hero => hero is { HeroEquipHolyId: not 0, IsBorrow: false }))
        {
            if (ResBinData.Instance.GetEquipHolyById(hero.HeroEquipHolyId) is { } row)
                allAlreadyHoly.Add(new OwnedHoly(row, hero.HeroId));
        }
    }

    private void RefreshNotHoly()
    {
        allNotHoly = ResBinData.Instance.GetAllEquipHolyClient();
        foreach (var owned in allAlreadyHoly.Where(owned => owned.Row.GroupId != 0))
            allNotHoly.RemoveAll(group => group.Id == owned.Row.GroupId);
    }

    private void RefreshAlreadyOwnedUnit(SceneObject cell, int index) =>
        cell.Get<EquipHolySelectUnit>().UpdateUI(this, allAlreadyHoly[index], m_HeroUid, m_BeHolyUid);

    private void RefreshNotOwnedUnit(SceneObject cell, int index) => cell.Get<EquipHolySelectUnit>().UpdateUI(allNotHoly[index]);

    private void CallBackUpHoly()
    {
        RefreshAllAlreadyHoly();
        Fill(m_AlreadyOwnedWrap, allAlreadyHoly.Count, RefreshAlreadyOwnedUnit);
    }
}
