namespace Lanternfall.Config;

/// <summary>The summoners that the player fights with; the profile provides them.</summary>
public interface ISummoners
{
    List<uint> SummonerList();
}
