namespace Lanternfall.MainBattle;

/// <summary>
/// What other features may use of the main line: how far the player has come, its idle battle's rewards, and the screen
/// that the town's hub shows it on. With the events, the chat bubbles and the stage's icons, it is all that they name of
/// this folder.
/// </summary>
[FeatureFace]
public static class MainBattleFace
{
    public static IMainLine Progress => VirtualBattleSystem.Instance;

    /// <summary>The template of the main line's screen under the hub.</summary>
    public const string ScreenTemplate = MainBattleUI.ScreenTemplate;

    /// <summary>Makes the main line's screen under the hub, drawn by its interface camera.</summary>
    public static IMainBattleScreen CreateScreen(Transform parent, Camera uiCamera) => MainBattleUI.Create(parent, uiCamera);
}

/// <summary>The player's progress along the main line, and the idle battle's rewards.</summary>
[FeatureFace]
public interface IMainLine
{
    /// <summary>The last stage that the player has cleared.</summary>
    uint afkCheckPointId { get; }

    /// <summary>The row of the stages' table that the last cleared stage is at, or -1.</summary>
    int lastAfkCheckPointRowIndex { get; set; }

    int currentAfkCheckPointRowIndex { get; }

    /// <summary>The stage that the player is to fight next, or -1 with all cleared.</summary>
    int CurrentAfkCheckPointId { get; }

    /// <summary>Whether the last fight of the main line was lost.</summary>
    bool isDefeat { get; set; }

    bool canGetBaseReward { get; }

    bool canGetBoxReward { get; }

    AfkCheckPoint? GetCurrentCheckPoint();

    /// <summary>Where the player stands: the stage to fight next, or the last one once all are cleared.</summary>
    AfkCheckPoint? NextOrFinalCheckPoint { get; }
}

/// <summary>The main line's screen, as the town's hub shows and hides it.</summary>
[FeatureFace]
public interface IMainBattleScreen
{
    VirtualCamera virtualCamera { get; }

    /// <summary>The materials that fade while the camera flies to a building.</summary>
    Material[] HideMtr { get; }

    ParticleAlphaChanger NeedHideParticleRoot { get; }

    void StateControll(bool isShow);

    void UiStateControll(bool isShow, bool withBackGround);

    void SetGraphicRaycaster(bool on);

    void OnClickFightBtn(bool isPassBossView);

    /// <summary>
    /// Whether the player looks at the idle screen with nothing over it: the hub shows it, no window, story dialogue,
    /// tutorial's words or cutscene stands over it, and its chest, at rest, would take a press.
    /// </summary>
    bool InView { get; }
}
