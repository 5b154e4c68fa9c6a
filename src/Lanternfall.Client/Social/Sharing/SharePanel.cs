namespace Lanternfall.Social;

/// <summary>What a shared picture shows.</summary>
public enum ShareType { DrawCard, GainRidido }

/// <summary>Takes a picture of the screen for the player to share.</summary>
public static class SharePanel
{
    // TODO(social): take the picture between the two actions, and show it.
    public static void Create(ShareType type, Action startAction, Action endAction) =>
        MessageTips.CreateTips("TipSystemNotOpen");
}
