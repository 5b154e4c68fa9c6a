namespace Lanternfall.UI;

/// <summary>Helpers that every feature shares, a file per concern.</summary>
public static partial class Utility
{
    private static bool quitDialogShowed;

    /// <summary>Grey, green, orange and teal.</summary>
    private static readonly Color[] OutlinePalette =
    [
        Color.FromBytes(76, 76, 76), Color.FromBytes(23, 144, 76), Color.FromBytes(191, 105, 32), Color.FromBytes(22, 155, 156),
    ];
    private static Material? _greyMtr;

    private static SceneObject? vituralCameraObj;

    private static readonly string[] StrengthenTabs = ["Equip_jiaobiao_green", "Equip_jiaobiao_blue", "Equip_jiaobiao_yellow"];
    private static readonly Vector3 InspectorOffset = new(2.6f, 0.8f, 0);

    // Centre, top left, bottom right.
    private static readonly Vector2[] PivotPresets = [new(0.5f), Vector2.UnitY, Vector2.UnitX];

    private static string[] s_intStrDic = [];

    // Far from any scene, so that no other camera sees what hangs there.
    private static readonly Vector2 CommonCanvasPosition = new(1000, 1000);
    private static readonly Vector3 CustomRootPosition = new(5000, 5000, 5000);
    private static Transform? _comRootCanvas;
    private static Transform? _comRootCanvasTop;
    private static Transform? _PopDialog;
    private static Transform? _CustomRoot;

    // By camp, from 1.
    private static readonly string[] campSpriteName =
    [
        "common_camp_land_1", "common_camp_water_1", "common_camp_fire_1", "common_camp_wind_1",
        "common_camp_light_1", "common_camp_dark_1", "common_camp_sky_1",
    ];
    private static readonly string[] campSpriteName_JQ =
    [
        "common_camp_land_JQ", "common_camp_water_JQ", "common_camp_fire_JQ", "common_camp_wind_JQ",
        "common_camp_light_JQ", "common_camp_dark_JQ", "common_camp_sky_JQ",
    ];
}
