using Lanternfall.BattlePrep;

namespace Lanternfall.Dungeon;

/// <summary>
/// The aim wheel on the floor around the player's figure: while the catch stick is dragged it eases to where the ball will
/// land, blue, or red past the cancel ring; on the catch floor a press locks it on the nearest catchable creature.
/// </summary>
public sealed class CatchIndicator : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/Catch/CatchIndicator";

    private SpriteRenderer[] _renderers = [];
    private Tween?[] _tweenAnims = [];
    private Tween? _wheelAnim;
    private bool _moving;
    private bool _cancelState;
    private bool _autoAiming;
    private bool _getAimTarget;

    public CatchJoystickUI? catchJoystickUI { get; private set; }

    public Transform? followTarget { get; private set; }

    public Transform Wheel { get; set; } = null!;

    /// <summary>The point a throw now aims at.</summary>
    public Vector3 WheelTargetPos { get; private set; }

    /// <summary>How far from the figure a full drag aims, and how far the automatic aim looks.</summary>
    public float radius { get; set; } = 5;

    public float _animTime { get; set; } = 0.25f;

    public static CatchIndicator Create(Transform followTarget, CatchJoystickUI catchJoystickUI)
    {
        var indicator = ResourceSystem.Instance.Instantiate<CatchIndicator>(Template);
        indicator.followTarget = followTarget;
        indicator.catchJoystickUI = catchJoystickUI;
        indicator.Transform.Position = followTarget.Position;
        return indicator;
    }

    /// <summary>
    /// The floor offset of an aim axis, turned by the view's yaw as the keys are: the axis points from the finger back to where
    /// the drag began, so pulling the stick down throws up the screen, away from the camera.
    /// </summary>
    public static Vector3 AimOffset(Vector2 axis, float radius) =>
        Quaternion.Euler(0, FloorBuilder.ViewYaw, 0).Rotate(new Vector3(axis.X, 0, axis.Y)) * radius;

    /// <summary>Of the creatures that may be caught, the nearest one strictly within reach; the element list's order breaks ties.</summary>
    public static ElementUnit? NearestCatchable(IEnumerable<ElementUnit> monsters, Vector3 from, float reach) =>
        monsters
            .Where(monster => monster.IsAlive && monster.elementInfo.funcType == ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch
                && monster.elementInfo.monsterGroup.IsCatch != 0)
            .Select(monster => (monster, distance: Vector3.Distance(monster.Transform.Position, from)))
            .Where(pair => pair.distance < reach)
            .OrderBy(pair => pair.distance)
            .Select(pair => pair.monster)
            .FirstOrDefault();

    public void StartDragEvent()
    {
        _wheelAnim?.Kill();
        _moving = true;
        AnimTo(CatchJoystickUI._blue);
    }

    public void DragingEvent()
    {
        _cancelState = catchJoystickUI!.UiPos.Length() > catchJoystickUI.cancelRadius;
        AnimTo(_cancelState ? CatchJoystickUI._red : CatchJoystickUI._blue);
    }

    public void HideIndicator()
    {
        _moving = false;
        if (_cancelState)
        {
            AnimTo(CatchJoystickUI._transBlue);
            WheelResetToCenter();
        }
        else
        {
            AnimTo(CatchJoystickUI._transBlue, WheelForceToCenter);
        }
    }

    public void AutoAimStart()
    {
        _autoAiming = true;
        AnimTo(CatchJoystickUI._blue);
    }

    public void AutoAimEnd()
    {
        _autoAiming = false;
        if (_moving)
            return;
        if (_getAimTarget)
        {
            AnimTo(CatchJoystickUI._transBlue, WheelForceToCenter);
        }
        else
        {
            AnimTo(CatchJoystickUI._transBlue);
            WheelResetToCenter();
        }
    }

    public void DragCircle() =>
        CircleMoveTo(followTarget!.Position + AimOffset(catchJoystickUI!.Axis, radius));

    public void AutoAimUpdate()
    {
        if (!_autoAiming || MapElementMgr.Instance is not { } elements || MapPlayerControl.Instance is not { } player)
            return;
        var nearest = NearestCatchable(elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster), player.Transform.Position, radius);
        _getAimTarget = nearest is not null;
        if (nearest is not null)
        {
            CircleMoveTo(nearest.Transform.Position);
        }
        else
        {
            WheelResetToCenter();
            WheelTargetPos = Transform.Position;
        }
    }

    public void CircleMoveTo(Vector3 worldPos)
    {
        _wheelAnim?.Kill();
        Vector3 local = Transform.InverseTransformPoint(worldPos);
        Wheel.LocalPosition = Vector3.Lerp(Wheel.LocalPosition, local, 0.5f);
        WheelTargetPos = worldPos;
    }

    public void WheelResetToCenter()
    {
        _wheelAnim?.Kill();
        _wheelAnim = Wheel.TweenLocalMove(Vector3.Zero, _animTime);
    }

    public void WheelForceToCenter()
    {
        _wheelAnim?.Kill();
        Wheel.LocalPosition = Vector3.Zero;
    }

    public void ResetJoystick()
    {
        AnimTo(CatchJoystickUI._transBlue);
        WheelResetToCenter();
    }

    public void AnimTo(Color color, Action? endCallback = null)
    {
        for (int i = 0; i < _renderers.Length; i++)
        {
            var renderer = _renderers[i];
            _tweenAnims[i]?.Kill();
            _tweenAnims[i] = Tweens.To(() => renderer.Color, value => renderer.Color = value, color, _animTime).SetTarget(this);
        }
        if (_renderers.Length > 0 && endCallback is not null)
            _tweenAnims[0]!.OnComplete(endCallback);
    }

    protected override void OnCreate()
    {
        Wheel = Child("Wheel").Transform;
        _renderers = [.. SceneObject.FindAllInChildren<SpriteRenderer>()];
        _tweenAnims = new Tween?[_renderers.Length];
        foreach (var renderer in _renderers)
            renderer.Color = CatchJoystickUI._transBlue;
        Listen(BattlePrepEvents.MSG_LEAVE_CATCH_JOYSTICK, ResetJoystick);
    }

    protected override void OnStart()
    {
        if (catchJoystickUI is not { } joystick)
            return;
        joystick.OnJoystickBegin += StartDragEvent;
        joystick.OnJoystickDrag += DragingEvent;
        joystick.HideIndicatorEvent += HideIndicator;
        joystick.AutoAimStart = AutoAimStart;
        joystick.AutoAimEnd = AutoAimEnd;
    }

    protected override void OnUpdate()
    {
        if (followTarget.Exists())
            Transform.Position = followTarget!.Position;
        if (_moving)
            DragCircle();
        AutoAimUpdate();
    }
}
