namespace Lanternfall.Config;

/// <summary>Whether the rules of an honour pass let the player choose its theme now.</summary>
public static class PassThemes
{
    /// <summary>"1" never; "2:n" from level n; "3:n" while at most n awards of both tracks are claimed. Others don't count.</summary>
    public static bool Allowed(IEnumerable<string> rules, uint level, int claimed)
    {
        foreach (var rule in rules)
        {
            var parts = rule.Split(Cell.FieldSeparator);
            uint value = parts.Length > 1 && uint.TryParse(parts[1], out var number) ? number : 0;
            switch (parts[0])
            {
                case "1":
                case "2" when level < value:
                case "3" when value < claimed:
                    return false;
            }
        }

        return true;
    }
}
