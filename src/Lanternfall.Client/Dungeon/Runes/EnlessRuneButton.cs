namespace Lanternfall.Dungeon;

/// <summary>The runes button of the dungeon interface: it counts the run's runes and opens their panel.</summary>
public sealed class EnlessRuneButton : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/EnlessRuneButton";

    public static EnlessRuneButton? Instance { get; private set; }

    public static EnlessRuneButton Create(Transform parent) => ResourceSystem.Instance.Instantiate<EnlessRuneButton>(Template, parent);

    /// <summary>Where a rune taken flies to: the button's place, while the dungeon interface shows it.</summary>
    public static Vector3? GetRuneButtonRelativeAnchorPos() => Instance is { IsAlive: true } button ? button.Transform.Position : null;

    protected override void OnCreate()
    {
        Instance = this;
        OnClick("btn", () => Messenger.Broadcast(DungeonEvents.MSG_Rune_PANEL_OPEN));
        Listen(FrameworkEvents.MSG_COMMONDATA_CHANGE, _ => Refresh());
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void Refresh() => Child<Text>("btn/badge/count").Value = $"{EnlessRunesSystem.Instance.AllCurrentRunes.Count}";
}
