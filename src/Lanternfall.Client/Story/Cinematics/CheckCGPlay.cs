namespace Lanternfall.Story;

/// <summary>Leaves its scene for the login scene at once.</summary>
public sealed class CheckCGPlay : Component
{
    protected override void OnStart() => Scenes.Load("LoginScene");
}
