/*
 * Checks the client's helpers for formation kinds, byte-limited text, transform conversions and
 * flag lists against values written out by hand. Kinds turns a yes-or-no rule into the list of
 * numbers that pass it, and Near lets points match despite rounding.
 */
namespace Lanternfall.Client.Tests.UI;

public sealed class UtilityExtensionTests : ClientTest
{
    [Fact]
    public void FormationKindsFallIntoTheirGroups()
    {
        Assert.Equal([2, 3, 11, 12, 13, 14, 15, 16, 17, 18, 19], Kinds(kind => kind.IsArenaFight()));
        Assert.Equal([3, 14, 15, 16, 17, 18, 19], Kinds(kind => kind.IsArenaDefend()));
        Assert.Equal([5, 7, 8, 9, 10], Kinds(kind => kind.IsTowerType()));
        // These are the kinds that answer false; numbers outside the arena groups, even -1, answer
        // true.
        Assert.Equal([13, 16, 19], Kinds(kind => !kind.IsArenaNextTeam()));
        Assert.Equal([14, 15, 16], FMT_TYPE.FmtArenaSeniorDefend2.GetArenaFmtTypes().Select(kind => (int)kind));
        Assert.Empty(FMT_TYPE.FmtTower.GetArenaFmtTypes());

        // Tries each number from -1 to 21; the cast doesn't throw for a number without a name.
        static IEnumerable<int> Kinds(Func<FMT_TYPE, bool> rule) => Enumerable.Range(-1, 23).Where(kind => rule((FMT_TYPE)kind));
    }

    /// <summary>
    /// The Chinese characters take 3 bytes each in UTF-8, so 7 bytes hold two. The lantern takes 4
    /// and no longer fits after "a". A limit of 0 cuts nothing.
    /// </summary>
    [Theory]
    [InlineData("灯笼落", 0, "灯笼落")]
    [InlineData("灯笼落", 7, "灯笼")]
    [InlineData("a🏮", 4, "a")]
    public void TextIsCutBetweenCharacters(string text, uint bytes, string expected) =>
        Assert.Equal(expected, text.ByteSizeLimit(bytes));

    [Fact]
    public void PointsCarryTheTransformsPlaceTurnAndScale()
    {
        var node = new SceneObject("anchor").Transform;
        node.Position = new Vector3(10, 0, 5);
        node.LocalEulerAngles = new Vector3(0, 90, 0);
        node.LocalScale = new Vector3(2, 2, 2);

        Assert.Equal(node.Position, UtilityExtension.LocalToWorld(node, Vector3.Zero));
        Assert.Equal(Vector3.Zero, UtilityExtension.LocalOffsetToWorldOffset(node, Vector3.Zero));
        // An offset takes the scale of 2 and the quarter turn off the Z axis, but not the
        // position.
        var step = UtilityExtension.LocalOffsetToWorldOffset(node, new Vector3(0, 0, 1));
        Assert.Equal(2, step.Length(), 0.001f);
        Assert.Equal(0, Vector3.Dot(step, Vector3.UnitZ), 0.001f);
        var far = new Vector3(1, 2, 3);
        Assert.Equal(far, UtilityExtension.WorldToLocal(node, UtilityExtension.LocalToWorld(node, far)), new Near());
    }

    /// <summary>
    /// 5 has two bits set and gives two sections, leaving out KHatchInfo between them.
    /// </summary>
    [Theory]
    [InlineData(5ul, new[] { UserInfoFlag.KMazeInfo, UserInfoFlag.KActivityInfo })]
    [InlineData(0ul, new UserInfoFlag[0])]
    [InlineData(ulong.MaxValue, new[] { UserInfoFlag.KMazeInfo, UserInfoFlag.KHatchInfo, UserInfoFlag.KActivityInfo, UserInfoFlag.KRechargeInfoV2 })]
    public void FlagsListTheirSectionsInOrder(ulong flag, UserInfoFlag[] expected) =>
        Assert.Equal(expected, UtilityExtension.GetRefreshEnumList<UserInfoFlag>(flag));

    private sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 0.001f;

        public int GetHashCode(Vector3 point) => 0;
    }
}
