using Lanternfall.Economy;

namespace Lanternfall.Tasks;

/// <summary>
/// Keeps the player's sign-in record, sends the claim of a day and says whether a day waits. The record comes with the
/// gift activities; it is dropped at each login, so that another account's days never show.
/// </summary>
[FeatureService]
public sealed class SignInSystem : Service<SignInSystem>
{
    private ScAct? m_act;

    /// <summary>The last sign-in record that the server sent; none before the first answer.</summary>
    public ScAct? Act => m_act;

    /// <summary>The day whose claim is on its way; -1 while none is.</summary>
    public int Claiming { get; private set; } = -1;

    /// <summary>Whether some day up to today is still unsigned.</summary>
    public bool DayWaits => m_act?.Actinfo is { } info && !isReceivedAllSignInReward(info);

    public bool isReceivedAllSignInReward() => m_act?.Actinfo is not { } info || isReceivedAllSignInReward(info);

    public void SendToMainSceneUIHindActivity() => Messenger.Broadcast(TaskEvents.MSG_SIGN_IN_HINT, DayWaits);

    /// <summary>Opens the window if a day waits to be signed.</summary>
    public void PushSignInWindow()
    {
        if (m_act?.Actinfo is { } info && NextDay(info) is not null)
            SignInUI.Create(null);
    }

    /// <summary>Fetches the record afresh and opens the window once it is there.</summary>
    public void OpenSignInWindow() => RequestActInfo(() =>
    {
        if (m_act != null)
            SignInUI.Create(null);
    });

    public void RequestActInfo(Action callBack) => EconomyFace.RequestActInfo(false, false, false, callBack);

    /// <summary>The day that the button claims: the earliest reached one not signed yet.</summary>
    public static uint? NextDay(ActInfo info) =>
        SignInRules.NextToClaim([.. ResBinData.Instance.GetAllActSignIn().Select(row => row.Id)], info.CurDay, info.Day);

    protected override void OnInitialize()
    {
        Listen(TaskEvents.MSG_SET_ACTIVITY_INFO, PullActivityDataFinish);
        Listen(TaskEvents.MSG_REQUEST_SIGN_IN, RequestSignIn);
        Listen(TaskEvents.MSG_OPEN_SIGN_IN, OpenSignInWindow);
        NetworkDefine.NamePress(MSG_CMD.GameGetActSign7Award, "Network-PressSignIn");
        Listen(TaskEvents.MSG_REQUEST_SIGN_IN_PUSH, PushSignInWindow);
        Listen(FrameworkEvents.MSG_LOGIN_FINISH, Forget);
    }

    private static bool isReceivedAllSignInReward(ActInfo info) =>
        SignInRules.AllSigned(ResBinData.Instance.GetActSignInDayCount(), info.CurDay, info.Day);

    private void Forget()
    {
        m_act = null;
        Claiming = -1;
    }

    private void PullActivityDataFinish(MSG_RESULT_ID result, byte[] recvMsg, Action _)
    {
        if (result != MSG_RESULT_ID.Success)
        {
            Log.Warning("PullActivityData Failed!!!");
            return;
        }
        m_act = ScAct.Parser.ParseFrom(recvMsg);
        m_act.Actinfo ??= new ActInfo();
        SendToMainSceneUIHindActivity();
    }

    // One claim at a time: a second press while the first is on its way sends nothing, and a day is never added twice. A
    // claim pressed while the line is down waits for it, as every claim does, and is sent once it is back.
    public void RequestSignIn(int day, Action<ScGameCommon> callback)
    {
        if (Claiming >= 0 || m_act?.Actinfo is not { } info)
            return;
        var rows = ResBinData.Instance.GetAllActSignIn();
        if (rows.Count == 0)
            return;
        Claiming = day;
        var request = new CsAct { Day = (uint)day, ActId = rows[0].ActivityId };
        Server.Send(MSG_CMD.GameGetActSign7Award, request, changes =>
        {
            Claiming = -1;
            if (!info.Day.Contains((uint)day))
                info.Day.Add((uint)day);
            SendToMainSceneUIHindActivity();
            callback(changes);
        }, _ =>
        {
            Claiming = -1;
            Log.Warning("签到请求发送失败！！！");
            Messenger.Broadcast(TaskEvents.MSG_SIGN_IN_HINT, DayWaits);
        });
    }
}
