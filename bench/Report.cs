namespace Lanternfall.Bench;

/// <summary>The figures of a run beside what each should reach.</summary>
internal sealed class Report(Figures measured)
{
    public const string EmptyFrame = "empty_frame_ms";
    public const string BattleFrame = "battle_frame_ms";
    public const string TownFrame = "town_frame_ms";
    public const string BattleLogic = "battle_logic_p99_ms";
    public const string WindowOpen = "window_open_p95_ms";
    public const string IdleAllocation = "idle_alloc_bytes";
    public const string BareWindow = "bare_window_s";
    public const string StartToLogin = "start_to_login_s";
    public const string PeakMemory = "peak_rss_mb";
    public const string HeapGrowth = "heap_growth_percent";
    public const string DungeonFrame = "dungeon_frame_ms";
    public const string GiftHubFrame = "gift_hub_frame_ms";
    public const string ChatFrame = "chat_frame_ms";
    public const string FloorHeapGrowth = "floor_heap_growth_percent";
    public const string HotPatchCost = "hot_patch_cost_percent";
    public const string ServerWrite = "server_write_ms";
    public const string ServerWait = "server_wait_p99_ms";
    public const string NamePlainMs = "name_plain_ms";
    public const string NameStackedMs = "name_stacked_ms";
    public const string NamesStartS = "names_start_s";
    public const string NamesAnewStartS = "names_anew_start_s";

    // A limit with a yardstick is a multiple of that figure, so that it means the same on any machine.
    private static readonly Goal[] Goals =
    [
        new(EmptyFrame),
        new(BattleFrame, 8, EmptyFrame),
        new(TownFrame, 8, EmptyFrame),
        new(DungeonFrame, 14, EmptyFrame),
        new(GiftHubFrame, 14, EmptyFrame),
        new(ChatFrame, 14, EmptyFrame),
        new(BattleLogic, 2, EmptyFrame),
        new(WindowOpen, 4, EmptyFrame),
        new(IdleAllocation, 256),
        new(BareWindow),
        new(StartToLogin, 5, BareWindow),
        new(PeakMemory, 400),
        new(HeapGrowth, 5),
        new(FloorHeapGrowth, 5),
        new(HotPatchCost, 3),
        new(ServerWrite, 20),
        new(ServerWait, 50),
        new(NamePlainMs),
        new(NameStackedMs, 4, NamePlainMs),
        new(NamesStartS),
        new(NamesAnewStartS),
        .. ListGoals(300),
        .. ListGoals(3_000),
        .. ListGoals(10_000),
        .. GuildListGoals(300),
        .. GuildListGoals(3_000),
        .. GuildListGoals(10_000),
        .. MomentGoals(300),
        .. MomentGoals(3_000),
        .. MomentGoals(10_000),
    ];

    // A moment that all players share, on the same server: the look that comes first after it costs about what the same
    // look does on an ordinary day, and a card read sent beside it about what a card read alone does. A fresh server's first
    // login, which runs its code for the first time, costs about as much whatever the moment.
    private static Goal[] MomentGoals(int players)
    {
        string Of(string figure) => $"moments_{figure}_{players}_ms";
        var (card, arena, tournament) = (Of("card"), Of("arena_look"), Of("tournament_look"));
        return
        [
            new(card),
            new(arena),
            new(tournament),
            new(Of("midnight"), 4, arena),
            new(Of("midnight_bystander"), 4, card),
            new(Of("round"), 4, tournament),
            new(Of("round_bystander"), 4, card),
            new(Of("thirty_days"), 4, arena),
            new(Of("thirty_days_bystander"), 4, card),
            new($"moments_save_{players}_mb"),
            new(Of("fresh_login")),
            new(Of("fresh_login_midnight"), 2, Of("fresh_login")),
        ];
    }

    // The guild search and list at a number of players, beside a card's read on the same server.
    private static Goal[] GuildListGoals(int players)
    {
        string Of(string figure) => $"lists_{figure}_{players}_ms";
        return
        [
            new(Of("guild_card")),
            new(Of("guild_search"), 4, Of("guild_card")),
            new(Of("guild_list"), 20, Of("guild_card")),
            new(Of("guild_card_spaced")),
            new(Of("card_beside_long_guild_search"), 4, Of("guild_card_spaced")),
            new($"lists_card_beside_long_guild_search_{players}_p95_ms"),
        ];
    }

    // The figures of the lists at a number of players, each cost beside a card's read at the same number.
    private static Goal[] ListGoals(int players)
    {
        string Of(string figure) => $"lists_{figure}_{players}_ms";
        return
        [
            new(Of("card")),
            new(Of("search"), 4, Of("card")),
            new(Of("rank"), 20, Of("card")),
            new(Of("offers"), 20, Of("card")),
            new(Of("point_board"), 4, Of("card")),
            new(Of("world_line"), 10, Of("card")),
            new(Of("card_spaced")),
            new(Of("card_beside_search"), 4, Of("card_spaced")),
            new($"lists_card_beside_search_{players}_p95_ms"),
            new(Of("card_beside_rank_flood"), 4, Of("card_spaced")),
            new($"lists_card_beside_rank_flood_{players}_p95_ms"),
            new(Of("card_beside_offers_flood"), 4, Of("card_spaced")),
            new($"lists_card_beside_offers_flood_{players}_p95_ms"),
            new($"lists_index_anew_{players}_s"),
            new($"lists_card_spaced_{players}_mean_ms"),
            new($"lists_card_beside_rank_flood_{players}_mean_ms"),
            new($"lists_card_beside_offers_flood_{players}_mean_ms"),
            new($"lists_reconnecting_ranks_{players}_per_s"),
        ];
    }

    public Figures Figures => new(Taken.Select(goal => KeyValuePair.Create(goal.Key, Math.Round(measured[goal.Key], 3))));

    private IEnumerable<Goal> Taken => Goals.Where(goal => measured.ContainsKey(goal.Key));

    /// <summary>The figures measured that the report has no line for, which it would leave out.</summary>
    public IEnumerable<string> Unknown => measured.Keys.Where(key => Goals.All(goal => goal.Key != key));

    public string Table() => string.Join('\n', [$"\n{"figure",-28}{"measured",10}   reach", .. Taken.Select(Row)]);

    private string Row(Goal goal)
    {
        var row = $"{goal.Key,-28}{measured[goal.Key],10:0.00}   ";
        if (goal.Limit is not { } limit)
            return row + (Goals.Any(other => other.Yardstick == goal.Key) ? "the yardstick" : "a figure to compare, no reach");

        var reach = goal.Yardstick is null ? limit : limit * measured[goal.Yardstick];
        var origin = goal.Yardstick is null ? "" : $" ({limit} x {goal.Yardstick})";
        return row + $"at most {reach:0.##}{origin}".PadRight(40) + (measured[goal.Key] <= reach ? "ok" : "MISSED");
    }

    private sealed record Goal(string Key, double? Limit = null, string? Yardstick = null);
}
