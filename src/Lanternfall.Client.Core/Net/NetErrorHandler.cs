namespace Lanternfall.Network;

/// <summary>Tells the player why a request failed, in the words of the error-code table, and handles being kicked.</summary>
public sealed class NetErrorHandler : Service<NetErrorHandler>
{
    private const int DialogMessage = 1;
    private const int TipMessage = 2;
    private const int MustExit = 1;
    private const string TcpPrefix = "T";

    // What a refusal that the table doesn't know says.
    private const string UnknownRefusal = "Message-Tip14";

    private bool m_bReadyExitMsgbox;

    /// <param name="selfHandled">The request's caller shows this failure itself.</param>
    public void HandlerTCPError(MSG_CMD cmdID, int nErrorCode, bool selfHandled = false)
    {
        if (nErrorCode == (int)MSG_RESULT_ID.Success)
            return;
        if (!selfHandled)
            AutoProcessCmd(cmdID, nErrorCode);
        Messenger.Broadcast(FrameworkEvents.MSG_REQUEST_REFUSED);
    }

    /// <summary>Tells a refusal in the error table's words, for a caller that tells its own refusals but has none of its own for this one.</summary>
    public void TellRefusal(MSG_RESULT_ID result) => ShowMsg((int)result, null, TcpPrefix);

    /// <summary>The error table's words for a refusal, for a caller that tells them inside words of its own.</summary>
    public static string WordsOf(MSG_RESULT_ID result) =>
        Compose((int)result, ResBinData.Instance.GetErrorcode((int)result), TcpPrefix).Text;

    /// <summary>Shows a failure, unless the command's caller does or the game is already ending.</summary>
    public void AutoProcessCmd(MSG_CMD cmdID, int nErrorCode)
    {
        if (!NetworkDefine.ProcessManualCmdIDList.Contains(cmdID) && !m_bReadyExitMsgbox)
            ShowMsg(nErrorCode, null, TcpPrefix);
    }

    public void ShowMsg(int nErrorCode, Action? btnCB, string prefix)
    {
        // An unreadable answer to a press that the server said it carried out is told once the server has been asked what
        // it did, not as a failure to be tried again.
        if (PackMsgInfo.Answering?.TellsOnceAsked((MSG_RESULT_ID)nErrorCode) == true)
        {
            PlayerTold.Refusal();
            return;
        }

        var errorInfo = Compose(nErrorCode, ResBinData.Instance.GetErrorcode(nErrorCode), prefix);
        if (btnCB == null && errorInfo.ExitClient == MustExit)
        {
            Log.Warning("客户端关闭,TCP Close");
            ReadyExit();
        }

        ShowMsgUI(errorInfo, btnCB);
    }

    public void ShowMsgUI(errorcode errorInfo, Action? btnCallback)
    {
        // Told from a refused request's callback, these are its caller's words, and the network says no more.
        PlayerTold.Refusal();
        if (errorInfo.MessageType == TipMessage)
        {
            NetworkNotices.Current.Tip(errorInfo.Text);
            return;
        }

        var onConfirm = btnCallback ?? (errorInfo.ExitClient == MustExit ? OnClickQuit : null);
        NetworkNotices.Current.Dialog(errorInfo.Text, errorInfo.BtnText, onConfirm, errorInfo.Title);
    }

    /// <summary>Switches the network off for good. No further errors are shown.</summary>
    public void ReadyExit()
    {
        m_bReadyExitMsgbox = true;
        NetworkTipsUI.Hide();
        BussicnessServer.Instance.Enable(false);
    }

    /// <summary>
    /// A copy of the row whose text is ready to show, in the player's words alone; the code goes to the log, where support
    /// finds it.
    /// </summary>
    private static errorcode Compose(int code, errorcode? row, string prefix)
    {
        var message = row?.Clone() ?? new errorcode
        {
            Title = ResBinData.Instance.GetLanguage("MessageDlg-Title"),
            Text = ResBinData.Instance.GetLanguage(UnknownRefusal),
            BtnText = "OK",
            MessageType = DialogMessage,
        };
        if (row != null && ResBinData.Instance.GetLanguage(row.Text) is not ("" or " ") and var text)
            message.Text = text;
        message.Id = code;
        Log.Info($"refused ({prefix}{code}): {message.Text}");
        return message;
    }

    protected override void OnInitialize() => OnPush(MSG_CMD.GateBeKickOffRsp, OnKickoff);

    private static void OnClickQuit() => NetworkNotices.Current.Quit();

    private void OnKickoff()
    {
        if (m_bReadyExitMsgbox)
            return;
        Log.Warning("被T下线,TCP Close");
        NetworkNotices.Current.Dialog(ResBinData.Instance.GetLanguage("Message-Tip54"), "Message-Tip55", OnClickQuit);
        ReadyExit();
    }
}
