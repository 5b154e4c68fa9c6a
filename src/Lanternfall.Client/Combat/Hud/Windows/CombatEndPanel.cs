/*
 * Opens a window over a finished battle, shows the victory or defeat art with its sound, and on a
 * win lists the battle's drops as icons. Create must come first, since it stores the battle from
 * which UpdateShow takes the drops. UpdateShow keeps the caller's callback and, after a short
 * delay, reveals the OK button, whose visibility CanWindowClose reports. A click on that button
 * runs WindowCloseEvent, which invokes the callback and leaves the closing of the window to it.
 */
using Lanternfall.Inventory;
using static Lanternfall.Combat.CombatSystemDefine;

namespace Lanternfall.Combat;

/// <summary>Announces victory or defeat in the modes that have no result window of their own.</summary>
public sealed class CombatEndPanel : WindowComponent
{
    // A battle's result belongs to the battle, which a full login can't take up again.
    public override WayBack? ComeBack() => WayBack.Never("Network-BattleNotBack");

    private const string TemplatePath = "Prefabs/BattleSystem/UI/NormalCombat/CombatEndPanel";
    private const uint VictorySound = 28001;
    private const uint DefeatSound = 28002;
    private const float ButtonDelay = 0.5f;

    /// <summary>
    /// Icons taken from IconSystem, kept so that OnDestroy can hand each of them back.
    /// </summary>
    private readonly List<Icon> allIcon = [];
    private CombatInfoSC? _combatInfoSC;
    private Action? winCallback;
    private Button btnWinOK = null!;

    /// <param name="combatInfoSc">The battle whose drops a victory shows, if any.</param>
    /// <param name="hideResult">Leaves the statistics button out.</param>
    public static CombatEndPanel Create(Transform? parent, CombatInfoSC? combatInfoSc, bool hideResult)
    {
        var panel = Windows.OpenNow(TemplatePath, parent, BackButton.Closes).Get<CombatEndPanel>();
        panel._combatInfoSC = combatInfoSc;
        panel.Child("ShowDataBtn").SetActive(!hideResult);
        return panel;
    }

    /// <param name="onClose">Decides what follows; the window does not close itself.</param>
    public void UpdateShow(bool isWin, Action? onClose)
    {
        winCallback = onClose;
        AudioManager.Instance.PlayAudioInUISoundResource(isWin ? VictorySound : DefeatSound);
        Child(isWin ? "AnchorTop/imgVictory" : "AnchorTop/imgDefeat").SetActive(true);
        if (isWin)
        {
            AudioManager.Instance.PlayVictoryEffect();
            ShowRewardItem();
        }

        After(ButtonDelay, () =>
        {
            btnWinOK.SetActive(true);
            Child("AnchorTop/CloseText").SetActive(true);
        });
    }

    /// <summary>
    /// Ties closing to the OK button: the answer turns true once the delayed step in UpdateShow has
    /// shown it.
    /// </summary>
    public override bool CanWindowClose() => btnWinOK.SceneObject.ActiveInHierarchy;

    public override void WindowCloseEvent()
    {
        AudioManager.Instance.PlayEffect("Audio/UIEffect/Button");
        winCallback?.Invoke();
    }

    protected override void OnCreate()
    {
        btnWinOK = Child<Button>("AnchorTop/btnWinOK");
        btnWinOK.Clicked += WindowCloseEvent;
        OnClick("ShowDataBtn", () => Messenger.Broadcast(CombatEvents.MSG_COMBATDATA_BTN, Transform));
    }

    protected override void OnDestroy()
    {
        // The icon system may be gone by the time this window is destroyed, and then there is
        // nothing to give the icons back to.
        if (IconSystem.HasInstance)
            allIcon.ForEach(IconSystem.Instance.ReleaseIcon);
    }

    private static void IconClickEvent(GoodsUnit goods) =>
        GoodsInspectorUI.Creat(new GoodsInspectorUI.UiCreateParameters { GoodsTableId = goods.Id, GoodsVal = (uint)goods.Num });

    /// <summary>
    /// A goods id without a table row does not count as a chest, so such a drop still gets its
    /// icon.
    /// </summary>
    private static bool IsChest(uint goodsId) =>
        ResBinData.Instance.GetGoodsMapById((int)goodsId) is { } row && row.Type == (int)GOODSMAP_TYPE.GmtGoodsChest;

    private void ShowRewardItem()
    {
        // A missing battle, missing drops and an empty collection all end here, before the heading
        // of the drop list is switched on.
        if (_combatInfoSC is not { EndlessDrop: { Count: > 0 } drops })
            return;

        Child("drop/text").SetActive(true);
        foreach (var goods in drops.Values.Where(goods => !IsChest(goods.Id)))
        {
            var data = new IconData().InitAsGoods(goods.Id, new IconSystem.Number { NumberToShow = (long)goods.Num });
            var icon = IconSystem.Instance.GetIcon(data, Child("drop/dropList").Transform, (_, _) => IconClickEvent(goods));
            allIcon.Add(icon);
            icon.Refresh();
        }
    }
}
