namespace Lanternfall.Network;

/// <summary>
/// Thrown by a reply's callback whose body turned out not to be the message it waited for, once the caller's own refusal has
/// run: the channel then treats the reply as a refusal, as if the server had sent one.
/// </summary>
internal sealed class UnreadableReplyException(MSG_CMD cmd) : Exception($"The reply to {cmd} can't be read.");
