/*
 * Checks the raising of a hero's own weapon through the server's requests and in the data tables
 * behind it. The constructor gives Pyrrha what the request needs, then one test follows the cost
 * and the stats over two levels and another meets each refusal in turn. The last test sends no
 * request: it reads the tables for the heroes who can reach the opening star.
 */
namespace Lanternfall.LocalServer.Tests;

// Pyrrha (303) has a weapon of her own that opens at ten stars; Cinder has none.
public sealed class WeaponTests : ProgressTest
{
    private const uint Pyrrha = 303;
    private const uint Essence = 3201;
    private const uint Mark = 3202;

    /// <summary>
    /// xUnit builds the class anew for each test, so every test starts from ten stars and an
    /// unawakened weapon, whatever another test did to the hero.
    /// </summary>
    public WeaponTests() => Change(turn =>
    {
        Bag.Grant(turn, 130000 + Pyrrha, 1);
        turn.Player.Heroes.Values.First(hero => hero.RoleId == Pyrrha).Star = 10;
    });

    private GameUpgradeExclusiveWeaponReq Raise(uint roleId) => new() { RoleUniqueId = HeroOf(roleId) };

    [Fact]
    public void AwakeningCostsTheTableCountAndTheSecondMaterialMakesUpWhatTheFirstLacks()
    {
        var bare = Client.Ask<ScRole>(MSG_CMD.GameGetRoleInfoReq, new CsRole { RoleIdUnique = HeroOf(Pyrrha) }).Unit;
        // One more than awakening costs, so that a single essence is left over for the second
        // level.
        Give(Essence, 11);
        var awake = Client.Ask<GameUpgradeExclusiveWeaponRsp>(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Raise(Pyrrha)).NewRoleUnit;
        Assert.Equal((1, bare.Attack + 42, bare.Hp + 180), (awake.ExclusiveWeaponLevel, awake.Attack, awake.Hp));
        Assert.Equal(new() { [Essence] = -10 }, Reported);

        // Level 2 costs two: the one essence left, and one mark in place of the other.
        Give(Mark, 5);
        Do(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Raise(Pyrrha));
        Assert.Equal(new() { [Essence] = -1, [Mark] = -1 }, Reported);
        Assert.Equal(2, Stored.Heroes[HeroOf(Pyrrha)].WeaponLevel);
    }

    [Fact]
    public void AWeaponThatIsClosedLockedShortOrFullIsRefused()
    {
        Give(Essence, 9);
        Refused(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Raise(Pyrrha), MSG_RESULT_ID.CostNotEnough);
        Refused(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Raise(Cinder), MSG_RESULT_ID.ConditionError);
        Refused(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, new GameUpgradeExclusiveWeaponReq { RoleUniqueId = 7 },
            MSG_RESULT_ID.ArgumentError);

        Change(turn => turn.Player.Heroes[HeroOf(Pyrrha)].Star = 9);
        // Nine and one make the ten that awakening costs, so the ninth star alone is left to
        // refuse it.
        Give(Essence, 1);
        Refused(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Raise(Pyrrha), MSG_RESULT_ID.ConditionError);

        Change(turn => turn.Player.Heroes[HeroOf(Pyrrha)].Star = 10);
        Change(turn => turn.Player.Heroes[HeroOf(Pyrrha)].WeaponLevel = 16);
        Refused(MSG_CMD.CmdGameUpgradeExclusiveWeaponReq, Raise(Pyrrha), MSG_RESULT_ID.ReachLimit);
    }

    [Fact]
    public void EveryHeroThatCanReachTheOpeningStarHasAWeaponWithEveryLevelFromTheFirst()
    {
        var tables = Server.Game.Tables;
        var opening = (uint)tables.Number("roleStarLevelOfExclusiveWeaponOpening");
        var reaching = tables.Rows<RoleAttr>()
            .Where(role => tables.Rows<RoleStar>().Any(star => star.RoleId == role.Id && star.StarLevel >= opening)).ToList();

        // Assert.All passes on an empty list, so this first shows that the filter found heroes at
        // all.
        Assert.Contains(reaching, role => role.Id == Pyrrha);
        Assert.All(reaching, role =>
        {
            var levels = tables.Rows<ExclusiveWeaponLevel>().Where(row => row.GoodsId == role.ExclusiveWeaponId).ToList();
            Assert.Equal((uint)GOODS_TYPE.GtExclusiveWeapon, tables.Get<Goods>(row => row.Id == role.ExclusiveWeaponId).Type);
            Assert.Equal(1u, role.ExclusiveWeaponState);
            // The rows have to stand in order from 1 without a gap or a repeat: three rows must
            // read 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(row => row.Level));
            Assert.All(levels, row => Assert.Equal(SkillKind.Passive, SkillRule.Of(tables, row.PassiveSkillId).Kind));
        });
    }
}
