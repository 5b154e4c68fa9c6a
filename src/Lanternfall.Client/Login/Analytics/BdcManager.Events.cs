/*
 * Numbers the kinds of report and the ways of moving between pages, and gives each kind the name
 * that is sent with it. The numbers go out as event_id and operate_way, so renumbering a member
 * changes the data that is reported.
 */
namespace Lanternfall.Login;

/// <summary>The kinds of report, as the analytics back end numbers and names them.</summary>
public sealed partial class BdcManager
{
    public enum BdcEventType
    {
        OpenGame = 20001,
        UpdateGame = 20002,
        SdkLogIn = 20003,
        ServiceState = 20004,
        WaitState = 20005,
        CreateRole = 20006,
        RoleLogIn = 20007,
        UserInfo = 20008,
        IntoGame = 20009,
        AwardButtonClick = 20010,
        CreateOrder = 20011,
        UserGuide = 20012,
        GameFirstPage = 20013,
        AfterSdkLogInPage = 20014,
        /// <summary>
        /// The numbering jumps here, so give new members explicit values; one without would take
        /// the previous number plus one.
        /// </summary>
        PageDo = 20020,
        RididoHire = 40003,
    }

    public enum PageDoType
    {
        Jump = 201,
        Pop = 202,
        Close = 203,
    }

    /// <summary>
    /// An unlisted kind gets an empty name instead of an exception, so add an arm together with
    /// each new member.
    /// </summary>
    private static string NameOf(BdcEventType type) => type switch
    {
        BdcEventType.OpenGame => "打开游戏",
        BdcEventType.UpdateGame => "游戏更新",
        BdcEventType.SdkLogIn => "sdk账号登录",
        BdcEventType.ServiceState => "区服状态请求",
        BdcEventType.WaitState => "排队状态",
        BdcEventType.CreateRole => "角色创建",
        BdcEventType.RoleLogIn => "角色登录",
        BdcEventType.UserInfo => "用户信息上报",
        BdcEventType.IntoGame => "进入大厅",
        BdcEventType.AwardButtonClick => "奖励领取点击",
        BdcEventType.CreateOrder => "创建订单",
        BdcEventType.UserGuide => "新手引导",
        BdcEventType.GameFirstPage => "闪屏后首个游戏页面打开",
        BdcEventType.AfterSdkLogInPage => "账号登陆成功后首个页面打开",
        BdcEventType.PageDo => "页面操作",
        BdcEventType.RididoHire => "雇佣龙",
        _ => "",
    };
}
