namespace Lanternfall.Login;

/// <summary>A component whose public methods of one text are callbacks of a native library. It outlives every scene.</summary>
public abstract class SdkReceiver : GameComponent
{
    protected override void OnCreate() => SceneObject.KeepAcrossScenes();
}
