/*
 * Gives the table service missing, corrupt, altered and repeated input and checks which rows
 * remain and what is logged. Most tests hand Load a dictionary of bytes by table name, then
 * compare TakeErrors with the lookups. Two outcomes are kept apart: a bad table is logged and the
 * others still load, whereas a damaged digest list throws out of Load. Digests are compared only
 * where a test supplies "rows"; without it the parser alone judges the bytes.
 */
using System.Reflection;
using System.Text;

namespace Lanternfall.Client.Tests.Config;

public sealed class TableLoadingTests : TableTest
{
    [Fact]
    public void A_missing_or_corrupt_file_is_logged_and_the_others_load()
    {
        // Null stands for a file that is not there, and the bytes under Goods cannot be read as a
        // GoodsArray. PostProcess is intact and must survive both.
        var data = Load(new Dictionary<string, byte[]?>
        {
            ["Monster"] = null,
            ["Goods"] = [0x0A, 0x7F, 0x08],
            ["PostProcess"] = new PostProcessArray { Items = { new PostProcess { Id = 2 } } }.ToByteArray(),
        });

        // Collection demands exactly two errors in this order. The dictionary is only asked by
        // name, so the order is that in which the service reads its tables.
        Assert.Collection(
            TakeErrors(),
            error => Assert.Contains("读取ProtoDataConfig/dataconfig_Monster,失败", error),
            error => Assert.Contains("load fail:dataconfig_Goods. ", error));
        Assert.Null(data.GetMonsterById(1));
        // A table that failed answers as an empty one, so callers get no rows rather than an
        // exception.
        Assert.Empty(data.GetAllTableGoods());
        Assert.NotNull(data.GetPostProcess(2));
    }

    [Fact]
    public void A_table_whose_bytes_are_not_those_built_is_logged_as_damaged_though_it_reads()
    {
        var goods = new GoodsArray { Items = { new Goods { Id = 4001, GoodSprite = "goods_broom" } } }.ToByteArray();
        var monsters = new MonsterArray { Items = { new Monster { Id = 1 } } }.ToByteArray();
        // The list is made from the unchanged bytes, and only a copy of the goods is altered
        // afterwards, so the digest and the table disagree.
        var built = ListFor(new() { ["Goods"] = goods, ["Monster"] = monsters });
        var changed = goods.ToArray();
        // One letter is swapped for another, "broom" to "croom". The length and structure stay
        // valid, so the parser accepts the bytes and only the digest can tell.
        changed[changed.AsSpan().IndexOf("broom"u8)] = (byte)'c';

        var data = Load(new Dictionary<string, byte[]?> { ["rows"] = built, ["Goods"] = changed, ["Monster"] = monsters });

        Assert.Contains("load fail:dataconfig_Goods. The table is damaged", Assert.Single(TakeErrors()));
        Assert.Empty(data.GetAllTableGoods());
        Assert.NotNull(data.GetMonsterById(1));
    }

    // Without a list that vouches for each table a changed one would load unseen, so the assets count as damaged.
    [Theory]
    [InlineData("emptied")]
    [InlineData("garbled")]
    [InlineData("without Goods")]
    [InlineData("Goods without its digest")]
    [InlineData("Goods again with the changed table's digest")]
    public void A_damaged_list_of_the_tables_stops_the_start_and_is_named(string damage)
    {
        var goods = new GoodsArray { Items = { new Goods { Id = 4001, GoodSprite = "goods_broom" } } }.ToByteArray();
        // The list must be made before the next line changes the goods in place; otherwise it
        // would hold the digest of the changed table.
        var list = ListFor(new() { ["Goods"] = goods });
        goods[goods.AsSpan().IndexOf("broom"u8)] = (byte)'c';
        // Garbling alters every seventh byte, starting with the fourth. The repeated entry would
        // vouch for the changed goods if a later line could replace an earlier one. The last arm
        // cuts only the Goods line to its first two fields, so the other lines still have digests.
        list = damage switch
        {
            "emptied" => [],
            "garbled" => [.. list.Select((letter, at) => at % 7 == 3 ? (byte)(letter ^ 0x5A) : letter)],
            "without Goods" => Encoding.UTF8.GetBytes(string.Join('\n', Encoding.UTF8.GetString(list).Split('\n').Where(line => !line.StartsWith("Goods ", StringComparison.Ordinal)))),
            "Goods again with the changed table's digest" => [.. list, .. Encoding.UTF8.GetBytes($"Goods 0 {RowCounts.DigestOf(goods)}\n")],
            _ => Encoding.UTF8.GetBytes(string.Join('\n', Encoding.UTF8.GetString(list).Split('\n').Select(line => line.StartsWith("Goods ", StringComparison.Ordinal) ? string.Join(' ', line.Split(' ')[..2]) : line))),
        };

        var error = Assert.Throws<InvalidDataException>(() => Load(new Dictionary<string, byte[]?> { ["rows"] = list, ["Goods"] = goods }));

        Assert.StartsWith("load fail:ProtoDataConfig/dataconfig_rows. The list of tables is damaged", error.Message, StringComparison.Ordinal);
        // Only the repeated entry is required to name its table in the message.
        if (damage.Contains("again", StringComparison.Ordinal))
            Assert.Contains("the table Goods", error.Message, StringComparison.Ordinal);
        // The damage is reported by the exception alone and not logged as well.
        Assert.Empty(TakeErrors());
    }

    [Fact]
    public void A_list_of_an_older_build_without_digests_lets_every_table_load()
    {
        var goods = new GoodsArray { Items = { new Goods { Id = 4001 } } }.ToByteArray();
        // Every line is cut to its first two fields. A list with no digests at all is accepted,
        // unlike one in which a single table lacks its digest.
        var older = Encoding.UTF8.GetString(ListFor(new() { ["Goods"] = goods })).Split('\n').Select(line => string.Join(' ', line.Split(' ').Take(2)));

        var data = Load(new Dictionary<string, byte[]?> { ["rows"] = Encoding.UTF8.GetBytes(string.Join('\n', older)), ["Goods"] = goods });

        Assert.Empty(TakeErrors());
        Assert.Single(data.GetAllTableGoods());
    }

    [Fact]
    public void Every_lookup_answers_when_no_file_loaded()
    {
        var data = new ResBinData(_ => null);
        data.Initialize();
        // The number is that of distinct messages when nothing can be read, so it has to be
        // adjusted when the set of tables read at start changes.
        Assert.Equal(170, TakeErrors().Distinct().Count());

        // With the families that features keep in their folders.
        var families = FeatureParts.KindsOf<FeatureTableLookups>()
            .Select(type => typeof(ResBinData).GetMethod(nameof(ResBinData.Family))!.MakeGenericMethod(type).Invoke(data, [])!);
        foreach (var answerer in families.Prepend(data))
        {
            // DeclaredOnly leaves out inherited methods such as ToString. Methods without a result
            // are skipped, and generic ones cannot be invoked without type arguments.
            var lookups = answerer.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .Where(method => method.ReturnType != typeof(void) && !method.IsGenericMethodDefinition);
            // The answers are not looked at: a lookup that throws fails the test through Invoke.
            foreach (var lookup in lookups)
                lookup.Invoke(answerer, [.. lookup.GetParameters().Select(parameter => AnyValue(parameter.ParameterType))]);
        }

        TakeErrors();
        Assert.Equal("", data.GetLanguage("any"));
    }

    [Fact]
    public void A_repeated_key_is_refused_or_replaces_as_each_table_wants()
    {
        // This table's type does not end in "Array", so NameOf cannot name it and the files are
        // keyed by hand.
        var powers = new MonsterGroupPowerConfig
        {
            Units = { new MonsterGroupPowerUnit { Id = 1, Power = 10 }, new MonsterGroupPowerUnit { Id = 1, Power = 20 } },
        };
        var data = Load(new Dictionary<string, byte[]?>
        {
            ["Goods"] = new GoodsArray { Items = { new uint[] { 1, 1, 2 }.Select(id => new Goods { Id = id }) } }.ToByteArray(),
            ["GuideGroup"] = new GuideGroupArray
            {
                Items = { new GuideGroup { Id = 9 }, new GuideGroup { Id = 4 }, new GuideGroup { Id = 9, Priority = 5 } },
            }.ToByteArray(),
            ["MonsterPower"] = powers.ToByteArray(),
        });

        Assert.Contains("load fail:dataconfig_Goods.", Assert.Single(TakeErrors()));
        // The second row with id 1 ends the indexing of Goods: id 1 stays, id 2 is never reached,
        // yet the plain list still has all three rows.
        Assert.Equal(3, data.GetAllTableGoods().Count);
        Assert.NotNull(data.GetGoodsById(1));
        Assert.Null(data.GetGoodsById(2));
        // A repeated guide group replaces the earlier value but keeps its place: 9 still comes
        // before 4, now with priority 5.
        Assert.Equal([(9u, 5u), (4u, 0u)], data.GetAllGuideGroup().Values.Select(group => (group.Id, group.Priority)));
        // Here the first row wins, 10 over 20, and no error is logged for it.
        Assert.Equal(10u, data.GetMonsterPower(1));
    }

    [Fact]
    public void Mutated_files_give_errors_and_never_stop_the_load()
    {
        IMessage[] tables =
        [
            new BattleBehaviourArray { Items = { SampleRows.Behaviour(1), SampleRows.Behaviour(2) } },
            new EffectResourceArray { Items = { SampleRows.Effect(1), SampleRows.Effect(2) } },
            new RoleAnimationTimeArray { Items = { SampleRows.Timing(1, 5) } },
            new MonsterPatrolBehaviourArray { Items = { new MonsterPatrolBehaviour { Id = 1, PatrolPath = { 1, 2, 3 } } } },
            new SkillArray { Items = { new Skill { Id = 1, SkillGroupId = 3, BuffId = { 4, 5 } } } },
            new GoodsArray { Items = { new Goods { Id = 1, GoodsName = "gold" }, new Goods { Id = 2 } } },
            new DropArray { Items = { new Drop { Id = 1 }, new Drop { Id = 2 } } },
            new MonsterGroupArray { Items = { new MonsterGroup { GoupId = 1, Id = { 301, 0, 303 } } } },
            new dictionaryArray { Items = { new dictionary { Id = "cost", Text = "1002|50" } } },
            new languageArray { Items = { new language { Key = "hello", Russian = "Привет, {name}" } } },
        ];
        // This file is never mutated, so finding its row after each load shows that the failures
        // before it did not stop the service.
        var lastFile = new PostProcessArray { Items = { new PostProcess { Id = 2 } } }.ToByteArray();
        // A fixed seed repeats the same mutations on every run, so a failure can be reproduced.
        var random = new Random(4);
        var failedFiles = 0;
        // Ten tables give 1,000 rounds, and so 10,000 mutated files in all.
        for (var round = 0; round < 10_000 / tables.Length; round++)
        {
            var files = tables.ToDictionary(NameOf, table => (byte[]?)Mutate(table.ToByteArray(), random));
            files["PostProcess"] = lastFile;

            Assert.NotNull(Load(files).GetPostProcess(2));
            failedFiles += TakeErrors().Count(error => error.Contains("load fail:"));
        }

        // The lower bound shows that the mutations do break files, the upper one that some changed
        // files still load.
        Assert.InRange(failedFiles, 1_000, 9_999);
    }

    /// <summary>
    /// Cuts the bytes off, inserts a byte, replaces one or inserts five fixed ones, at a random
    /// position. The input must not be empty, because the replacement needs a byte to replace. A
    /// replacement can equal the old byte and leave the file unchanged.
    /// </summary>
    private static byte[] Mutate(byte[] bytes, Random random)
    {
        var at = random.Next(bytes.Length);
        var noise = (byte)random.Next(256);
        return random.Next(4) switch
        {
            0 => bytes[..at],
            1 => [.. bytes[..at], noise, .. bytes[at..]],
            2 => [.. bytes[..at], noise, .. bytes[(at + 1)..]],
            _ => [.. bytes[..at], 0xFF, 0xFF, 0xFF, 0xFF, 0x07, .. bytes[at..]],
        };
    }

    /// <summary>
    /// Makes an argument for any lookup parameter: text for a string, a one-element array for an
    /// array or interface, and the default instance for the rest. An interface has no element type,
    /// so its array holds uint.
    /// </summary>
    private static object? AnyValue(Type type)
    {
        if (type == typeof(string))
            return "1";
        return type.IsArray || type.IsInterface
            ? Array.CreateInstance(type.GetElementType() ?? typeof(uint), 1)
            : Activator.CreateInstance(type);
    }
}
