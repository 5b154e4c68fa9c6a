/*
 * Keeps one on/off value per graphics choice in an array that the enum indexes, and passes changes
 * on to the engine. OnInitialize reads the stored values and applies them; after that, changes go
 * through GraphicSet. The battle speed waits for the login message, because its storage key
 * contains the server and user ids.
 */
namespace Lanternfall.UI;

/// <summary>Holds and applies the device's graphics choices, the player's battle speed, and the margin for a notch.</summary>
public sealed partial class GameSettingSystem : Service<GameSettingSystem>, IUpdateable
{
    private const int HighFramesPerSecond = 60;
    private const int LowFramesPerSecond = 30;
    private const int AntiAliasingSamples = 4;

    /// <summary>Indexed by <see cref="GraphicSettingType"/>.</summary>
    private static readonly (string Key, bool Default, EventKey Event)[] Choices =
    [
        ("BloomSetting", true, MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_BLOOM_SET),
        ("AntiAliasingSetting", false, MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_AA_SET),
        ("ShadowSetting", true, MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_SHADOW_SET),
        ("FPSSetting", false, MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_FPS_SET),
        ("SafeAreaSetting", true, MSG_DEFINE.MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET),
    ];

    /// <summary>
    /// Holds the defaults until OnInitialize replaces them with the stored values.
    /// </summary>
    private bool[] chosen = Array.ConvertAll(Choices, choice => choice.Default);

    /// <summary>
    /// The order must match Choices, since the numeric value is the index into both Choices and
    /// chosen. A new member needs its row at the same place.
    /// </summary>
    public enum GraphicSettingType
    {
        Bloom,
        AntiAliasing,
        Shadow,
        Fps,
        SafeArea,
    }

    public bool BloomOn => IsOn(GraphicSettingType.Bloom);

    public bool AntiAliasingOn => IsOn(GraphicSettingType.AntiAliasing);

    public bool ShadowOn => IsOn(GraphicSettingType.Shadow);

    public bool HighFrameRate => IsOn(GraphicSettingType.Fps);

    public bool SafeAreaOn => IsOn(GraphicSettingType.SafeArea);

    public bool IsOn(GraphicSettingType type) => chosen[(int)type];

    /// <summary>Applies, stores and announces one choice.</summary>
    public void GraphicSet(GraphicSettingType type, bool on)
    {
        // An undefined value would index past the end of the arrays below.
        if (!Enum.IsDefined(type))
            return;

        // This comes first because ApplyGraphics, RefreshAdapters and listeners that ask IsOn all
        // read the array.
        chosen[(int)type] = on;
        ApplyGraphics();
        if (type == GraphicSettingType.SafeArea)
            RefreshAdapters();
        Utility.SetLocalData(Choices[(int)type].Key, on ? 1 : 0);
        Messenger.Broadcast(Choices[(int)type].Event);
    }

    protected override void OnInitialize()
    {
        // Only a stored 1 counts as on; a missing key falls back to the row's default.
        chosen = Array.ConvertAll(Choices, choice => Settings.GetInt(choice.Key, choice.Default ? 1 : 0) == 1);
        ApplyGraphics();
        Listen(MSG_DEFINE.MSG_LOGIN_FINISH, LoadBattleSpeed);
    }

    /// <summary>
    /// Sets all three engine values from the current choices, whichever one changed. Bloom and the
    /// safe area have no engine value here.
    /// </summary>
    private void ApplyGraphics()
    {
        Application.TargetFrameRate = HighFrameRate ? HighFramesPerSecond : LowFramesPerSecond;
        RenderSettings.Multisampling = AntiAliasingOn ? AntiAliasingSamples : 0;
        RenderSettings.Shadows = ShadowOn;
    }
}
