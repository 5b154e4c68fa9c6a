using System.Collections;

namespace Lanternfall.Dungeon;

// What the figure touches: monsters, elements and goods; the holds of opening something; death, revival and the shield.
public sealed partial class MapPlayerControl
{
    /// <summary>Holds the figure still while it opens something; a second opening meanwhile is ignored.</summary>
    public void PlayInteractiveAnimation(string trigger)
    {
        if (InAnimation || InteractionSeconds(trigger) is not { } seconds)
            return;
        animator?.SetTrigger(trigger);
        InAnimation = true;
        bool could = m_canMove;
        m_canMove = false;
        Timers.After(seconds - 0.1f, () =>
        {
            m_canMove = could;
            InAnimation = false;
        }, this, realTime: true);
    }

    /// <summary>The same hold as an opening, without its animation, for a caller that waits on it.</summary>
    public IEnumerator StopPlayerMove(string trigger)
    {
        InAnimation = true;
        bool could = m_canMove;
        m_canMove = false;
        yield return Wait.Seconds((InteractionSeconds(trigger) ?? 0.1f) - 0.1f);
        m_canMove = could;
        InAnimation = false;
    }

    /// <summary>How long each opening takes; only these are played.</summary>
    public static float? InteractionSeconds(string trigger) => trigger switch
    {
        "OpenBox" => 0.2f,
        "OpenGear" => 0.25f,
        "OpenAltar" => 2.2f,
        "OpenLockDoor" => 2.05f,
        "OpenDeadBody" => 1f,
        _ => null,
    };

    /// <summary>
    /// After a fight that was not fought, steps the figure back out of the element's trigger. The step is walked, so walls
    /// stop it; where one stands behind the figure it steps out aside, or as far as it can.
    /// </summary>
    public void StepBackFrom(ElementUnit element)
    {
        if (!element.IsAlive || element.Find<Collider>() is not { } trigger)
            return;
        Vector3 start = Transform.Position;
        Vector3 centre = element.Transform.Position with { Y = start.Y };
        Vector3 away = (start - centre) with { Y = 0 };
        if (away.LengthSquared() < 1e-4f)
            away = -Transform.Forward with { Y = 0 };
        away = Vector3.Normalize(away);
        var reach = trigger.Bounds.Extents;
        float clear = MathF.Max(reach.X, reach.Z) + characterCtrl.Radius + StepBack;
        (Vector3 At, float Gap) best = (start, Vector3.Distance(start with { Y = 0 }, centre with { Y = 0 }));
        foreach (float turn in StepBackTurns)
        {
            Transform.Position = start;
            Vector3 target = centre + Quaternion.Euler(0, turn, 0).Rotate(away) * clear;
            characterCtrl.Move((target - start) with { Y = 0 });
            float gap = Vector3.Distance(Transform.Position with { Y = 0 }, centre with { Y = 0 });
            if (gap >= clear - 0.05f)
                return;
            if (gap > best.Gap)
                best = (Transform.Position, gap);
        }
        Transform.Position = best.At;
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
            Vector3 direction = (Transform.Position - element.Transform.Position) with { Y = 0 };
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
            TeleportMove(best + direction * characterCtrl.Radius);
        }
        else
        {
            MessageTips.CreateTips("StoryMazeTips-5");
            int reborn = EndlessBattleSystem.Instance.CurrentLevelInfo is { RebornRoom: > 0 and var room } ? room : bornRoomId;
            Move2Room(reborn, withEffect: false);
        }
        CanTrigger = false;
        Child("Effect/RenWu_HuDun_ChiXu").SetActive(true);
        shieldEnd?.Cancel();
        shieldEnd = After(ShieldSeconds, InvokeTriggerBuff);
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
        characterCtrl.Enabled = false;
        characterCtrl.Enabled = true;
        CanTrigger = true;
        Child("Effect/RenWu_HuDun_ChiXu").SetActive(false);
        Child<ParticleSystem>("Effect/RenWu_HuDun_PoSui/Ef_glow_002").Play();
    }

    /// <summary>The whole team has fallen: the figure lies still and touches nothing until it is revived.</summary>
    public void AddDeadBuff()
    {
        m_canMove = false;
        m_canTrigger = false;
        m_isDead = true;
        ClearMovePath();
        TryPlayDeadAnimation();
    }

    /// <summary>A fallen figure lies down again whenever it is shown.</summary>
    public void TryPlayDeadAnimation()
    {
        if (!m_canMove && m_isDead)
            animator?.SetTrigger("Dead");
    }

    public void RemoveDeadBuff()
    {
        m_canMove = true;
        m_canTrigger = true;
        m_isDead = false;
        if (SceneObject.FindChild("Effect/EF_fuhuo") is { } glow)
        {
            glow.SetActive(false);
            glow.SetActive(true);
        }
        animator?.SetTrigger("Revive");
    }

    /// <summary>An altar's water of one kind ("attack", "hp_max", "green") rises around the figure, made the first time.</summary>
    public void PlayEffect(string name)
    {
        string water = AltarWater + name;
        if (SceneObject.FindChild("Effect/" + water) is not { } effect)
        {
            effect = Utility.LoadAssetWidthInstantiate(water, Child("Effect").Transform);
            effect.Name = water;
        }
        effect.SetActive(false);
        effect.SetActive(true);
        effect.Find<Animator>()?.SetTrigger("player");
    }

    // The speed talent's wind blows around the figure from the first step with the talent learned.
    private void CheckTalentEffect()
    {
        if (DataCenter.Instance.dictTalentFunc.ContainsKey(TALENT_FUNC_TYPE.TftUserSpeed)
            && SceneObject.FindChild("Effect/Effect_buff_wind") is { ActiveSelf: false } wind)
        {
            wind.SetActive(true);
        }
    }

    // A monster starts its fight at once, or, touched while the figure is held (the boss's presentation, an opening, a
    // panel), once the hold is over and the figure still touches it; an element is offered through the interact button,
    // and one still stood in when another is left is offered again.
    public void OnTriggerEnter(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == ElementUnit.MonsterTag)
        {
            if (m_canTrigger && CanMove)
                Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_INTERACTIVE_BUTTON, other.SceneObject);
            else if (m_canTrigger)
                heldMonster = other;
            return;
        }
        if (tag == DropTag)
            return;
        m_curCollider = other;
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_ENTER, other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == ElementUnit.MonsterTag)
        {
            if (other == heldMonster && m_canTrigger && CanMove)
            {
                heldMonster = null;
                Messenger.Broadcast(MSG_DEFINE.MSG_CLICK_INTERACTIVE_BUTTON, other.SceneObject);
            }
            return;
        }
        if (m_curCollider is not null)
            return;
        m_curCollider = other;
        if (other.SceneObject.Tag != DropTag)
            Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_ENTER, other);
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == ElementUnit.MonsterTag)
        {
            if (other == heldMonster)
                heldMonster = null;
            return;
        }
        m_curCollider = null;
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT, other);
    }
}
