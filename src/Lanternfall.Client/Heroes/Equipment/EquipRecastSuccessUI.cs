namespace Lanternfall.Heroes;

/// <summary>
/// The camp that a recast drew beside the old one. Keeping or going back asks the server; the back button goes back. A
/// refusal or a lost answer frees the buttons, and the popup may then be closed, so that the player is never held in it.
/// </summary>
public sealed class EquipRecastSuccessUI : WindowComponent
{
    private const string TemplatePath = "Prefabs/ExternalSystem/HeroWindows/" + nameof(EquipRecastSuccessUI);
    private const string Inspector = "board/Inspector";

    private uint equipUid;
    private CAMP_TYPE oldCampType;
    private CAMP_TYPE newCampType;
    private bool answerFailed;

    /// <summary>A keep or a return is on its way.</summary>
    public bool IsSending { get; private set; }

    public CAMP_TYPE NewCamp => newCampType;

    public static EquipRecastSuccessUI Create(uint equipUid, CAMP_TYPE oldCamp, CAMP_TYPE newCamp)
    {
        var popup = Windows.OpenNow<EquipRecastSuccessUI>(TemplatePath, CommonRoots.comRootCanvas, BackButton.Closes);
        popup.RefreshUI(equipUid, oldCamp, newCamp);
        return popup;
    }

    /// <summary>The back button goes back to the old camp; after a failed answer it only closes.</summary>
    public override void WindowCloseEvent()
    {
        if (answerFailed)
            SceneObject.Destroy();
        else
            OnClickRevertBtn();
    }

    protected override void OnCreate()
    {
        OnClick($"{Inspector}/BlueBtn", OnClickRevertBtn);
        OnClick($"{Inspector}/YellowBtn", OnClickSaveBtn);
        OnClick("board/Quit", WindowCloseEvent, ClickSound.Close).SetActive(false);
        Listen(FrameworkEvents.MSG_NETWORK_CONNECT_LOGIN, Failed);
        Listen(FrameworkEvents.MSG_NETWORK_RECONNECT_SUCCESS, Failed);
    }

    private void RefreshUI(uint uid, CAMP_TYPE oldCamp, CAMP_TYPE newCamp)
    {
        (equipUid, oldCampType, newCampType) = (uid, oldCamp, newCamp);
        var icons = Child($"{Inspector}/EquipGrid");
        icons.DestroyChildren();
        var icon = EquipAvatarUnit.Create(icons.Transform, uid);
        var badge = icon.Child<Image>("GoodsInfo/EquipCamp");
        badge.SetActive(true);
        AtlasSprites.SetIconCampSprite(badge, (long)newCamp);
        HeroSystemUtility.CreateCampType((int)oldCamp, Child<Image>($"{Inspector}/OldCamp"));
        HeroSystemUtility.CreateCampType((int)newCamp, Child<Image>($"{Inspector}/NewCamp"));
    }

    private void OnClickSaveBtn()
    {
        if (!Begin())
            return;
        HeroSystem.Instance.Gear.SendMsgSaveResetEquipCamp(equipUid, newCampType, () =>
        {
            MessageTips.CreateTips("Recast_7");
            Messenger.Broadcast(HeroEvents.MSG_EQUIP_RESET_CAMP_SUCCESS);
            SceneObject.Destroy();
        }, Failed);
    }

    private void OnClickRevertBtn()
    {
        if (!Begin())
            return;
        HeroSystem.Instance.Gear.SendMsgCancelResetEquipCamp(equipUid, () =>
        {
            MessageTips.CreateTips("Recast_8");
            Messenger.Broadcast(HeroEvents.MSG_EQUIP_RESET_CAMP_CANCEL);
            SceneObject.Destroy();
        }, Failed);
    }

    private bool Begin()
    {
        if (IsSending)
            return false;
        IsSending = true;
        return true;
    }

    // The draw stays on the server until it is kept or refused; the recast window draws the piece as it stands.
    private void Failed()
    {
        IsSending = false;
        answerFailed = true;
        Child("board/Quit").SetActive(true);
        Messenger.Broadcast(HeroEvents.MSG_EQUIP_RESET_CAMP_CANCEL);
    }
}
