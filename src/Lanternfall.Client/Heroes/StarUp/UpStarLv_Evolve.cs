namespace Lanternfall.Heroes;

/// <summary>
/// The evolve animation: the hero's old form beside its new one while the clip plays. Its end, or a skip, runs the completion
/// once and closes the window; the back button cannot.
/// </summary>
public sealed class UpStarLv_Evolve : WindowComponent
{
    private const int target = 2;

    private TimelineDirector timeline = null!;
    private SceneObject nowModelRoot = null!;
    private SceneObject targetModelRoot = null!;
    private Action? doneCallback;
    private int counter;
    private bool ended;

    public bool timelinePlayed { get; private set; }

    /// <summary>Shows a kind of hero growing from one star level's form to another's, at the level the hero has.</summary>
    public static void Create(RoleAttr roleAttr, uint nowModelStar, uint targetModelStar, Action? doneCallback, uint level) => Windows.Open(
        WindowType.HeroEvolveTimeline, MainSceneManager.Instance.frontNode, opened: window =>
            window.Get<UpStarLv_Evolve>().Init(roleAttr, nowModelStar, targetModelStar, doneCallback, level));

    /// <summary>Whether the star-up from one record to the other changes the hero's form.</summary>
    public static bool ChangesForm(HeroItem now, HeroItem after)
    {
        var forms = ResBinData.Instance.GetRoleById(now.HeroTableId)?.PrefabName;
        return forms != null && FormAt(forms, now.HeroStarLevel) != FormAt(forms, after.HeroStarLevel);
    }

    public override bool CanWindowClose() => false;

    public void Init(RoleAttr roleAttr, uint nowModelStar, uint targetModelStar, Action? done, uint level)
    {
        doneCallback = done;
        counter = 0;
        Stand(nowModelRoot, roleAttr, nowModelStar, level);
        Stand(targetModelRoot, roleAttr, targetModelStar, level);
    }

    protected override void OnCreate()
    {
        timeline = Get<TimelineDirector>();
        nowModelRoot = Child("standposition/position1");
        targetModelRoot = Child("standposition/position2");
        timeline.Stopped += _ => End();
        OnClick("UIRoot/SkipBtn", End);
    }

    private static string? FormAt(IReadOnlyList<string> forms, uint star) =>
        star >= 1 && star <= forms.Count ? forms[(int)star - 1] : null;

    // Each form is ready at once; the clip starts when both are. Both carry the level of the hero that grows.
    private void Stand(SceneObject position, RoleAttr role, uint star, uint level)
    {
        HeroAvatarUnit_2.Create(new(role.Id, star, level, heroParentTrans: position.Transform));
        if (++counter == target)
        {
            timeline.Play();
            timelinePlayed = true;
        }
    }

    private void End()
    {
        if (ended)
            return;

        ended = true;
        doneCallback?.Invoke();
        base.WindowCloseEvent();
    }
}
