using Lanternfall.Economy;

namespace Lanternfall.Login;

/// <summary>The service through which the game reaches the platform's accounts, payments and analytics.</summary>
public sealed partial class PlatformSdkManager : Service<PlatformSdkManager>
{
    private const string FirebasePrefix = "GP_";

    private PlatformManagerBase m_PlatformManager = new EditorPlatformManager();
    private BdcManager? m_BdcManager;
    private string? m_BdcUserId;
    private USdkAccountType m_LogInType;
    private AndroidAccountBindInfo? m_BindInfo;

    public void VantorLogIn()
    {
        // Only an SDK's answer takes the block down again.
        if (!NativeSdk.IsAbsent)
            UtilityWidgets.AllClickBlockControl(true);
        m_PlatformManager.SdkLogIn();
    }

    /// <summary>Logs out and quits the game.</summary>
    public void AccountLogOut() => m_PlatformManager.SdkLogOut();

    public void AndroidPermissions()
    {
        AfEventNoParams("permissionstage");
        m_PlatformManager.AndroidPermissions();
    }

    public void SetLogInType(int type)
    {
        m_LogInType = (USdkAccountType)type;
        Log.Warning($"===================USdk 账号类型：{m_LogInType}");
    }

    public USdkAccountType GetVantorLogInType() => m_LogInType;

    public void SetAccountBindInfo(AndroidAccountBindInfo? info) => m_BindInfo = info;

    /// <summary>Asks the SDK; the answer arrives as a callback.</summary>
    public void GetAccountBindInfo() => m_PlatformManager.GetAccountBindInfo();

    public bool GetIsCanBind() =>
        m_BindInfo is null or { fbBind: AndroidAccountBindInfo.NotBound, googleBind: AndroidAccountBindInfo.NotBound };

    public void USdkAccountBind(USdkAccountType bindType) => m_PlatformManager.AccountBindType(bindType);

    /// <summary>Asks the SDK for the store's prices.</summary>
    public void GetPayPieceInfo() => m_PlatformManager.PayPieceInfo();

    public string GetBdcDeviceId() => m_PlatformManager.GetBdcDeviceId();

    public void FacebookSharePhoto(string photoPath) => m_PlatformManager.FacebookSharePhoto(photoPath);

    public void TwitterSharePhoto(string photoPath) => m_PlatformManager.TwitterSharePhoto(photoPath);

    public void VantorPay(RechargeSystem.RechargeInfo rechargeInfo) => m_PlatformManager.Pay(rechargeInfo);

    public void AfEvent(string eventId, EventValues? events) => m_PlatformManager.AppsFlyerEvent(eventId, events);

    public void AfEventNoParams(string eventId) => m_PlatformManager.AppsFlyerEventNoParams(eventId);

    public void FbEvent(string eventId, EventValues? events) => m_PlatformManager.FacebookEvent(eventId, events);

    public void FbEventNoParams(string eventId) => m_PlatformManager.FacebookEventNoParams(eventId);

    public void FireBaseEvent(string eventId, EventValues? events) =>
        m_PlatformManager.FireBaseEvent(FirebasePrefix + eventId, events);

    public void FireBaseEventNoParams(string eventId) => m_PlatformManager.FireBaseEventNoParams(FirebasePrefix + eventId);

    public void BdcEvent(EventValues? events) => m_PlatformManager.BdcEvent(events);

    public void SetBdcUserId(string? id) => m_BdcUserId = id;

    public string GetBdcUserId() => string.IsNullOrEmpty(m_BdcUserId) ? "0" : m_BdcUserId;

    protected override void OnInitialize()
    {
        if (!NativeSdk.IsAbsent)
            m_PlatformManager = Application.Platform == Platform.IOS ? new IPhonePlatformManager() : new AndroidPlatformManager();
        m_PlatformManager.SdkInitialize();
        Listen(MSG_DEFINE.MSG_INIT_LOGINSDK, StartReporting);
        Listen(MSG_DEFINE.MSG_RECHARGE_VANTORPAY, VantorPay);
        OnPush(MSG_CMD.CmdCsGameOneRoomElementFillBroadcast, OnDungeonLevelCleared);
    }

    protected override void OnUnInitialize()
    {
        m_BdcManager?.BeOnDestroy();
        m_PlatformManager.SdkClose();
    }

    private void StartReporting()
    {
        m_BdcManager = new BdcManager();
        m_BdcManager.OnStart();
        GameInitialStatue(true);
    }
}
