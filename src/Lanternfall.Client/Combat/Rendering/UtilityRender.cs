/*
 * Applies fog, sky and post-processing to the global render settings, and keeps in static fields
 * what is needed to change or restore them. FogOpen looks up a preset and either puts on its first
 * state or turns fog off; OpenFogChange then blends between that preset's two states. Timed
 * changes all run through FogTransition under one process name, so only one is under way at a
 * time. Temporary changes of fog and sky each have their own call to go back.
 */
namespace Lanternfall.Combat;

/// <summary>The look that several screens share: distance fog, sky and the choice of post-processing.</summary>
public static class UtilityRender
{
    private const string FogProcess = "Fog";

    private static MainSceneResourceInfo? m_curMainSceneResourceInfo;
    /// <summary>
    /// Stays null until the first temporary change, and a reset before that does nothing.
    /// </summary>
    private static FogData? _originFogData;
    private static Material? _currentSkyBoxMtr;

    /// <summary>
    /// The map and the boss flag count only for a checkpoint battle. Any type not listed gets the
    /// main scene's fog.
    /// </summary>
    public static FOG_TYPE GetFogTypeByFmtAndMapId(FMT_TYPE fmtType, int mapId, bool IsBoss) => fmtType switch
    {
        FMT_TYPE.FmtArenaAttack or FMT_TYPE.FmtArenaBeAttack => FOG_TYPE.FogArena,
        FMT_TYPE.FmtAfkCheckPoint => FogOfMap(mapId, IsBoss),
        FMT_TYPE.FmtTower => FOG_TYPE.FogTrialSteeple4,
        FMT_TYPE.FmtTowerEarth => FOG_TYPE.FogTrialSteeple2,
        FMT_TYPE.FmtTowerWind => FOG_TYPE.FogTrialSteeple3,
        FMT_TYPE.FmtTowerWater => FOG_TYPE.FogTrialSteeple1,
        FMT_TYPE.FmtTowerFire => FOG_TYPE.FogTrialSteeple0,
        _ => FOG_TYPE.FogMainScene,
    };

    public static void FogOpen(FOG_TYPE type)
    {
        // Despite its name, the column is set for presets without fog.
        var preset = ResBinData.Instance.GetMainSceneResourceInfobyID((int)type).Required();
        if (preset.IsOpen != 0)
            FogOff();
        else
            FogSetting(preset);
    }

    public static void FogSetting(MainSceneResourceInfo preset)
    {
        // A transition still running would go on overwriting the new preset's values.
        DelayExecuteSystem.Instance.RemoveProcessAction(FogProcess);
        RenderSettings.Fog = true;
        Show(StartOf(preset));
        m_curMainSceneResourceInfo = preset;
    }

    public static void FogOff()
    {
        // With no current preset, OpenFogChange does nothing, so it can't bring back fog that was
        // turned off.
        m_curMainSceneResourceInfo = null;
        RenderSettings.Fog = false;
        DelayExecuteSystem.Instance.RemoveProcessAction(FogProcess);
    }

    /// <summary>Moves from the current preset's first state to its changed one, or back.</summary>
    public static void OpenFogChange(bool isForward, bool IsBoss)
    {
        if (m_curMainSceneResourceInfo is not { } preset)
            return;

        var start = StartOf(preset);
        // A boss changes only the distances; the changed colour is the same for both kinds of
        // fight.
        var changed = ChangedOf(preset, IsBoss);
        FogTransition(isForward ? start : changed, isForward ? changed : start, preset.ChangeTime);
    }

    /// <summary>Runs on real time, and replaces any change under way.</summary>
    public static void FogTransition(FogData from, FogData to, float duration) => DelayExecuteSystem.Instance.AddProcessAction(
        FogProcess, duration, () => Show(from), progress => Show(FogData.Lerp(from, to, progress)), () => Show(to));

    public static FogData GetCurrentFogData() => new(RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);

    /// <summary>Changes the fog, remembering the present one for <see cref="FogResetToOriginData"/>.</summary>
    public static void FogTemporaryTransition(FogData transitionTo, float duration)
    {
        // The fog is read as it shows now, even halfway through a transition, so the change starts
        // without a jump.
        _originFogData = GetCurrentFogData();
        FogTransition(_originFogData, transitionTo, duration);
    }

    public static void FogResetToOriginData(float duration)
    {
        if (_originFogData != null)
            FogTransition(GetCurrentFogData(), _originFogData, duration);
    }

    /// <summary>
    /// Remembers the sky as the one SkyBoxReset returns to, which SkyBoxTemporarySet leaves alone.
    /// </summary>
    public static void SkyBoxSet(Material? sky) => RenderSettings.Sky = _currentSkyBoxMtr = sky;

    public static void SkyBoxTemporarySet(Material? sky) => RenderSettings.Sky = sky;

    public static void SkyBoxReset() => RenderSettings.Sky = _currentSkyBoxMtr;

    public static void SetPostProcess(uint settingId, PostProcessComponent? mono)
    {
        // Screens without the component may pass null, and the call is then skipped.
        if (mono.Exists())
            mono.ChangeProfile(settingId);
    }

    public static void SetPostProcess(PostProcessType type, PostProcessComponent? mono) => SetPostProcess((uint)type, mono);

    /// <summary>
    /// Map 15 shares the desert fog of map 4, so with a boss it gives FogDesertBoss, row 17000. The
    /// dungeon, map 2, has one fog for both cases.
    /// </summary>
    private static FOG_TYPE FogOfMap(int mapId, bool isBoss) => mapId switch
    {
        2 => FOG_TYPE.FogDungeon,
        3 => isBoss ? FOG_TYPE.FogForestBoss : FOG_TYPE.FogForest,
        4 or 15 => isBoss ? FOG_TYPE.FogDesertBoss : FOG_TYPE.FogDesert,
        5 => isBoss ? FOG_TYPE.FogSnowBoss : FOG_TYPE.FogSnow,
        8 => isBoss ? FOG_TYPE.FogFlameBoss : FOG_TYPE.FogFlame,
        9 => isBoss ? FOG_TYPE.FogLightBoss : FOG_TYPE.FogLight,
        10 => isBoss ? FOG_TYPE.FogDarkBoss : FOG_TYPE.FogDark,
        _ => FOG_TYPE.FogMainScene,
    };

    /// <summary>A preset's fog as it is put on.</summary>
    internal static FogData StartOf(MainSceneResourceInfo preset) =>
        new(ColorOf(preset.StartFogColor), preset.FogStart, preset.FogEnd);

    /// <summary>A preset's fog once it has changed for a fight, a boss's or another.</summary>
    internal static FogData ChangedOf(MainSceneResourceInfo preset, bool isBoss) => isBoss
        ? new(ColorOf(preset.EndFogColor), preset.ChangeBossFogStart, preset.ChangeBossFogEnd)
        : new(ColorOf(preset.EndFogColor), preset.ChangeFogStart, preset.ChangeFogEnd);

    /// <summary>
    /// Needs four entries, each from 0 to 255: 51 becomes 0.2. A shorter list throws.
    /// </summary>
    private static Color ColorOf(IReadOnlyList<float> bytes) =>
        Color.FromVector(new Vector4(bytes[0], bytes[1], bytes[2], bytes[3]) / byte.MaxValue);

    /// <summary>
    /// The record deconstructs in the order of its parameters, so the settings on the left must
    /// keep the order colour, start, end.
    /// </summary>
    private static void Show(FogData fog) => (RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd) = fog;
}
