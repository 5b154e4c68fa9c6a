namespace Lanternfall.Dungeon;

/// <summary>
/// The wish dragon that the eggs call up beside the player: it appears in the player's place, makes its vow while the award
/// is shown, and vanishes, after which the player's figure comes back. It lives on the player's figure and follows the
/// steps the wishing eggs announce: −1 holds the player, 0 calls the dragon, 1 makes the vow, 2 sends it away.
/// </summary>
public sealed class WishDragon : GameComponent
{
    public const string DragonTemplate = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/Dargon_dark_03_M_make_a_vow";
    public const string AppearEffect = "EF_longzhu_chuxian";
    public const string VowEffect = "EF_longzhu_dongzuo";
    public const string VanishEffect = "EF_longzhu_xiaoshi";

    // The creature's own states stand for the dragon's show and its calm stance.
    private const string ShowState = "custom1";
    private const string StandState = "idle";
    private const float HideEffectDelay = 0.8f;
    private const float DestroyDelay = 1;
    private const float RoleBackDelay = 0.8f;
    private const float EffectLife = 3;

    // Beyond the player as the floor's camera sees it, so that the dragon rises behind the figure's place.
    private static readonly Vector3 Beside = Quaternion.Euler(0, FloorBuilder.ViewYaw, 0).Rotate(new Vector3(0, 0, 1.4f));

    private SceneObject? dargon;

    /// <summary>The dragon while it is out.</summary>
    public SceneObject? Dragon => dargon.Exists() ? dargon : null;

    protected override void OnCreate() => Listen(MSG_DEFINE.MSG_CTRL_PLAYER_CHANGE_MODLE, OnModelChange);

    public void OnModelChange(int step)
    {
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return;
        switch (step)
        {
            case -1:
                player.CanMove = false;
                break;
            case 0:
                player.RenderSet(false);
                PlayEffect(AppearEffect);
                DestroyDargon(announce: false);
                dargon = ResourceSystem.Instance.Instantiate(DragonTemplate, Transform);
                dargon.Transform.LocalPosition = Vector3.Zero;
                dargon.Transform.Position += Beside;
                dargon.Transform.EulerAngles = new Vector3(0, FloorBuilder.ViewYaw + 180, 0);
                break;
            case 1:
                PlayEffect(VowEffect);
                dargon?.FindInChildren<Animator>()?.Play(ShowState);
                break;
            case 2:
                player.CanMove = true;
                ShowHideEffect();
                break;
        }
    }

    private void ShowHideEffect()
    {
        if (!dargon.Exists())
        {
            // Nothing was called up: the wish ends all the same, and the figure is shown.
            Messenger.Broadcast(MSG_DEFINE.MSG_EGG_ANIMATION_COMPLETED);
            HideRole();
            return;
        }
        dargon!.FindInChildren<Animator>()?.Play(StandState);
        dargon.FindChild("VirtualCamera")?.SetActive(false);
        After(HideEffectDelay, DelayPlayHideEffect);
        After(DestroyDelay, () => DestroyDargon(announce: true));
    }

    private void DelayPlayHideEffect() => PlayEffect(VanishEffect);

    private void DestroyDargon(bool announce)
    {
        if (dargon.Exists())
            dargon!.DestroyNow();
        dargon = null;
        if (!announce)
            return;
        Messenger.Broadcast(MSG_DEFINE.MSG_EGG_ANIMATION_COMPLETED);
        After(RoleBackDelay, HideRole);
    }

    private static void HideRole() => MapPlayerControl.Instance?.RenderSet(true);

    // Each light is made at the dragon's place, rides with the player's figure, and is gone once it has played.
    private void PlayEffect(string template)
    {
        var effect = ResourceSystem.Instance.Instantiate(template);
        effect.Transform.SetParent(Transform, keepWorld: true);
        effect.Transform.Position += Transform.Position + Beside;
        effect.Destroy(EffectLife);
    }
}
