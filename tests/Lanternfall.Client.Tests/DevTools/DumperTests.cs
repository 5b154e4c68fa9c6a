/*
 * Compares the compact and the full dump of one object that holds a list, a nested object and a
 * dictionary.
 */
using Lanternfall.DevTools;

namespace Lanternfall.Client.Tests;

public sealed class DumperTests
{
    [Fact]
    public void TheCompactFormLeavesOutWhatIsEmptyAndTheFullFormKeepsIt()
    {
        var message = new
        {
            Id = 5,
            Count = 0,
            Done = false,
            Tags = new[] { 3, 0, 7 },
            Child = new { X = 0, Y = "" },
            Map = new Dictionary<int, string> { [1] = "u", [2] = "" },
        };

        // The compact form drops Count and the 0 inside Tags but keeps a false. Dictionaries are
        // written as their values without keys, and the uneven spacing is part of the expected
        // text.
        Assert.Equal("""x={"Id": 5, "Done": false, "Tags": [3, 7 ],"Map": ["u" ]}""", Dumper.SimpleDumpAsString(message, "x="));
        Assert.Equal(
            """{"Id": 5, "Count": 0, "Done": false, "Tags": [3, 0, 7 ],"Child": {"X": 0, "Y": "" },"Map": ["u", "" ]}""",
            Dumper.DumpAsString(message));
        Assert.Equal(("", "null"), (Dumper.SimpleDumpAsString(message.Child), Dumper.DumpAsString(null)));
    }
}
