namespace Lanternfall.Login;

/// <summary>The stage of the main line that the platform's reports give; the idle battle provides it.</summary>
[FeatureFace]
public interface ICurrentCheckpoint
{
    int CurrentCheckpoint();
}
