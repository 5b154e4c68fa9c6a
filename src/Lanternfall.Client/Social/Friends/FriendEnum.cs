namespace Lanternfall.Social;

[FeatureFace]
public static class FriendEnum
{
    /// <summary>Which player card opens: the ordinary one, or the one with a guild member's actions.</summary>
    public enum UserinfoWindowType
    {
        normal = 0,
        Guild = 1,
    }
}
