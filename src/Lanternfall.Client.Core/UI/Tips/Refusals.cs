namespace Lanternfall.UI;

/// <summary>How a refused request's caller tells the refusal in words of its own.</summary>
public static class Refusals
{
    /// <summary>Tells the refusal in a tip of the caller's, in place of the error table's words.</summary>
    public static void Tip(string key, params string[] parm)
    {
        MessageTips.CreateTips(key, null, parm);
        PlayerTold.Refusal();
    }

    /// <summary>
    /// Tells the refusal to nobody, for a request that the player didn't press and whose refusal changes nothing that he
    /// sees: the reason goes to the log, and the network's words, which would ask him to try again, stay away.
    /// </summary>
    public static void Unsaid(string why)
    {
        Log.Warning(why);
        PlayerTold.Refusal();
    }

    /// <summary>
    /// A shortage in the words that name what is short; any other refusal in the error table's words, which say why, unless
    /// the network has told it already (a request given up). Either way it is told once, whether or not the caller's
    /// command tells its own refusals.
    /// </summary>
    public static void ShortageIn(string shortageTip, MSG_RESULT_ID result)
    {
        if (Server.IsShortage(result))
            Tip(shortageTip);
        else if (!PlayerTold.Said)
            NetErrorHandler.Instance.TellRefusal(result);
    }

    /// <inheritdoc cref="ShortageIn(string, MSG_RESULT_ID)"/>
    public static Action<MSG_RESULT_ID> ShortageIn(string shortageTip) => result => ShortageIn(shortageTip, result);
}
