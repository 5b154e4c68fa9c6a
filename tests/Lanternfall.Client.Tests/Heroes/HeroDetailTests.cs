/*
 * Checks the skill text for each lock status and the equipment of a hired hero, each against a
 * small table that the test loads just before its call.
 */
using Lanternfall.Client.Tests.Config;
using Lanternfall.Heroes;

namespace Lanternfall.Client.Tests.Heroes;

public sealed class HeroDetailTests : TableTest
{
    [Theory]
    [InlineData(SkillLockStatus.ON, "e4f9ff>d1", "20d6fa>Lv2", "757575>Lv3: d3</color><color=#ff2c2c>", "757575>Lv4: d4 (")]
    [InlineData(SkillLockStatus.OFF, "757575>d1", "757575>Lv2: d2 (", "757575>Lv3: d3 (", "757575>Lv4: d4 (")]
    [InlineData(SkillLockStatus.NextLevelOnly, "e4f9ff>d2", "757575>Lv3")]
    [InlineData(SkillLockStatus.LockedFirstLevel, "757575>d1")]
    [InlineData(SkillLockStatus.NoShowUnlock, "e4f9ff>d2")]
    public void ASkillAtItsSecondLevelIsDescribedByItsStatus(SkillLockStatus status, params string[] starts)
    {
        // The levels are out of order on purpose: the rows must be sorted before they are
        // described. The last row, level 2, is the one asked about, and ON still starts its main
        // text at level 1.
        var rows = new uint[] { 3, 1, 4, 2 }
            .Select(level => new Skill { Id = level, SkillGroupId = 1, SkillLv = level, SkillDescribe = $"d{level}" }).ToList();
        Load(new SkillArray { Items = { rows } });

        var description = SkillDescription.Of(rows[^1], status);

        string[] texts = [description.Main, .. description.Lines];
        Assert.Equal(starts.Length, texts.Length);
        Assert.All(texts, (text, index) => Assert.StartsWith($"<color=#{starts[index]}", text, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 11)]
    [InlineData(199, 11)]
    [InlineData(200, 12)]
    [InlineData(9999, 12)]
    public void AHiredHeroWearsASetOfItsOwnCareer(uint score, uint piece)
    {
        // The row with the highest score not above the hero's wins, so 199 takes piece 11 and 200
        // takes 12. A score of 0, below the first row, still gets 11. The blank entry in Equip
        // adds no piece.
        Load(new EquipRoleBorrowArray { Items = { Set(1, 100, 11), Set(1, 200, 12), Set(2, 100, 21) } });

        var hired = MonsterItem.Hired(new HeroItem { HeroCareerType = CAREER_TYPE.CartFighter }, 1, score);

        Assert.Equal([new MonsterEquipItem(piece, 2, 3)], hired.MonsterEquips);

        static EquipRoleBorrow Set(uint career, uint score, uint piece) =>
            new() { CareerType = career, Score = score, Equip = { "", $"{piece}:2:3" } };
    }
}
