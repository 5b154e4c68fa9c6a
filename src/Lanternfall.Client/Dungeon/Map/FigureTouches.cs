namespace Lanternfall.Dungeon;

/// <summary>
/// What the figure touches. A monster starts its fight at once, or, touched while the figure is held (the boss's
/// presentation, an opening, a panel), once the hold is over and the figure still touches it; an element is offered through
/// the interact button, and one still stood in when another is left is offered again.
/// </summary>
public sealed class FigureTouches(MapPlayerControl figure)
{
    private Collider? m_curCollider;

    // A monster touched while the figure was held, whose fight waits for the hold to end.
    private Collider? heldMonster;

    public void OnTriggerEnter(Collider other)
    {
        string tag = other.SceneObject.Tag;
        if (tag == ElementUnit.MonsterTag)
        {
            if (figure.CanTrigger && figure.CanMove)
                Messenger.Broadcast(DungeonEvents.MSG_CLICK_INTERACTIVE_BUTTON, other.SceneObject);
            else if (figure.CanTrigger)
                heldMonster = other;
            return;
        }
        if (tag == FigurePickUp.DropTag)
            return;
        m_curCollider = other;
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_ENTER, other);
    }

    public void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == ElementUnit.MonsterTag)
        {
            if (other == heldMonster && figure.CanTrigger && figure.CanMove)
            {
                heldMonster = null;
                Messenger.Broadcast(DungeonEvents.MSG_CLICK_INTERACTIVE_BUTTON, other.SceneObject);
            }
            return;
        }
        if (m_curCollider is not null)
            return;
        m_curCollider = other;
        if (other.SceneObject.Tag != FigurePickUp.DropTag)
            Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_ENTER, other);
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
        Messenger.Broadcast(DungeonEvents.MSG_CTRL_PLAYER_TRIGGER_EXIT, other);
    }
}
