using System.Diagnostics.CodeAnalysis;

namespace Lanternfall.LocalServer;

/// <summary>
/// Thrown by a rule to answer with a result code, and with a body where the refusal has more to say (how long to wait).
/// Nothing that the request had changed is kept.
/// </summary>
public sealed class Refusal(MSG_RESULT_ID result, IMessage? body = null) : Exception($"Refused: {result}")
{
    public MSG_RESULT_ID Result => result;

    public IMessage? Body => body;

    public static void Unless([DoesNotReturnIf(false)] bool condition, MSG_RESULT_ID result)
    {
        if (!condition)
            throw new Refusal(result);
    }

    internal static Refusal Unknown(MSG_CMD command, ServerOptions options)
    {
        options.LogError($"The local server does not know the command {command} ({(int)command}).");
        return new Refusal(MSG_RESULT_ID.Fail);
    }
}
