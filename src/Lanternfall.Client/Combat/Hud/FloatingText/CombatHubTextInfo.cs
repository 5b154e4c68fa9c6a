using static Lanternfall.Combat.CombatPredefine;

namespace Lanternfall.Combat;

/// <summary>One use of a floating text.</summary>
/// <param name="AnchorPosition">Added to the point that the text follows.</param>
/// <param name="IsMore">Whether the text is one of several hits.</param>
public sealed record CombatHubTextInfo(
    Transform Parent,
    string Text,
    Vector2 AnchorPosition,
    Transform? _followTarget,
    CombatJumpFontType JumpFontType = CombatJumpFontType.NORMAL,
    bool IsMore = false);
