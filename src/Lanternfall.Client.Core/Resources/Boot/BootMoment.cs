namespace Lanternfall.Resources;

/// <summary>The moments of start-up at which the boot component runs the features' <see cref="BootStepAttribute"/> steps.</summary>
public enum BootMoment
{
    /// <summary>The installed version record has been read; nothing else has started.</summary>
    VersionRead,

    /// <summary>The login mode and server of the installed record are set.</summary>
    SwitchesSet,

    /// <summary>
    /// Every service is up and the tables are read. A step that finds the installed content damaged throws an
    /// <see cref="InvalidDataException"/>, and start-up ends on the loading screen, saying so.
    /// </summary>
    ServicesStarted,

    /// <summary>Start-up is over and the loading screen still shows.</summary>
    Launching,

    /// <summary>The loading screen is gone and the login is not asked for yet.</summary>
    Launched,
}
