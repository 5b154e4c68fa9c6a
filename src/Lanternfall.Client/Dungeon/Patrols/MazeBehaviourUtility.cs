namespace Lanternfall.Dungeon;

/// <summary>What a guard does in one step of its routine.</summary>
public enum MazeBehaviourEnum
{
    Hold,
    Move,
    Animation,
    RandomPosition,
}

/// <summary>One step of a guard's routine: its kind and its numbers. Points are offsets from the room's middle.</summary>
public sealed record MazeBehaviourInfo(MazeBehaviourEnum BehType, Vector3 VPrm, float[] FPrm, int[] IPrm);

/// <summary>Reads the steps of a guard's routine: "H:seconds", "M:x,z", "A:1" and "RP:x,z,range,points,pause".</summary>
public static class MazeBehaviourUtility
{
    public static List<MazeBehaviourInfo> GetAllBehaviourInfo(IEnumerable<string> actions) => [.. actions.Select(Parse)];

    public static MazeBehaviourInfo Parse(string action)
    {
        var fields = Cell.Fields(action, 2, ':');
        string kind = fields[0];
        float[] numbers = Cell.Numbers<float>(fields[1], ',');
        return kind switch
        {
            "H" => new(MazeBehaviourEnum.Hold, Vector3.Zero, [numbers[0]], []),
            "M" => new(MazeBehaviourEnum.Move, new Vector3(numbers[0], 0, numbers[1]), [], []),
            "A" => new(MazeBehaviourEnum.Animation, Vector3.Zero, [], [(int)numbers[0]]),
            "RP" => new(MazeBehaviourEnum.RandomPosition, new Vector3(numbers[0], 0, numbers[1]), [numbers[2], numbers[4]], [(int)numbers[3]]),
            _ => new((MazeBehaviourEnum)(-1), Vector3.Zero, [], []),
        };
    }
}
