namespace Lanternfall.Social;

/// <summary>Holds the player's mail.</summary>
public sealed class MailSystem : Service<MailSystem>
{
    // TODO(social): not built yet.
}
