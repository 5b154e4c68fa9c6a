namespace Lanternfall.LocalServer.Tests;

/// <summary>What a saved line-up keeps, and which line-ups are not saved.</summary>
public sealed class FormationTests : ProgressTest
{
    private const uint Pebble = 101;

    [Fact]
    public void ASavedLineUpIsWhatTheNextLoginShows()
    {
        var lineUp = new Dictionary<int, uint> { [1] = HeroOf(Cinder), [5] = HeroOf(Pebble) };
        var save = new CsFormation { Type = FMT_TYPE.FmtTower, RoleIdUnique = { lineUp } };

        Do(MSG_CMD.GameFormationSave, save);

        var shown = LogIn().Snapshot.Fmtinfo.UnitPair;
        Assert.Equal(lineUp, shown[(int)FMT_TYPE.FmtTower].Fmt);
        Assert.Equal(Stored.Formations[FMT_TYPE.FmtAfkCheckPoint], shown[(int)FMT_TYPE.FmtAfkCheckPoint].Fmt);
    }

    // Each line-up holds a hero at place 0 beside its fault, so that the fault alone is what is refused.
    [Theory]
    [InlineData("a place off the field", FMT_TYPE.FmtTower)]
    [InlineData("a kind of line-up that there is not", (FMT_TYPE)999)]
    public void ALineUpWithAPlaceOffTheFieldOrOfNoKnownKindIsNotSaved(string fault, FMT_TYPE kind)
    {
        var save = new CsFormation { Type = kind, RoleIdUnique = { [0] = HeroOf(Cinder) } };
        if (fault == "a place off the field")
            save.RoleIdUnique[Team.Size] = HeroOf(Pebble);

        Refused(MSG_CMD.GameFormationSave, save, MSG_RESULT_ID.ArgumentError);
        Assert.False(Stored.Formations.ContainsKey(kind));
    }
}
