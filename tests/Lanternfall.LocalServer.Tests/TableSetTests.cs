/*
 * Writes a small Skill table to a temporary folder, opens that folder with TableSet and checks
 * lookups by a chosen column, both when a row matches and when none does.
 */
namespace Lanternfall.LocalServer.Tests;

public sealed class TableSetTests
{
    [Fact]
    public void ARowLookedUpByAColumnIsTheFirstThatHoldsItAndAMissingOneIsNoneOrAFaultNamingTheTable()
    {
        var folder = Directory.CreateTempSubdirectory("lanternfall-tables-").FullName;
        try
        {
            // Id 7 stands twice, so a lookup by Id has to settle on the earlier row; "second" is
            // then reachable only through its SkillName.
            var skills = new SkillArray
            {
                Items =
                {
                    new Skill { Id = 7, SkillName = "first" },
                    new Skill { Id = 8, SkillName = "other" },
                    new Skill { Id = 7, SkillName = "second" },
                },
            };
            File.WriteAllBytes(Path.Combine(folder, "Skill.bytes"), skills.ToByteArray());
            var tables = new TableSet(folder);

            Assert.Equal("first", tables.Get((Skill row) => row.Id, 7u).SkillName);
            Assert.Equal("other", tables.Find((Skill row) => row.Id, 8u)?.SkillName);
            Assert.Equal("second", tables.Find((Skill row) => row.SkillName, "second")?.SkillName);
            // No row holds 9: Find answers null, while Get throws.
            Assert.Null(tables.Find((Skill row) => row.Id, 9u));
            Assert.Contains(nameof(Skill), Assert.Throws<InvalidOperationException>(() => tables.Get((Skill row) => row.Id, 9u)).Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
