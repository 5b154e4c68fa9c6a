using Lanternfall.Combat;
using Lanternfall.Town;

namespace Lanternfall.Dungeon;

/// <summary>
/// What the monsters' speech bubbles share: the lines they pick from, the head point of the speaker they float over, and
/// placing themselves over it on the screen each frame. Everything visible is in the child "WordParent", with its text at
/// "WordParent/BG/DialogBg/Text".
/// </summary>
public abstract class SpeechBubble : DialogUIBase
{
    private const float PopSeconds = 0.2f;

    private List<DialogTbl> lines = [];
    private Vector3 offset;

    protected MonsterDialog Settings { get; private set; } = new();

    protected Transform Speaker { get; private set; } = null!;

    protected SceneObject Words => Child("WordParent");

    /// <summary>Makes a bubble of a template over a speaker, under the common canvas.</summary>
    protected static T Make<T>(string template, Transform speaker, List<DialogTbl> dialog, MonsterDialog? settings)
        where T : SpeechBubble
    {
        var bubble = ResourceSystem.Instance.Instantiate<T>(template, CommonRoots.comRootCanvas);
        bubble.lines = dialog;
        bubble.Settings = settings ?? new MonsterDialog();
        bubble.Speaker = CombatFace.GetXuanYunPoint(speaker);
        bubble.offset = bubble.Settings.DialogOffset is [var x, var y, var z] ? new Vector3(x, y, z) : Vector3.Zero;
        bubble.Words.SetActive(false);
        return bubble;
    }

    /// <summary>Says one of the lines, chosen at random.</summary>
    protected void ShowDialog()
    {
        Words.SetActive(true);
        if (lines.Count > 0)
            Child<Text>("WordParent/BG/DialogBg/Text").Value = ResBinData.Instance.GetLanguage(lines[Dice.Range(0, lines.Count)].DialogContent);
        Words.Transform.LocalScale = new Vector3(0.3f);
        Words.Transform.TweenScale(1, PopSeconds).SetEase(Ease.OutBack);
    }

    protected void HideDialog() => Words.Transform.TweenScale(0.3f, PopSeconds).OnComplete(() => Words.SetActive(false));

    /// <summary>The player's figure on a floor, if any.</summary>
    protected static Transform? Player => MapPlayerControl.Instance is { IsAlive: true } player ? player.Transform : null;

    /// <summary>Puts the bubble somewhere of its own on the screen, rather than over its speaker; false to follow the speaker.</summary>
    protected virtual bool PlaceElsewhere() => false;

    protected override void OnLateUpdate()
    {
        if (!Speaker.Exists())
        {
            SceneObject.Destroy();
            return;
        }
        if (PlaceElsewhere() || WorldCamera() is not { } camera)
            return;
        // The common canvas is drawn by a camera of its own, through which the speaker's spot is found on it.
        var uiCamera = UISpace.CameraOf(RectTransform);
        UtilityWidgets.Follow3DGobj(camera, uiCamera, RectTransform, Speaker, offset);
        // On a floor the bubble stays off the egg bar and below the interface's top row, which it would otherwise be drawn over.
        if (EndlessBattleSystem.Instance.playerInEndless && EndlessBattleUI.Instance is { IsAlive: true } ui)
            ui.KeepBubbleClear(RectTransform, Words.RectTransform, uiCamera);
    }

    // The floor's camera on a dungeon floor, the town's in the town.
    private static Camera? WorldCamera() =>
        EndlessBattleSystem.Instance.playerInEndless ? EndlessBattleSystem.Instance.ModelCamera
        : TownFace.Hub is { IsAlive: true } town ? town._root3DCamera
        : Camera.Main;
}
