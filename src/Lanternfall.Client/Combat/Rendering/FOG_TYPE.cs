/*
 * Gives each fog preset the number that UtilityRender.FogOpen casts to int and looks up as a row
 * ID, so changing a value here selects another row or fails the lookup.
 * UtilityRender.GetFogTypeByFmtAndMapId picks among them by battle type, map and boss.
 */
namespace Lanternfall.Combat;

/// <summary>The fog presets, by their row in the MainSceneResourceInfo table.</summary>
public enum FOG_TYPE
{
    FogMainScene = 1000,
    FogDungeon = 2000,
    FogForest = 3000,
    FogDesert = 4000,
    FogSnow = 5000,
    FogArena = 6000,
    FogTrialSteeple0 = 7000,
    FogTrialSteeple1 = 7001,
    FogTrialSteeple2 = 7002,
    FogTrialSteeple3 = 7003,
    FogTrialSteeple4 = 7004,
    FogFlame = 8000,
    FogLight = 9000,
    FogDark = 10000,
    FogMazeStroll = 11000,
    FogMazeBattle = 12000,
    FogPlotMazeBattle = 13000,
    FogPlotMazeBattleNight = 14000,
    MainSceneHangUp = 15000,
    FogPlotChrismasMazeBattleNight = 16000,
    FogDesertBoss = 17000,
    FogForestBoss = 18000,
    FogSnowBoss = 19000,
    FogFlameBoss = 20000,
    FogLightBoss = 21000,
    FogDarkBoss = 22000,
}
