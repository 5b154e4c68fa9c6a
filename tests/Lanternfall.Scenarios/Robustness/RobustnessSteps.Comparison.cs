using Lanternfall.Heroes;
using Lanternfall.LocalServer;
using Lanternfall.Social;
using Lanternfall.Tasks;
using static Lanternfall.Social.MailEnum;
using static Lanternfall.Tasks.TaskEnum;
using TaskStatus = Lanternfall.Tasks.TaskEnum.TaskStatus;

namespace Lanternfall.Scenarios;

// What the client believes of the gear, the tasks and the mail, held against what the server stored.
internal static partial class RobustnessSteps
{
    public static void AssertGearEqualsTheServers(this Game game)
    {
        var stored = game.Stored;
        var tables = ResBinData.Instance;
        var pieces = stored.Stacks
            .Where(stack => stack.Value.Count > 0 && (GOODS_TYPE?)tables.GetGoodsById(stack.Value.Id)?.Type == GOODS_TYPE.GtEquip)
            .Select(stack => (stack.Key, stack.Value.Id, stack.Value.Exp, stack.Value.RefineExp, stack.Value.Camp, stack.Value.RollUid,
                stack.Value.StarRolls.Count))
            .Order();
        var known = HeroSystem.Instance.Gear.EquipInfo.Values
            .Select(piece => (piece.EquipId, piece.EquipTableId, piece.EquipServerStarExp, piece.EquipRefreshExp, piece.Camp,
                piece.EquipStarAttrAddUnitIndex, piece.EquipStarAttrAddUnits.Count))
            .Order();
        Assert.Equal(pieces, known);

        var own = HeroSystem.Instance.HeroInfo.Where(hero => !hero.Value.IsBorrow).ToList();
        Assert.All(own, hero => Assert.Equal(stored.Heroes[hero.Key].Relic, hero.Value.HeroEquipHolyId));
        Assert.All(own, hero => Assert.Equal(stored.Heroes[hero.Key].Souls.Distinct().Order(), hero.Value.HeroRididoSouls.Order()));
    }

    /// <summary>What was claimed today and this week, and where each chain stands.</summary>
    public static void AssertTasksEqualTheServers(this Game game)
    {
        var book = game.Stored.Tasks;
        var tasks = TaskSystem.Instance;

        // A book not yet looked at today starts the day afresh at the next request, and the client pulls it then.
        if (book.Day == Resets.Day(game.Clock.GetUtcNow()))
        {
            var claimed = tasks.timeTaskData.Values.SelectMany(period => period.allTimeTask.Values)
                .Where(task => task.taskStatus == TaskStatus.AlreadyReceive)
                .Select(task => task.id);
            Assert.Equal(book.Claimed.Order(), claimed.Order());
        }

        foreach (var (chainId, task) in tasks.achievementTaskData.allAchievementTask)
        {
            if (!book.Current.TryGetValue(chainId, out uint current))
                current = TaskSystem.BaseTaskDataIdListByChainIdDictionary[chainId][0];
            if (current == 0)
                Assert.Equal(TaskStatus.AlreadyReceive, task.taskStatus);
            else
                Assert.Equal((chainId, current), (chainId, task.id));
        }
    }

    /// <summary>Every letter that the client shows is the server's, opened and emptied as the server has it.</summary>
    public static void AssertMailEqualsTheServers(this Game game)
    {
        var box = game.Stored.Mail;
        foreach (var mail in MailSystem.Instance.SystemMailInfoDic.Values)
        {
            var stored = box.Find(mail.MailId);
            Assert.True(stored != null, $"The client shows the letter {mail.MailId}, which the server no longer has.");
            Assert.Equal((mail.MailId, stored.Read), (mail.MailId, mail.MailStatus != MailStatus.NEW));
            if (mail.HasRewards)
                Assert.Equal((mail.MailId, stored.Taken), (mail.MailId, mail.MailStatus == MailStatus.REWARDED));
        }
    }
}
