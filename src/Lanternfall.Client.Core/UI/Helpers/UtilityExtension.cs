using System.Text.Unicode;

namespace Lanternfall.UI;

/// <summary>Small rules that several features share.</summary>
public static class UtilityExtension
{
    /// <summary>The longest beginning that fits into so many UTF-8 bytes, without half a character. 0 sets no limit.</summary>
    public static string ByteSizeLimit(this string text, uint sizeToLimit)
    {
        if (sizeToLimit == 0 || System.Text.Encoding.UTF8.GetByteCount(text) <= sizeToLimit)
            return text;
        Utf8.FromUtf16(text, new byte[sizeToLimit], out int fitting, out _);
        return text[..fitting];
    }

    // Tells the kinds of formation apart. The senior and pinnacle arenas use groups of three teams.

    private const int TeamsPerGroup = 3;

    public static bool IsArenaFight(this FMT_TYPE self) =>
        self is FMT_TYPE.FmtArenaAttack or FMT_TYPE.FmtArenaBeAttack || self.IsArenaMultipleTeams();

    /// <summary>The pinnacle teams count too, since they also fight in the player's absence.</summary>
    public static bool IsArenaDefend(this FMT_TYPE self) =>
        self is FMT_TYPE.FmtArenaBeAttack or (>= FMT_TYPE.FmtArenaSeniorDefend1 and <= FMT_TYPE.FmtArenaPeakAttack3);

    public static bool IsArenaMultipleTeams(this FMT_TYPE self) =>
        self is >= FMT_TYPE.FmtArenaSeniorAttack1 and <= FMT_TYPE.FmtArenaPeakAttack3;

    public static bool IsArenaSenior(this FMT_TYPE self) => self.IsArenaMultipleTeams();

    public static bool IsArenaSenior(this FMT_TYPE self, out FMT_TYPE[] result) => (result = self.GetArenaFmtTypes()).Length > 0;

    public static bool IsArenaSeniorAttack(this FMT_TYPE self) =>
        self is >= FMT_TYPE.FmtArenaSeniorAttack1 and <= FMT_TYPE.FmtArenaSeniorAttack3;

    public static bool IsArenaPinnacle(this FMT_TYPE self) =>
        self is >= FMT_TYPE.FmtArenaPeakAttack1 and <= FMT_TYPE.FmtArenaPeakAttack3;

    /// <summary>False only for the last team of a group.</summary>
    public static bool IsArenaNextTeam(this FMT_TYPE self) => self.GetFmtTypeIndex() < TeamsPerGroup - 1;

    public static bool IsTowerType(this FMT_TYPE self) =>
        self is FMT_TYPE.FmtTower or (>= FMT_TYPE.FmtTowerEarth and <= FMT_TYPE.FmtTowerFire);

    /// <summary>The team's place in its group, from 0; 0 for a kind that stands alone.</summary>
    public static int GetFmtTypeIndex(this FMT_TYPE fmtType) =>
        fmtType.IsArenaMultipleTeams() ? (fmtType - FMT_TYPE.FmtArenaSeniorAttack1) % TeamsPerGroup : 0;

    /// <summary>The three teams of this kind's group in order; none for a kind that stands alone.</summary>
    public static FMT_TYPE[] GetArenaFmtTypes(this FMT_TYPE self)
    {
        var first = self - self.GetFmtTypeIndex();
        return self.IsArenaMultipleTeams() ? [first, first + 1, first + 2] : [];
    }

    // Points carried between a transform's own space and the world. Plain static methods, since the transform's matrices
    // already bear the names LocalToWorld and WorldToLocal.

    /// <summary>A point of the transform's space in the world: its position, rotation and scale all apply.</summary>
    public static Vector3 LocalToWorld(Transform trans, Vector3 localPosition) => trans.TransformPoint(localPosition);

    /// <summary>How far a step in the transform's space goes in the world, its scale included.</summary>
    public static Vector3 LocalOffsetToWorldOffset(Transform trans, Vector3 localOffset) =>
        LocalToWorld(trans, localOffset) - trans.Position;

    public static Vector3 WorldToLocal(Transform trans, Vector3 worldPosition) => trans.InverseTransformPoint(worldPosition);

    /// <summary>The members of an enumeration that share a bit with the flags, in the order of their values.</summary>
    public static T[] GetRefreshEnumList<T>(ulong flag) where T : struct, Enum =>
        [.. Enum.GetValues<T>().Where(member => ((ulong)Convert.ToInt64(member) & flag) != 0)];
}
