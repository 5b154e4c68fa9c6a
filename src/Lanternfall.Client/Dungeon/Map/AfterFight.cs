namespace Lanternfall.Dungeon;

/// <summary>
/// Where the figure goes after a fight that it did not win: out of the element's reach, or back to the floor's reborn room;
/// and the shield that keeps monsters from noticing it for a moment after a lost one.
/// </summary>
public sealed class AfterFight(MapPlayerControl figure, CharacterController mover)
{
    private const float ShieldSeconds = 2;
    private const float StepBack = 0.3f;
    private const string Shield = "Effect/RenWu_HuDun_ChiXu";

    // The turns, away from straight back, that a step back out of an element's reach tries when a wall is in the way.
    private static readonly float[] StepBackTurns = [0, 45, -45, 90, -90, 135, -135, 180];

    private DelayedCall? shieldEnd;

    /// <summary>
    /// After a fight that was not fought, steps the figure back out of the element's trigger. The step is walked, so walls
    /// stop it; where one stands behind the figure it steps out aside, or as far as it can.
    /// </summary>
    public void StepBackFrom(ElementUnit element)
    {
        if (!element.IsAlive || element.Find<Collider>() is not { } trigger)
            return;
        var transform = figure.Transform;
        Vector3 start = transform.Position;
        Vector3 centre = element.Transform.Position with { Y = start.Y };
        Vector3 away = (start - centre) with { Y = 0 };
        if (away.LengthSquared() < 1e-4f)
            away = -transform.Forward with { Y = 0 };
        away = Vector3.Normalize(away);
        var reach = trigger.Bounds.Extents;
        float clear = MathF.Max(reach.X, reach.Z) + mover.Radius + StepBack;
        (Vector3 At, float Gap) best = (start, Vector3.Distance(start with { Y = 0 }, centre with { Y = 0 }));
        foreach (float turn in StepBackTurns)
        {
            transform.Position = start;
            Vector3 target = centre + Quaternion.Euler(0, turn, 0).Rotate(away) * clear;
            mover.Move((target - start) with { Y = 0 });
            float gap = Vector3.Distance(transform.Position with { Y = 0 }, centre with { Y = 0 });
            if (gap >= clear - 0.05f)
                return;
            if (gap > best.Gap)
                best = (transform.Position, gap);
        }
        transform.Position = best.At;
    }

    /// <summary>
    /// After a lost fight that left survivors: beside a chest monster, which stays, the figure is pushed out of it; otherwise
    /// it starts again in the floor's reborn room. Either way a shield keeps monsters from noticing it for a moment.
    /// </summary>
    public void AddRemoveTriggerBuff()
    {
        if (EndlessBattleSystem.Instance.CurrentElementUnit is { IsAlive: true } element
            && element.elementInfo is { type: ROOM_ELEMENT_TYPE.RetMonster, funcType: ROOM_ELEMENT_FUNCTYPE.RefChestMonster })
        {
            element.SceneObject.SetActive(true);
            Vector3 direction = (figure.Transform.Position - element.Transform.Position) with { Y = 0 };
            direction = direction == Vector3.Zero ? new Vector3(0, 0, -1) : Vector3.Normalize(direction);
            Vector3 best = Vector3.Zero;
            float bestDistance = 0;
            foreach (var collider in element.SceneObject.FindAllInChildren<Collider>())
            {
                Vector3 border = CalculateMonsterBorderLimit(collider, direction) with { Y = 0 };
                float distance = Vector3.Distance(element.Transform.Position, border);
                if (distance > bestDistance)
                    (best, bestDistance) = (border, distance);
            }
            figure.TeleportMove(best + direction * mover.Radius);
        }
        else
        {
            MessageTips.CreateTips("StoryMazeTips-5");
            int reborn = EndlessBattleSystem.Instance.CurrentLevelInfo is { RebornRoom: > 0 and var room } ? room : figure.bornRoomId;
            figure.Move2Room(reborn, withEffect: false);
        }
        figure.CanTrigger = false;
        figure.Child(Shield).SetActive(true);
        shieldEnd?.Cancel();
        shieldEnd = figure.After(ShieldSeconds, InvokeTriggerBuff);
    }

    /// <summary>A point on a collider's border along a direction on the floor, from its middle.</summary>
    public static Vector3 CalculateMonsterBorderLimit(Collider collider, Vector3 direction)
    {
        var bounds = collider.Bounds;
        Vector3 extents = bounds.Extents;
        float corner = new Vector2(extents.X, extents.Z).Length();
        float a = MathF.Abs(direction.X);
        float b = MathF.Abs(direction.Z);
        float side = a > b ? extents.X : extents.Z;
        return bounds.Center + direction * float.Lerp(side, corner, 1 - MathF.Abs(a - b));
    }

    /// <summary>The shield breaks: what the figure stands in touches it again.</summary>
    public void InvokeTriggerBuff()
    {
        shieldEnd = null;
        mover.Enabled = false;
        mover.Enabled = true;
        figure.CanTrigger = true;
        figure.Child(Shield).SetActive(false);
        figure.Child<ParticleSystem>("Effect/RenWu_HuDun_PoSui/Ef_glow_002").Play();
    }
}
