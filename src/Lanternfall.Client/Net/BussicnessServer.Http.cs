namespace Lanternfall.Network;

/// <summary>The HTTP calls: envelopes to the login service, and files from the content host.</summary>
public sealed partial class BussicnessServer
{
    private readonly List<HttpExchange> exchanges = [];

    /// <summary>Posts a command to the login service. When that fails, it is logged and the callback is not called.</summary>
    public void SendHttpMsg(MSG_CMD cmdID, string url, IMessage pbBuf, HttpCallback callback)
    {
        var envelope = new MsgInfo { Head = new MsgHead { Cmd = (int)cmdID }, Body = pbBuf.ToByteString() };
        PostUrl(cmdID, url, envelope.ToByteArray(), callback);
    }

    /// <summary>Downloads a file. <paramref name="updateCallback"/> gets the fraction received, when the size is known.</summary>
    public void SendHttpMsg(
        string url, HttpGetCallback callback, Action<float>? updateCallback = null, Action<string>? failCallback = null)
    {
        exchanges.Add(HttpExchange.Get(url, updateCallback, outcome =>
        {
            if (outcome.Body != null)
                callback(outcome.Body);
            else
                failCallback?.Invoke(string.IsNullOrEmpty(outcome.Error) ? "May Request Empty File" : outcome.Error);
        }));
    }

    private void PostUrl(MSG_CMD cmd, string url, byte[] postBytes, HttpCallback callback)
    {
        NetworkTipsUI.ShowWaiting(cmd);
        exchanges.Add(HttpExchange.Post(url, postBytes, outcome =>
        {
            NetworkTipsUI.HideWaitingUI(cmd);
            if (outcome.Body == null)
                ReportFailedPost(outcome.Status is { } status ? $"{(int)status}" : $"回包为空,确认服务器状态: {outcome.Error}");
            else if (PackCodec.TryParseEnvelope(outcome.Body, out var reply))
                callback((MSG_RESULT_ID)reply.Head.Result, reply.Body.ToByteArray());
            else
                ReportFailedPost($"The login service's reply to {cmd} is malformed.");
        }));
    }

    private static void ReportFailedPost(string error)
    {
        Log.Error(error);
        NetworkNotices.Current.Tip("Network-NoAnswer");
    }

    private void UpdateHttp()
    {
        if (exchanges.Count == 0)
            return;

        // A callback may start the next exchange.
        foreach (var exchange in exchanges.ToArray())
            exchange.Update();
        exchanges.RemoveAll(exchange => exchange.IsFinished);
    }

    private void CancelHttp()
    {
        exchanges.ForEach(exchange => exchange.Cancel());
        exchanges.Clear();
    }
}
