namespace Lanternfall.Social;

/// <summary>One line as the chat window shows it.</summary>
public sealed class ChatSingleRecordData
{
    public bool isSelf { get; init; }

    public uint uid { get; init; }

    /// <summary>The sender's card; null when the chat holds none.</summary>
    public TinyUserInfo? userInfo { get; init; }

    public string content { get; init; } = "";

    /// <summary>Seconds since 1970.</summary>
    public long timeStamp { get; init; }

    public bool showTimeStamp { get; set; }

    public ChatExtraMessage extraType { get; init; } = new();
}
