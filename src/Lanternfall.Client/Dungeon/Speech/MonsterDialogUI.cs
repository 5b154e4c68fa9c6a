using System.Collections;

namespace Lanternfall.Dungeon;

/// <summary>
/// A bubble over a monster that keeps talking while the player is near: a line for a while, a pause, another line. Its fixed
/// form, over a shopkeeper, says one line at once and goes when the shop closes.
/// </summary>
public sealed class MonsterDialogUI : SpeechBubble
{
    private const string Template = "Prefabs/ExternalSystem/StoryLineDialog/MonsterDialogUI";

    private const float BannerGap = 16;

    private Routine? talking;
    private bool isSpecial;

    public bool m_isStartCountDown => talking is not null;

    public static MonsterDialogUI Create(Transform uiNode, List<DialogTbl> lines, MonsterDialog? settings) =>
        Make<MonsterDialogUI>(Template, uiNode, lines, settings);

    public static MonsterDialogUI CreateSpecial(Transform uiNode, List<DialogTbl> lines, MonsterDialog? settings, Vector3 localPosition)
    {
        var bubble = Make<MonsterDialogUI>(Template, uiNode, lines, settings);
        bubble.isSpecial = true;
        bubble.ShowDialog();
        return bubble;
    }

    public void StartCountDown()
    {
        talking?.Stop();
        talking = StartRoutine(Talk());
    }

    public void StopCountDown()
    {
        talking?.Stop();
        talking = null;
        Words.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (isSpecial)
        {
            if (MapShopUI.Instance is null)
                SceneObject.Destroy();
            return;
        }
        bool near = Player is { } player && Vector3.Distance(player.Position, Speaker.Position) < Settings.DialogShowDistance;
        if (near && talking is null)
            StartCountDown();
        else if (!near && talking is not null)
            StopCountDown();
    }

    // The shopkeeper stands behind the open shop, so its bubble speaks to the left of the shop's banner, clear of
    // the goods and the way out.
    protected override bool PlaceElsewhere()
    {
        if (!isSpecial || MapShopUI.Instance?.SceneObject.FindChild("Content/banner") is not { } banner || Transform.Parent is not { } parent)
            return false;
        var beside = UISpace.ScreenRect(banner.RectTransform);
        if (!UISpace.ScreenToLocal(parent, new Vector2(beside.XMin, beside.Center.Y), UISpace.CameraOf(RectTransform), out var at))
            return false;
        var size = Words.RectTransform.Rect.Size;
        RectTransform.AnchoredPosition = at - new Vector2(BannerGap + (size.X / 2), size.Y / 2);
        return true;
    }

    private IEnumerator Talk()
    {
        while (true)
        {
            ShowDialog();
            yield return Wait.Seconds(Settings.DialogDuringTime);
            HideDialog();
            yield return Wait.Seconds(Settings.DialogCdTime);
        }
    }
}
