using Google.Protobuf;

namespace Lanternfall.Social;

/// <summary>One line as the chat window shows it.</summary>
public sealed class ChatSingleRecordData
{
    private ChatExtraMessage? extra;

    public bool isSelf { get; init; }

    public uint uid { get; init; }

    /// <summary>The sender's card; null until the chat holds it, when it is filled in.</summary>
    public TinyUserInfo? userInfo { get; set; }

    public string content { get; init; } = "";

    /// <summary>Seconds since 1970.</summary>
    public long timeStamp { get; init; }

    public bool showTimeStamp { get; set; }

    /// <summary>What the line carries beside its text, as the server sent it; <see cref="extraType"/> reads it.</summary>
    public ByteString extraBytes { get; init; } = ByteString.Empty;

    /// <summary>
    /// What the line carries beside its text. It is read when first asked for, since a long talk has thousands of lines and
    /// the window shows only a few of them.
    /// </summary>
    public ChatExtraMessage extraType
    {
        get => extra ??= ChatTexts.ExtraOf(extraBytes);
        init => extra = value;
    }
}
