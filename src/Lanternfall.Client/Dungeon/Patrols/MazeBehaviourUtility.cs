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
    public static List<MazeBehaviourInfo> GetAllBehaviourInfo(IEnumerable<string> actions) => [.. actions.Select(GetBehaviourInfo)];

    /// <summary>One step; a kind that is none of the four is logged and reads as a hold without a length.</summary>
    public static MazeBehaviourInfo GetBehaviourInfo(string data)
    {
        var fields = Cell.Fields(data, 2, ':');
        string kind = fields[0];
        switch (kind)
        {
            case "H":
                return new(MazeBehaviourEnum.Hold, Vector3.Zero, [Cell.Number<float>(fields[1])], []);
            case "M":
                return new(MazeBehaviourEnum.Move, StrToVec(fields[1]), [], []);
            case "A":
                return new(MazeBehaviourEnum.Animation, Vector3.Zero, [], [Cell.Number<int>(fields[1])]);
            case "RP":
                return RandomPositionProcess(new(MazeBehaviourEnum.RandomPosition, Vector3.Zero, [], []), fields[1]);
            default:
                Log.Error("迷宫怪物行为配置错误 : " + data);
                return new(MazeBehaviourEnum.Hold, Vector3.Zero, [], []);
        }
    }

    /// <summary>"x,z" as a point on the ground; numbers after the second are ignored.</summary>
    public static Vector3 StrToVec(string str)
    {
        float[] numbers = Cell.Numbers<float>(str, ',');
        return new Vector3(numbers[0], 0, numbers[1]);
    }

    /// <summary>Fills a walk to random points from "x,z,range,count,pause".</summary>
    public static MazeBehaviourInfo RandomPositionProcess(MazeBehaviourInfo info, string prm)
    {
        float[] numbers = Cell.Numbers<float>(prm, ',');
        return info with
        {
            VPrm = new Vector3(numbers[0], 0, numbers[1]),
            FPrm = [numbers[2], numbers[4]],
            IPrm = [(int)numbers[3]],
        };
    }
}
