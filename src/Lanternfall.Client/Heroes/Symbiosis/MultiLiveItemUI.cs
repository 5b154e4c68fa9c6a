/*
 * Draws a list cell that is reused for different slots. MultiLiveSlots hands it a row and an index
 * through RefreshUI, which stores them and lets InitItemData pick a face: hero, cooldown, free or
 * locked. While the cooldown face counts, OnUpdate polls the service, and a delayed call swaps in
 * the free face after the count ends. Taps open dialogs through the owner, and the refresh message
 * sends the cell back through the owner to be redrawn.
 */
using System.Globalization;

namespace Lanternfall.Heroes;

/// <summary>
/// One slot of the symbiosis: its hero, the countdown of its cooldown, a free place or a lock, each leading to its dialog.
/// The countdown is taken from the service at every frame, so that a redraw never starts it again from an old count.
/// </summary>
public sealed class MultiLiveItemUI : GameComponent
{
    private const uint TapSound = 15001;
    private const float IconScale = 0.82f;
    private const float FreeAfter = 1;

    // A cooldown longer than this is no cooldown the player can wait out: the slot shows nothing.
    private const ulong LongestCoolDown = 9999999;

    private SceneObject Ridido = null!;
    private SceneObject Max = null!;
    private SceneObject CD = null!;
    private Image m_CdImage = null!;
    private Text TimeText = null!;
    private SceneObject ADD = null!;
    private Button Lock = null!;
    private SceneObject LockMask = null!;
    private MultiLiveSlots? slots;
    private DelayedCall? freeing;

    public RoleMultiLiveGrid? This_RoleMultiLiveGrid { get; private set; }

    public int warpIndex { get; private set; }

    /// <summary>
    /// It stays set when the slot loses its hero: the icon is then only hidden with Ridido, and
    /// CreatHero replaces it the next time a hero is shown.
    /// </summary>
    public HeroAvatarUnit? CurHeroAvatarUnit { get; private set; }

    public bool IsCD { get; private set; }

    public float CurrentCDTime { get; private set; }

    public float coolDownTime { get; private set; }

    private static MultiLiveSystem Service => MultiLiveSystem.Instance;

    protected override void OnCreate()
    {
        Ridido = Child("Ridido");
        Max = Child("Max");
        CD = Child("CD");
        m_CdImage = Child<Image>("CD/CdImage");
        TimeText = Child<Text>("CD/TimeText");
        ADD = Child("ADD");
        Lock = Child<Button>("Lock");
        LockMask = Child("Lock/LockIcon/Mask");
        OnClick("Lock", LockBtn, TapSound);
        OnClick("CD", OnclickCDBtn, TapSound);
        OnClick("ADD", OnclickADDBtn, TapSound);
        Listen(HeroEvents.Msg_Refresh_MultiLiveItemUI, RefreshData);
    }

    public void RefreshUI(RoleMultiLiveGrid row, int index, MultiLiveSlots owner)
    {
        (This_RoleMultiLiveGrid, warpIndex, slots) = (row, index, owner);
        InitItemData();
    }

    public void RefreshData()
    {
        // The owner looks the row up again, because its list may have been rebuilt and this index
        // may now mean another row. Hidden cells and cells not yet filled are skipped.
        if (SceneObject.ActiveInHierarchy && slots is not null)
            slots.RedrawCell(SceneObject, warpIndex);
    }

    public void InitItemData()
    {
        if (This_RoleMultiLiveGrid is not { } row)
            return;

        // A swap still pending from the previous countdown would otherwise put the free face over
        // whatever this redraw shows.
        freeing?.Cancel();
        freeing = null;
        foreach (var face in new[] { CD, ADD, Ridido, Max, Lock.SceneObject })
            face.SetActive(false);
        IsCD = false;
        Lock.Interactable = true;

        var pairs = Service.MultiLiveInfo.MultilivePair;
        // A row is open when its id is a key here. With 1 to 3 open, row 4 finds 3 and can be
        // tapped, while row 5 misses 4 and stays masked.
        if (pairs.TryGetValue(row.Id, out var slot))
            ShowOpen(row, slot);
        else
            ShowLocked(row, pairs.ContainsKey(row.Id - 1));
    }

    /// <summary>Whether the hero can't reach the shared level even at its highest star.</summary>
    public bool GetMaxLevel(uint heroUid) =>
        HeroSystem.Instance.GetHeroItem(heroUid) is { } hero && slots is not null
        && hero.HeroStarMaxLevel < Math.Min(slots.Window.CurrentMultiLiveHeroLevel, Service.MultiLiveMaxLimitLevel);

    public HeroAvatarUnit CreatHero(uint heroUid)
    {
        // Without this, each redraw would stack another icon under Ridido.
        if (CurHeroAvatarUnit is { IsAlive: true } old)
            old.SceneObject.Destroy();
        var icon = MultiLiveUtil.CreatHero(heroUid, Ridido.Transform, _ => OnClickHero());
        icon.Transform.LocalScale = new Vector3(IconScale, IconScale, 1);
        return CurHeroAvatarUnit = icon;
    }

    protected override void OnUpdate()
    {
        if (!IsCD || This_RoleMultiLiveGrid is not { } row)
            return;

        CurrentCDTime = Service.CoolDownLeft(row.Id);
        TimeText.Value = TimeFormat.FormatTime((int)CurrentCDTime);
        // The ring shows the share that is left: 300 seconds of 1200 fill 0.25. A total of zero
        // gives an empty ring instead of a division by zero.
        m_CdImage.FillAmount = coolDownTime > 0 ? CurrentCDTime / coolDownTime : 0;
        if (CurrentCDTime > 0)
            return;

        // The server frees the slot on its own clock; the cell trusts its count and shows the free face a moment later.
        IsCD = false;
        // IsCD is already false here, so later frames return early and the swap is scheduled once
        // per countdown.
        freeing = Timers.After(FreeAfter, () =>
        {
            CD.SetActive(false);
            ADD.SetActive(true);
        }, this, realTime: true);
    }

    private void ShowOpen(RoleMultiLiveGrid row, MultiLiveUnit slot)
    {
        // A hero that is present wins over any time in the slot. An id whose hero can't be found
        // falls through to the time checks below.
        if (slot.RoleIdUnique != 0 && HeroSystem.Instance.GetHeroItem(slot.RoleIdUnique) is not null)
        {
            Ridido.SetActive(true);
            CreatHero(slot.RoleIdUnique);
            Max.SetActive(GetMaxLevel(slot.RoleIdUnique));
        }
        else if (slot.Time is > 0 and <= LongestCoolDown)
        {
            CD.SetActive(true);
            IsCD = true;
            CurrentCDTime = Service.CoolDownLeft(row.Id);
            // The table's first entry is the full length, which only scales the ring; the time
            // left comes from the service. An entry that is not a number throws.
            coolDownTime = row.CoolDown.Count > 0 ? float.Parse(row.CoolDown[0], CultureInfo.InvariantCulture) : 0;
        }
        else if (slot.Time == 0)
        {
            ADD.SetActive(true);
        }
    }

    // Locked slots open one after another.
    private void ShowLocked(RoleMultiLiveGrid row, bool isNext)
    {
        Lock.SetActive(true);
        Lock.Interactable = isNext;
        LockMask.SetActive(!isNext);
    }

    private void OnClickHero()
    {
        if (This_RoleMultiLiveGrid is not { } row || slots is null)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(TapSound);
        // The removal dialog is shared by the slots, and its confirm button reads this id when
        // pressed.
        Service.CurrentSelectGridID = row.Id;
        slots.SetMutilLiveRemoveRolePanel(row.Id);
    }

    private void LockBtn()
    {
        if (This_RoleMultiLiveGrid is { } row && slots is not null)
            slots.GameMutilLiveGridUnlockPanel(row);
    }

    private void OnclickCDBtn()
    {
        if (This_RoleMultiLiveGrid is not { } row || slots is null)
            return;
        slots.SetMutilLiveResetCoolDownPanel(row);
        Service.CurrentSelectGridID = row.Id;
    }

    private void OnclickADDBtn()
    {
        if (This_RoleMultiLiveGrid is not { } row || slots is null)
            return;
        // The picker's OK button reads this id to know which slot the chosen hero goes to.
        Service.CurrentSelectGridID = row.Id;
        slots.SelectRididoPanel();
    }
}
