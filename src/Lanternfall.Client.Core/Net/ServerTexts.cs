namespace Lanternfall.Network;

/// <summary>Reads the texts that the server sends along with mails and notices.</summary>
public static class ServerTexts
{
    /// <summary>The title and content in one language. Null when the server sent none: the table's text is used then.</summary>
    public static CfgToClientUnit? Find(this CfgToClientInfo? texts, uint contentId, LANGUAGE_TYPE language) =>
        texts?.Info.GetValueOrDefault(contentId)?.Units.GetValueOrDefault((uint)language);
}
