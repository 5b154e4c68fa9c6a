/*
 * Holds three groups of state and applies them to the engine. Stored graphics choices are read at
 * initialization, and GraphicSet then changes one at a time. Adapters register themselves and get
 * new insets when the orientation or the safe area choice changes. The battle speed table is empty
 * until login finishes, so speed indexes can be applied only after that.
 */
namespace Lanternfall.UI;

/// <summary>Holds and applies the device's graphics choices, the player's battle speed, and the margin for a notch.</summary>
public sealed class GameSettingSystem : Service<GameSettingSystem>, IUpdateable
{
    private const int HighFramesPerSecond = 60;
    private const int LowFramesPerSecond = 30;
    private const int AntiAliasingSamples = 4;

    /// <summary>Indexed by <see cref="GraphicSettingType"/>.</summary>
    private static readonly (string Key, bool Default, EventKey Event)[] Choices =
    [
        ("BloomSetting", true, FrameworkEvents.MSG_GAMESETTING_GRAPHIC_BLOOM_SET),
        ("AntiAliasingSetting", false, FrameworkEvents.MSG_GAMESETTING_GRAPHIC_AA_SET),
        ("ShadowSetting", true, FrameworkEvents.MSG_GAMESETTING_GRAPHIC_SHADOW_SET),
        ("FPSSetting", false, FrameworkEvents.MSG_GAMESETTING_GRAPHIC_FPS_SET),
        ("SafeAreaSetting", true, FrameworkEvents.MSG_GAMESETTING_GRAPHIC_SAFEAREA_SET),
    ];

    /// <summary>
    /// Starts with the defaults, so IsOn can answer before OnInitialize has read the stored values.
    /// </summary>
    private bool[] chosen = Array.ConvertAll(Choices, choice => choice.Default);

    /// <summary>
    /// The numeric values index both Choices and chosen, so the order here must match the rows of
    /// Choices, and a new member needs a row at the same position.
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
        if (!Enum.IsDefined(type))
            return;

        chosen[(int)type] = on;
        // The new value is already in chosen, because ApplyGraphics and RefreshAdapters read it
        // from there. The broadcast comes last, so listeners find the choice applied and stored.
        ApplyGraphics();
        if (type == GraphicSettingType.SafeArea)
            RefreshAdapters();
        DeviceStorage.SetLocalData(Choices[(int)type].Key, on ? 1 : 0);
        Messenger.Broadcast(Choices[(int)type].Event);
    }

    protected override void OnInitialize()
    {
        // Only a stored 1 counts as on; the default is passed in the same form, 1 or 0.
        chosen = Array.ConvertAll(Choices, choice => Settings.GetInt(choice.Key, choice.Default ? 1 : 0) == 1);
        ApplyGraphics();
        // The key of the stored speed contains the server and user ids, so it is read only once
        // login has finished.
        Listen(FrameworkEvents.MSG_LOGIN_FINISH, LoadBattleSpeed);
    }

    private void ApplyGraphics()
    {
        Application.TargetFrameRate = HighFrameRate ? HighFramesPerSecond : LowFramesPerSecond;
        RenderSettings.Multisampling = AntiAliasingOn ? AntiAliasingSamples : 0;
        RenderSettings.Shadows = ShadowOn;
    }

    // Keeps the interface clear of a notch, on whichever side the device has it.

    private readonly HashSet<AutoAdapterBase> allAdapter = [];
    private DeviceOrientation currentOrientation = DeviceOrientation.LandscapeLeft;

    /// <summary>The width of the notch in pixels, as it was at the start.</summary>
    public int safeAreaX { get; } = (int)Screen.SafeArea.X;

    public void BindAutoAdapterBase(AutoAdapterBase adapter) => allAdapter.Add(adapter);

    public void RemoveAutoAdapterBase(AutoAdapterBase adapter) => allAdapter.Remove(adapter);

    /// <summary>
    /// With an inset of 80, LandscapeLeft gives (80, 0) and LandscapeRight gives (0, 80).
    /// RightAdaptOnlyRect takes just the right part, and ReverseAdaptRect gets both negated, which
    /// pushes its edges outward by the same amount.
    /// </summary>
    public void RefreshBangsRectTransform(AutoAdapterBase adapter)
    {
        int inset = SafeAreaOn ? safeAreaX : 0;
        // An inset of 0 passes in any orientation, so that switching the choice off clears earlier
        // offsets. Otherwise an orientation that is not landscape leaves the rects as they are.
        if (inset != 0 && currentOrientation is not (DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight))
            return;

        var (left, right) = currentOrientation == DeviceOrientation.LandscapeLeft ? (inset, 0) : (0, inset);
        Inset(adapter.NeedAdaptRect, left, right);
        Inset(adapter.RightAdaptOnlyRect, 0, right);
        Inset(adapter.ReverseAdaptRect, -left, -right);
    }

    public void Update()
    {
        // A device lying face up keeps the last orientation and its insets.
        if (Screen.Orientation == currentOrientation || Screen.Orientation == DeviceOrientation.FaceUp)
            return;
        currentOrientation = Screen.Orientation;
        RefreshAdapters();
    }

    /// <summary>
    /// Overwrites the X offsets instead of adding to them, so repeated refreshes don't accumulate.
    /// The right offset is negated because a negative maximum moves the right edge inward; Y is
    /// kept.
    /// </summary>
    private static void Inset(IEnumerable<RectTransform> rects, float left, float right)
    {
        foreach (var rect in rects)
            rect.SetOffsets(rect.OffsetMin with { X = left }, rect.OffsetMax with { X = -right });
    }

    private void RefreshAdapters()
    {
        foreach (var adapter in allAdapter)
            RefreshBangsRectTransform(adapter);
    }

    // The battle speed, which each player on each server chooses for themselves.

    private float[] _allSpeedValve = [];

    public int BattleTimeScaleIndex { get; private set; }

    private static string BattleSpeedKey => $"CombatTimeScale:{DataCenter.Instance.serverId}:{DataCenter.Instance.userID}";

    /// <summary>Applies a speed and keeps it as the player's choice.</summary>
    public void SetGameTimeScale(int speedIndex)
    {
        TemporarySetGameTimeScale(speedIndex);
        BattleTimeScaleIndex = speedIndex;
        DeviceStorage.SetLocalData(BattleSpeedKey, speedIndex);
    }

    /// <summary>
    /// Leaves BattleTimeScaleIndex alone, so ResetGameTimeScaleToSetting can return to the player's
    /// choice. The cast to uint turns a negative index into a huge one, so a single comparison
    /// rejects both ends.
    /// </summary>
    public void TemporarySetGameTimeScale(int speedIndex)
    {
        if ((uint)speedIndex < _allSpeedValve.Length)
            Time.Scale = _allSpeedValve[speedIndex];
        else
            Log.Error("设置倍速Index越界");
    }

    public void ResetGameTimeScaleToSetting() => TemporarySetGameTimeScale(BattleTimeScaleIndex);

    public void ResetGameTimeScaleToOne() => Time.Scale = 1;

    public void ResetGameTimeScaleToZero() => Time.Scale = 0;

    /// <summary>
    /// Only loads the table and the index; Time.Scale stays as it is until one of the speed methods
    /// is called.
    /// </summary>
    private void LoadBattleSpeed()
    {
        _allSpeedValve = Cell.Numbers<float>(ResBinData.Instance.GetDictionary("combatLevelSpeed"));
        BattleTimeScaleIndex = DeviceStorage.GetLocalDate(BattleSpeedKey);
    }
}
