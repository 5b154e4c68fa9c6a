using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// One element standing in a room. Its template, from the element's row, has a trigger on its root that the player touches;
/// a monster's is tagged so that touching it starts the fight.
/// </summary>
public class ElementUnit : GameComponent
{
    public const string MonsterTag = "Monster";

    private const string Folder = "Prefabs/BattleSystem/Map/Elements/";
    private const float AroundOffset = 5;
    private const float AroundTurn = 90;

    public ElementInfo elementInfo { get; private set; } = new();

    /// <summary>For the exit: whether it lets the player down.</summary>
    public bool IsUnLock { get; set; } = true;

    public static ElementUnit? Create(ElementInfo info, Transform parent)
    {
        if (RoomGridMgr.Instance is not { } grid)
            return null;
        var element = ResourceSystem.Instance.Instantiate<ElementUnit>(Folder + info.roomElement.PrefabSuffix, parent);
        element.elementInfo = info;
        element.Name = $"Element_{info.roomId}_{info.elementId}";
        Vector3 middle = grid.GetRoomMiddlePosByIndex(info.roomId);
        element.Transform.Position = middle;
        if (info.posType == ROOM_POSITION_TYPE.RptAround)
        {
            // The points around the middle lie north, east, south and west of it.
            float turn = AroundTurn * info.roomElement.SubPosition;
            element.Transform.Position = middle + Quaternion.Euler(0, turn, 0).Rotate(new Vector3(0, 0, AroundOffset));
        }
        if (info.type == ROOM_ELEMENT_TYPE.RetMonster)
        {
            element.ShowMonster();
            MonsterPatrol.SetPortalType(element, middle);
        }
        if (info.roomElement.RotationValue != 0)
            element.Transform.EulerAngles = new Vector3(0, info.roomElement.RotationValue, 0);
        return element;
    }

    /// <summary>The element is used: it leaves the floor, and the minimap and the controls hear of it.</summary>
    public void SetUsed()
    {
        elementInfo.isUse = true;
        Messenger.Broadcast(MSG_DEFINE.MSG_CTRL_PLAYER_TRIGGER_EXIT, Get<Collider>());
        Messenger.Broadcast(MSG_DEFINE.MSG_MAP_ELEMENT_DESTROY, this);
        SceneObject.Destroy();
    }

    // The group's own figure stands for it, turned to face the way in.
    private void ShowMonster()
    {
        uint shown = elementInfo.monsterGroup.ShowMonsterID != 0
            ? elementInfo.monsterGroup.ShowMonsterID
            : elementInfo.MonsterFmt.Values.FirstOrDefault()?.Id ?? 0;
        if (ResBinData.Instance.GetMonsterById(shown) is not { } monster)
            return;
        var figure = UtilityModel.CreateMonsterRididoModel(monster, Child("model").Transform);
        figure.Transform.LocalPosition = Vector3.Zero;
        figure.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        if (elementInfo.monsterGroup.MonsterScale is [var x, var y, var z])
            figure.Transform.LocalScale = new Vector3(x, y, z);
    }
}
