using Lanternfall.Combat;

namespace Lanternfall.Dungeon;

/// <summary>
/// Builds a floor in the loaded dungeon scene from its record: the light of its level, the rooms and their fog, the
/// interface, the elements and the goods left lying, the minimap and the controls, and then the player and the camera.
/// </summary>
public static class FloorBuilder
{
    /// <summary>The view's yaw: the camera looks along it, and the keys turn by it.</summary>
    public const float ViewYaw = 30;

    private const string SceneName = nameof(SceneTransitionSystem.ESceneName.EndlessBattleScene);

    // The order in which the minimap marks the kinds of element.
    private static readonly ROOM_ELEMENT_TYPE[] MarkOrder =
    [
        ROOM_ELEMENT_TYPE.RetEnter, ROOM_ELEMENT_TYPE.RetExit, ROOM_ELEMENT_TYPE.RetChest, ROOM_ELEMENT_TYPE.RetAltar,
        ROOM_ELEMENT_TYPE.RetDeadBody, ROOM_ELEMENT_TYPE.RetPortal, ROOM_ELEMENT_TYPE.RetMonster, ROOM_ELEMENT_TYPE.GearDoor,
        ROOM_ELEMENT_TYPE.LockDoor, ROOM_ELEMENT_TYPE.RetGearPull, ROOM_ELEMENT_TYPE.GearPullDoor, ROOM_ELEMENT_TYPE.RetLotteryShop,
        ROOM_ELEMENT_TYPE.RetSpaceShop, ROOM_ELEMENT_TYPE.RetEquipShop, ROOM_ELEMENT_TYPE.RetScrollShop, ROOM_ELEMENT_TYPE.RetNotice,
        ROOM_ELEMENT_TYPE.RetGear, ROOM_ELEMENT_TYPE.RetRestoreRidido, ROOM_ELEMENT_TYPE.RetCarriageRole, ROOM_ELEMENT_TYPE.RetDivination,
    ];

    public sealed record Floor(EndlessLevelInfo Level, RoomFogMgr Fog, Camera Camera);

    public static Floor Build(ScGameCreateMap record, EndlessBattleSystem run)
    {
        var map = record.MapInfo;
        var level = ResBinData.Instance.GetEndlessLevelInfoByLevel((int)map.MapId).Required();
        var resource = ResBinData.Instance.GetLevelResourceInfoByResourceId(level.ResourceId).Required();
        run.SetLevel(level);
        run.UiType = (EndlessUiType)level.UiType;
        var camera = Light(resource);
        OpenFloorFog(run);
        if (string.IsNullOrEmpty(resource.LightResource) && GameSettingSystem.Instance.ShadowOn)
            ShadowEffect.Create(camera);

        // The floor's windows, the formation window among them, open through an opener of this scene's own.
        MainSceneManager.Create();

        var grid = RoomGridMgr.Create(map, resource);
        EndlessMtrSwitcher.SwitchAll(grid.SceneObject, run.EndlessMode);
        var fog = RoomFogMgr.Create(grid, resource, level);
        var ui = EndlessBattleUI.Create();
        ui.SetFloor(record.EndlessLayer);
        run.CreateBuildPanels(ui);

        var elements = MapElementMgr.Create(map);
        ui.CreateMonsterFollow(elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster));
        ui.CreateChestFollow(elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetChest));
        ui.CreateMonsterChat(elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster), camera);
        foreach (var exit in elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetExit))
            exit.IsUnLock = !record.ExitLockByMonster;
        var minimap = BattleMapUI.Create(new BattleMapUI.BattleMapInfo(
            level, ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.BattleMapUI_Parent), grid.GetSize(), resource, ViewYaw));
        minimap.ShowRoom(grid.roomGridUnits);
        foreach (var type in MarkOrder)
            minimap.ShownElementUnits(elements.GetElementUnitsByType(type));
        foreach (var exit in elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetExit))
            minimap.MakeExitLockStatus(exit, exit.IsUnLock);
        GainGoodsTipsComponent.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.GainGoodsTipsComponent_Parent));
        JoystickControlGroup.Create(ui.GetParent(EndlessBattleUI.EndlessBattleUIParent.JoystickControlGroup_Parent), ViewYaw);

        uint summoner = run.listSummonerId.FirstOrDefault(1u);
        var role = ResBinData.Instance.GetSummonerById(summoner) ?? ResBinData.Instance.GetAllSummoner()[0];
        var player = MapPlayerControl.Create(new MapPlayerControl.MapPlayerCreateData(
            map.CurRoomIdx, role.RoleCtrlPrefab, role.Id, resource.PlayerLightOn, run.EndlessMode));
        var catchJoystick = CatchJoystickUI.Create(run.UiType == EndlessUiType.Catch);
        var thrower = player.SceneObject.Add<CatchController>();
        thrower.CatchJoystickUI = catchJoystick;
        thrower.CatchIndicator = CatchIndicator.Create(player.Transform, catchJoystick);
        // Goods left lying come back scattered about their room's middle, as a chest there scatters them, so that a player
        // standing in the middle takes at once those that fall within reach rather than finding every one just beyond it.
        foreach (var lying in record.DropGoodsUnits)
        {
            var middle = grid.GetRoomMiddlePosByIndex(lying.Idx);
            FloorDrops.LayDrops(lying.DropGoodsPair, middle, middle, ROOM_POSITION_TYPE.RptCenter);
        }
        CameraFollow.Create(camera, player.Transform).TargetRotation = new Vector3(55, ViewYaw, 0);
        TouchPathfinding.Create(player);
        run._directionLight = LevelLight(resource);

        // What the server knows explored shows on the map; a level may show the whole floor from the start.
        minimap.CheckMapElementStatus();
        if (level.MiniMapHide == 1)
        {
            minimap.SetMapElementStatus(true);
            fog.HideAllFog();
        }
        if (run.UiType != EndlessUiType.SacredGround)
            BossCameraAnim.Create();
        return new Floor(level, fog, camera);
    }

    /// <summary>Puts on the distance fog of the floor's kind, as it is built and whenever the floor comes back from a fight.</summary>
    public static void OpenFloorFog(EndlessBattleSystem run) => CombatFace.FogOpen(FogOf(run.UiType, run.EndlessMode));

    /// <summary>
    /// The distance fog of a kind of floor: the festival's in its mode, whatever the floor; a story floor's by day or by
    /// night; and the dungeon's own on every other floor, by day and by night alike.
    /// </summary>
    internal static FOG_TYPE FogOf(EndlessUiType uiType, EndlessMode mode) => (uiType, mode) switch
    {
        (_, EndlessMode.ChristmasMode) => FOG_TYPE.FogPlotChrismasMazeBattleNight,
        (EndlessUiType.Story, EndlessMode.NightMode) => FOG_TYPE.FogPlotMazeBattleNight,
        (EndlessUiType.Story, _) => FOG_TYPE.FogPlotMazeBattle,
        _ => FOG_TYPE.FogMazeStroll,
    };

    // The level's own sun, where its art set brings one, shines instead of the scene's.
    private static Light? LevelLight(LevelResourceInfo resource) =>
        string.IsNullOrEmpty(resource.LightResource) ? null : ResourceSystem.Instance.Instantiate(resource.LightResource).Find<Light>();

    // The level's art set lights the floor: ambient colours from above, the horizon and below, and the void beyond the rooms.
    private static Camera Light(LevelResourceInfo resource)
    {
        RenderSettings.AmbientSky = ColourOf(resource.SkyColor, resource.SkyIntensity);
        RenderSettings.AmbientHorizon = ColourOf(resource.EquatorColor, resource.EquatorIntensity);
        RenderSettings.AmbientGround = ColourOf(resource.GroundColor, resource.GroundIntensity);
        var background = ColourOf(resource.CameraColor, 0);
        var scene = Scenes.Find(SceneName).Required();
        var camera = scene.Roots.Select(root => root.FindChild("MainCamera")?.Find<Camera>() ?? root.Find<Camera>())
            .First(found => found is { Orthographic: false })!;
        camera.BackgroundColor = background;
        return camera;
    }

    // An art set's colour is four numbers of 0-255; a positive intensity brightens it by two to that power, and the alpha
    // stays as written.
    internal static Color ColourOf(IList<float> rgba, float intensity)
    {
        if (rgba is not [var r, var g, var b, ..])
            return Color.White;
        float a = rgba.Count > 3 ? rgba[3] : 255;
        float k = intensity > 0 ? MathF.Pow(2, intensity) : 1;
        return new Color(r / 255 * k, g / 255 * k, b / 255 * k, a / 255);
    }
}
