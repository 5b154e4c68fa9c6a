/*
 * Works elements of floors 2 and 3, which OnFloor reaches by entering the chapter and then having
 * the console command lay the wanted layer. Each test finds its elements on the floor that the
 * peer last took, triggers them by id and room, and asks the server for the map again to see what
 * changed. After a change that opens a way, the peer must take the new floor before it walks.
 */
namespace Lanternfall.LocalServer.Tests.Peer;

/// <summary>The deeper floors' levers, portals and blessings, each reached as the console's floor command lays it.</summary>
public sealed class PeerMechanismTests : PeerTest
{
    [Fact]
    public void ALeverSwitchesItsDoorsAndOnlyAnOpenOneLetsThePlayerIn()
    {
        using var peer = OnFloor(2);
        var lever = peer.Find(ROOM_ELEMENT_TYPE.RetGearPull);
        var door = peer.Find(ROOM_ELEMENT_TYPE.RetDoor, element => peer.RowOf(element).FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefGearPullDoor);
        peer.WalkEverywhere();
        Refused(peer.Wire, MSG_CMD.GameMapMoveReq, new CsMap { Idx = door.Room }, MSG_RESULT_ID.ArgumentError);

        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameRoomTriggerReq, Trigger(lever)));
        // WalkTo plans on the peer's copy of the floor, so the opened door has to be taken in
        // before the walk below can pass it.
        peer.Take(Observed(peer.Wire));
        Assert.Contains(peer.Floor.MapInfo.Grids[door.Room].SubUnits, element => element.Id == door.Element.Id && element.Open);
        peer.WalkTo(door.Room);

        // Pulled again, the door shuts, and the lever stays to be pulled.
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameRoomTriggerReq, Trigger(lever)));
        Assert.Contains(Observed(peer.Wire).MapInfo.Grids[door.Room].SubUnits, element => element.Id == door.Element.Id && !element.Open);
    }

    [Fact]
    public void APortalLeadsIntoItsRoomAndTheBlessingsChangeTheRunOnce()
    {
        using var peer = OnFloor(3);
        var portal = peer.Find(ROOM_ELEMENT_TYPE.RetPortal);
        // A portal's Idx is the room that it leads to, so the move names that room directly.
        Assert.Equal(MSG_RESULT_ID.Success, peer.Wire.ResultOf(MSG_CMD.GameMapMoveReq, new CsMap { Idx = portal.Element.Idx }));

        var shrine = peer.Find(ROOM_ELEMENT_TYPE.RetAltar, element => peer.RowOf(element).FuncType == (uint)ROOM_ELEMENT_FUNCTYPE.RefAttrAdd);
        var raised = peer.Act(shrine).AttrUnits;
        // The row's parameter is the attribute type and then the value: "3|50" would be attribute
        // 3 raised by 50.
        var row = peer.RowOf(shrine.Element).FuncParam.Split('|');
        Assert.Equal(((BUFF_SUB_TYPE_ATTR)uint.Parse(row[0]), uint.Parse(row[1])), (raised.AttrType, raised.Val));
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Trigger(shrine), MSG_RESULT_ID.ArgumentError);
        Assert.Contains(Observed(peer.Wire).AttrAdd, bonus => bonus.AttrType == raised.AttrType && bonus.Val == raised.Val);

        var dragon = peer.Find(ROOM_ELEMENT_TYPE.RetRestoreRidido);
        var restored = peer.Act(dragon).CombatEndUnits;
        // One hero only is restored, to full HP, under the id that the team knows him by.
        var (uniqueId, unit) = Assert.Single(restored);
        Assert.Equal(unit.Hplimit, unit.Hp);
        Assert.Contains(uniqueId, peer.Team.Keys);
        Refused(peer.Wire, MSG_CMD.GameRoomTriggerReq, Trigger(dragon), MSG_RESULT_ID.ArgumentError);
    }

    // A run of the chapter laid anew on a deeper floor by the console, as the peer then finds it.
    private DungeonPeer OnFloor(uint layer)
    {
        var peer = Peer();
        peer.Enter(Chapter);
        // The command answers no floor to the peer here, so the map is loaded and taken
        // afterwards; otherwise Find would still search the first floor. The caller owns the peer
        // and disposes it.
        DungeonPeer.Send(peer.Wire, MSG_CMD.GameTestSetGendlessMapLayer, new CsGameCreateMap { GeneralCheckpointId = Chapter, Layer = layer });
        peer.Take(Observed(peer.Wire));
        Assert.Equal(layer, peer.Floor.EndlessLayer);
        return peer;
    }

    private static CsMap Trigger((int Room, GridSubUnit Element) target) => new() { Id = (uint)target.Element.Id, Idx = target.Room };
}
