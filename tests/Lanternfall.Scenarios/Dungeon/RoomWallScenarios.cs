using Lanternfall.Dungeon;

namespace Lanternfall.Scenarios;

/// <summary>Every room that a floor can be built from keeps the player in, apart from its doorways.</summary>
public class RoomWallScenarios
{
    private const string Rooms = "Prefabs/BattleSystem/Map/Rooms/Cellar";
    private const float Half = 10;
    private const float Doorway = 2;

    // The way each of the four open flags of a room's name faces, in the order of its name: up, down, left, right.
    private static readonly Vector3[] Outwards = [Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    /// <summary>Every set of open sides, and its three variants.</summary>
    private static IEnumerable<(string Suffix, bool[] Open)> Patterns() =>
        from sides in Enumerable.Range(1, 15)
        from variant in Enumerable.Range(0, 3)
        let open = Enumerable.Range(0, 4).Select(side => (sides >> (3 - side) & 1) == 1).ToArray()
        select (RoomGridUnit.Suffix([.. open.Select(flag => flag ? 1 : 0)], (uint)variant), open);

    [Fact]
    public void EveryPatternAndVariantIsWalledRoundAndOpenOnlyAtItsDoorways() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var gaps = new List<string>();
        foreach (var (suffix, open, room, middle) in Placed())
        {
            for (int side = 0; side < 4; side++)
            {
                Vector3 outward = Outwards[side];
                var along = new Vector3(outward.Z, 0, -outward.X);
                for (float offset = -Half + 0.3f; offset <= Half - 0.3f; offset += 0.25f)
                {
                    bool inDoorway = open[side] && MathF.Abs(offset) < Doorway - 0.3f;
                    if (open[side] && !inDoorway && MathF.Abs(offset) < Doorway + 0.05f)
                        continue;
                    foreach (float height in (float[])[0.2f, 1f, 1.8f])
                    {
                        var ray = new Ray(middle + along * offset + new Vector3(0, height, 0), outward);
                        float? wall = Solids(ray, room).Select(hit => (float?)hit.Distance).FirstOrDefault();
                        if (inDoorway ? wall < Half + 0.5f : wall is null or > Half)
                            gaps.Add($"{suffix} side {side} at {offset:0.00}, {height}: {(inDoorway ? "doorway shut" : "no wall")}");
                    }
                }
            }

            // The floor lies under the whole room, up to its walls.
            for (float x = -Half + 0.1f; x < Half; x += 1.9f)
            {
                for (float z = -Half + 0.1f; z < Half; z += 1.9f)
                {
                    var down = new Ray(middle + new Vector3(x, 1, z), -Vector3.UnitY);
                    if (!Solids(down, room).Any(hit => MathF.Abs(hit.Point.Y) < 0.01f))
                        gaps.Add($"{suffix} no floor at {x:0.0}, {z:0.0}");
                }
            }
            room.DestroyNow();
        }
        Assert.True(gaps.Count == 0, string.Join('\n', gaps.Take(30)));
    });

    [Fact]
    public void TheAvatarHeldIntoEachWallAndCornerOfEveryRoomStaysInside() => Scenario.Run(game =>
    {
        game.BecomeDelver();
        game.EnterFromTown();
        var player = DungeonSteps.Player;
        player.CanTrigger = false;
        Key[][] ways = [[Key.D], [Key.A], [Key.W], [Key.S], [Key.D, Key.W], [Key.D, Key.S], [Key.A, Key.W], [Key.A, Key.S]];
        var escapes = new List<string>();
        foreach (var (suffix, open, room, middle) in Placed())
        {
            // Every room at 30 frames a second; one with a doorway on each side and one with a single doorway also at 144.
            foreach (int rate in suffix is "_1_1_1_1_0" or "_0_0_0_1_0" ? [30, 144] : (int[])[30])
            {
                foreach (Key[] keys in ways)
                {
                    player.Transform.Position = middle;
                    game.Frames(2);
                    game.HoldKeys(4, 1f / rate, keys);
                    Vector3 offset = player.Transform.Position - middle;
                    if (MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Z)) > Half - 0.6f - 0.44f || MathF.Abs(offset.Y) > 0.01f)
                        escapes.Add($"{suffix} at {rate}/s holding {string.Join('+', keys)}: {offset}");
                }
            }
            room.DestroyNow();
        }
        Assert.True(escapes.Count == 0, string.Join('\n', escapes));
    });

    // Each room on its own, far from the floor, so that only its own walls and floor count.
    private static IEnumerable<(string Suffix, bool[] Open, SceneObject Room, Vector3 Middle)> Placed()
    {
        int index = 0;
        foreach (var (suffix, open) in Patterns())
        {
            var room = ResourceSystem.Instance.Instantiate(Rooms + suffix);
            var middle = new Vector3(5000 + 40 * index++, 0, 5000);
            room.Transform.Position = middle;
            yield return (suffix, open, room, middle);
        }
    }

    private static IEnumerable<RaycastHit> Solids(Ray ray, SceneObject room) =>
        Physics.RaycastAll(ray, 2 * Half).Where(hit => !hit.Collider.IsTrigger && hit.Transform.IsWithin(room.Transform));
}
