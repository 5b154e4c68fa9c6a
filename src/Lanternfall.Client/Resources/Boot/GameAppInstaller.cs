namespace Lanternfall.Resources;

/// <summary>The boot component: it runs the start sequence and holds the switches of this build.</summary>
public sealed class GameAppInstaller : GameComponent
{
    // TODO(startup): not built yet.
    public static GameAppInstaller? Instance { get; private set; }

    public LANGUAGE_TYPE curLanguage { get; set; } = LANGUAGE_TYPE.LtEnglish;

    public bool OpenBeginnerGuide { get; set; } = true;

    public bool ShowNetLog { get; set; }

    protected override void OnCreate() => Instance = this;
}
