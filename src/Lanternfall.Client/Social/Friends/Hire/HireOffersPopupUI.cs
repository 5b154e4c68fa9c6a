using System.Globalization;
using Lanternfall.Heroes;
using static Lanternfall.Social.FriendSystem;

namespace Lanternfall.Social;

/// <summary>Every offer of one hero: free ones first, the best first, each with applying or withdrawing.</summary>
public sealed class HireOffersPopupUI : GameComponent
{
    private const string CellTemplate = "Prefabs/ExternalSystem/FriendWindow/HireOfferItem";

    private Transform grid = null!;
    private int selRoleId;
    private Action<int, bool>? applied;

    private static FriendSystem Friends => FriendSystem.Instance;

    /// <summary>Opens on a hero's offers; <paramref name="onApplied"/> hears whether an application for it is out after each change.</summary>
    public void Open(int roleId, Action<int, bool> onApplied)
    {
        selRoleId = roleId;
        applied = onApplied;
        UIHierarchySystem.Instance.AddWindow(SceneObject, OnClickMercenaryClose);
        RefreshPopMercenary();
    }

    public void RefreshPopMercenary()
    {
        var group = Friends.GetHireRoleGroup(selRoleId);
        HireLooks.RididoLevelAndPowerSort(group);
        var shown = HireLooks.RididoIsBorrowedSort(group);
        ShowMercenarySroll(shown);
        Child("bg/Empty").SetActive(shown.Count == 0);
        Child<LocalizationText>("bg/tx_desc").SetLocalizationKeyAndParms(
            "Hire_SendCount", $"{Number(Friends.GetBorrowSendCount())}/{Number(FriendLimits.BorrowApplications)}");
        SceneObject.SetActive(true);
    }

    protected override void OnCreate()
    {
        grid = Child("bg/List/Scroll/Grid").Transform;
        OnClick("btn_bg", OnClickMercenaryClose, ClickSound.Close);
        OnClick("bg/btn_close", OnClickMercenaryClose, ClickSound.Close);
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);

    // The trainer's badge marks an owner of the player's own guild; without a guild nobody is one.
    private static bool IsGuildTrainer(TinyUserInfo? owner) =>
        owner != null && GuildSystem.Instance.guildID != 0 && owner.GuildId == GuildSystem.Instance.guildID && owner.RididoMaster == 0;

    private void ShowMercenarySroll(List<HireRoleInfo> shown)
    {
        var cells = HireCells.Reuse(grid, CellTemplate, shown.Count);
        foreach (var (offer, cell) in shown.Zip(cells))
        {
            cell.Child("pg_istrainer").SetActive(IsGuildTrainer(Friends.GetPalyerInfo(offer.formUid)?.UserInfo));
            cell.Child<LocalizationText>("Dargon/tx_name").SetParms(HireLooks.NameOf(offer.formUid));
            var state = cell.Child<LocalizationText>("Dargon/Desc/Text");
            if (offer.unit.FromUid != 0 && (offer.unit.FromUid == DataCenter.Instance.userID || Friends.GetPalyerInfo((int)offer.unit.FromUid) != null))
                state.SetLocalizationKeyAndParms("Hire_15", HireLooks.NameOf((int)offer.unit.FromUid));
            else
                state.SetLocalizationKeyAndParms("Hire_14", Number(offer.unit.ApplyNum));
            cell.Child<Text>("Dargon/Figth/tx_num").Value = Number(offer.unit.PowerSocres);
            HireLooks.CreatRoleIcon(cell.Child("Dargon/pg_dargonIcon").Transform, offer, offer.unit.ExclusiveWeaponLevel, OnClickRididoInfo);

            var cancel = cell.Child<Button>("btn_cancel");
            var apply = cell.Child<Button>("btn_apply");
            cancel.ClearListeners();
            apply.ClearListeners();
            cancel.OnClick(() => OnClickMercenaryCancel(offer));
            apply.OnClick(() => OnClickMercenaryApply(offer));
            var pending = Friends.GetBorrowInfoSend().TryGetValue((int)offer.binRoleAttr.Id, out var byOwner) && byOwner.ContainsKey(offer.formUid);
            cancel.SceneObject.SetActive(pending);
            apply.SceneObject.SetActive(!pending && offer.unit.FromUid == 0);
        }
    }

    private void OnClickMercenaryApply(HireRoleInfo offer)
    {
        if (Friends.GetBorrowSendCount() >= FriendLimits.BorrowApplications)
        {
            MessageTips.CreateTips("Hire_24");
            return;
        }

        Friends.ReqGameBorrowRoleApply(offer, () =>
        {
            RefreshPopMercenary();
            applied?.Invoke((int)offer.binRoleAttr.Id, true);
        });
    }

    private void OnClickMercenaryCancel(HireRoleInfo offer) => Friends.ReqGameBorrowRoleCancel(offer, () =>
    {
        RefreshPopMercenary();
        if (!Friends.GetBorrowInfoSend().ContainsKey((int)offer.binRoleAttr.Id))
            applied?.Invoke((int)offer.binRoleAttr.Id, false);
    });

    private static void OnClickRididoInfo(HeroAvatarUnit icon)
    {
        if (icon.CommonData is not HireRoleInfo offer)
            return;
        AudioManager.Instance.PlayAudioInUISoundResource(HireLooks.PickSound);
        Friends.ReqGameGetOneHireRoleInfo(offer, reply =>
        {
            if (HeroFace.Heroes.GetHeroItemByRoleUnit(reply.Unit.IdUnique, reply.Unit) is { } hero)
                HeroFace.ShowHeroInfo(hero, reply.Unit.Id, RoleShowType.PlayerHire, offer);
        });
    }

    private void OnClickMercenaryClose()
    {
        SceneObject.SetActive(false);
        HireCells.ReleaseIcons(grid, "Dargon/pg_dargonIcon");
    }
}
