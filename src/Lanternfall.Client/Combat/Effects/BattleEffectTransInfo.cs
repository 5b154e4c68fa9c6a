namespace Lanternfall.Combat;

/// <summary>Receives the effects that one play has made, which may be none.</summary>
public delegate void EffectGeneratedCallback(BattleEffectTransInfo[] effects);

/// <summary>One live effect object, and what it is tied to.</summary>
public sealed class BattleEffectTransInfo
{
    /// <summary>How long a stretching effect's template is, along z.</summary>
    private const float LinkLength = 10;

    public required BattleEffectInfo EffectInfo { get; init; }

    public required SceneObject Effect { get; init; }

    /// <summary>The template's own scale.</summary>
    public required Vector3 OriginScale { get; init; }

    /// <summary>What gives a timed effect's object back to the pool; none for one that is destroyed.</summary>
    internal ResourceData? Handle { get; init; }

    /// <summary>The battle position of the unit that the effect starts at.</summary>
    public int TargetArrayIdx { get; init; }

    public float DurationCounter { get; set; }

    public float DurationToRelease { get; init; }

    /// <summary>The point that the effect stays on; none for one that flies or stands on the platform.</summary>
    public Transform? FollowTarget { get; init; }

    /// <summary>The far end of a moving or stretching effect.</summary>
    public Transform? linkTargetTrans { get; set; }

    /// <summary>The unit that glows for as long as this effect lives.</summary>
    public CombatUnitController? LitUnit { get; set; }

    public bool NeedFollow => FollowTarget.Exists();

    public bool PositionFollow => EffectInfo.PositionFollow;

    public bool RotationFollow => EffectInfo.RotateFollow && EffectInfo.Type != BattleEffectType.ScaleLink;

    /// <summary>The scale at which a stretching effect reaches from where it is to a point.</summary>
    public Vector3 ScaleToReach(Vector3 end) =>
        OriginScale with { Z = Vector3.Distance(Effect.Transform.Position, end) / LinkLength };
}
