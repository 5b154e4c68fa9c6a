namespace Lanternfall.Dungeon;

/// <summary>
/// The red edge that flashes over the whole floor when the team loses hit points there. A floor keeps one, made on the
/// dungeon canvas the first time it is needed; each further loss plays it again.
/// </summary>
public sealed class HpHurtEffect : GameComponent
{
    private const string Template = "darong_pingmu";
    private const string Trigger = "play";

    public static HpHurtEffect? Instance { get; private set; }

    /// <summary>Flashes the edge; without a dungeon interface there is no floor to flash over.</summary>
    public static HpHurtEffect? Create()
    {
        if (Instance is not { IsAlive: true })
        {
            if (EndlessBattleUI.Instance is not { IsAlive: true } ui)
                return null;
            Instance = ResourceSystem.Instance.Instantiate(Template, ui.Transform).Add<HpHurtEffect>();
        }
        // Drawn over the floor's panels, whatever was put on the canvas since.
        Instance.Transform.SetAsLastSibling();
        Instance.Get<Animator>().SetTrigger(Trigger);
        return Instance;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
