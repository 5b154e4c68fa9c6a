/*
 * Keeps a small bar at the feet of a model as the model or the camera moves. Create instantiates
 * it and calls Init, which fills in the icons, level, optional health and lender, then places it
 * through Refresh. After that OnLateUpdate calls Refresh only when the view has changed, and both
 * do nothing once the target is gone.
 */
using Lanternfall.Social;

namespace Lanternfall.Heroes;

/// <summary>The camp, career and level of a model, shown at its feet wherever it goes.</summary>
[FeatureFace]
public sealed class PreBattleLevelBar : Component
{
    private const float FullEnergy = 100;
    private static readonly Vector2 OffScreen = new(4000, 4000);

    /// <summary>
    /// The target position, camera version and parent size that the bar was last placed for; null
    /// forces a new placement. The offset isn't part of it, so after changing distanceOffset call
    /// Refresh to see the effect at once.
    /// </summary>
    private (Vector3 Target, int Camera, Vector2 Area)? placedFor;

    /// <summary>Along the camera's level view; a negative one is towards the camera.</summary>
    public float distanceOffset { get; set; } = -0.7f;

    public LevelBarCreateInfo? CreateInfo { get; private set; }

    public static SceneObject Create(LevelBarCreateInfo info)
    {
        var bar = ResourceSystem.Instance.Instantiate<PreBattleLevelBar>("LevelBar", info.Parent);
        bar.Init(info);
        bar.Transform.SetAsFirstSibling();
        return bar.SceneObject;
    }

    public void Init(LevelBarCreateInfo info)
    {
        CreateInfo = info;
        // The hero's own weapon level wins, and the one in the info counts only when no hero is
        // given.
        var weaponLevel = info.heroItem?.ExclusiveWeaponLevel ?? info.ExclusiveWeaponLevel;
        HeroSystemUtility.CreateCampType(info.Role.CampType, Child<Image>("CampType"), weaponLevel);
        HeroSystemUtility.CreatCareerType(info.Role.CareerType, Child<Image>("CareerType"));
        Child<Text>("Level").Value = $"Lv.{info.HeroLevel}";
        Child("HpAndPower").SetActive(info.CombatUnit is not null);
        if (info.CombatUnit is { } unit)
        {
            // The divisor is at least 1, so a unit with a health limit of 0 doesn't divide by
            // zero.
            Child<Image>("HpAndPower/HP").FillAmount = (float)unit.Hp / Math.Max(1, unit.Hplimit);
            Child<Image>("HpAndPower/Power").FillAmount = unit.Power / FullEnergy;
        }

        Child("HireBar").SetActive(info.heroItem is { IsBorrow: true });
        // The lender may arrive after the bar has been destroyed, so ShowLender checks that it is
        // still alive.
        if (info.heroItem is { IsBorrow: true } hired)
            SocialFace.Friends.GetPalyerInfo(hired.OwnerUid, lender => ShowLender(lender, hired.OwnerUid));
        Refresh();
    }

    /// <summary>Places the bar now.</summary>
    public void Refresh()
    {
        if (CreateInfo is not { Target.IsAlive: true } info)
            return;
        var camera = info.ModelCamera.Transform;
        // The camera's forward is flattened and normalized, so its pitch doesn't change the
        // distance. A forward of (0, -0.6, 0.8) becomes (0, 0, 1), and an offset of -0.7 moves the
        // anchor 0.7 back along Z, at the target's own height.
        var anchor = info.Target.Transform.Position + ((camera.Forward with { Y = 0 }).Normalized * distanceOffset);
        // A point behind the camera has a negative Z and could still project onto the screen, so
        // the bar is parked far outside instead.
        RectTransform.AnchoredPosition = camera.InverseTransformPoint(anchor).Z < 0
            ? OffScreen
            : UISpace.WorldToLocal(info.Parent, anchor, info.ModelCamera);
    }

    /// <summary>
    /// Forgetting the last view makes the next late update place the bar again, even if nothing
    /// moved while it was disabled.
    /// </summary>
    protected override void OnEnable() => placedFor = null;

    protected override void OnLateUpdate()
    {
        if (CreateInfo is not { Target.IsAlive: true } info)
            return;
        var area = info.Parent.SceneObject.RectTransform.Size;
        var view = (info.Target.Transform.Position, info.ModelCamera.Transform.Version, area);
        if (placedFor == view)
            return;
        placedFor = view;
        Refresh();
    }

    private void ShowLender(TinyUserInfo? lender, uint uid)
    {
        if (IsAlive && lender != null)
            Child<Text>("HireBar/tx_name").Value = PlayerNames.GetUserNickName(lender, uid);
    }

    /// <summary>What a bar follows and shows.</summary>
    public sealed record LevelBarCreateInfo(
        SceneObject Target, RoleAttr Role, Transform Parent, Camera ModelCamera, uint HeroLevel)
    {
        /// <summary>When given, its health and energy are shown too.</summary>
        public CombatUnit? CombatUnit { get; init; }

        public HeroItem? heroItem { get; init; }
        public int ExclusiveWeaponLevel { get; init; }
    }
}
