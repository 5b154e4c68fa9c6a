/*
 * Runs one thrown ball from the hand to the end of its catch, with its state held in flags.
 * PlayTrack starts the flight, OnFixedUpdate moves and arms the ball, and a touch or
 * CheckCatchMonster sends the request through CatchSystem. The answer enters at OnCatchRes, whose
 * routine ICatchProc either lets the creature go and destroys the ball, or stages the catch and
 * schedules Finish. Finish broadcasts MSG_SHOW_RUNE_VIEW, directly or once a hero screen calls
 * back, and OnShowRuneView then uses currentCatchMonster and newCombatGoodUnit to settle the
 * floor.
 */
using Lanternfall.Story;
using System.Collections;
using Lanternfall.BattlePrep;
using Lanternfall.Heroes;

namespace Lanternfall.Dungeon;

/// <summary>
/// A thrown ball: it flies along a fixed arc, moved in each physics step; touching a creature that can be caught asks the
/// server, touching anything else drops it under gravity. One that catches nothing shrinks away after a while. The answer
/// plays out on the ball: a miss shows a label and gives control back, a catch draws the creature into the ball, presents
/// the hero it brings, picks up what goes to the bag at once, leaves the rest in the room and clears the creature away.
/// </summary>
public sealed class CatchPetBall : GameComponent, ITriggerReceiver
{
    public const float destroyTime = 3;

    private const string HitPoint = "common_hit_point";
    private const string Folder = "Prefabs/BattleSystem/Catch/";
    private const float ShrinkTime = 0.5f;
    /// <summary>
    /// Slightly longer than ShrinkTime, so that the scale tween has reached zero before the object
    /// is destroyed.
    /// </summary>
    private const float ShrinkDestroyAfter = 0.52f;

    private bool playTrack;
    /// <summary>
    /// Armed by the physics steps of a flight and cleared by the first accepted touch, so that
    /// touching a second creature sends no second request.
    /// </summary>
    private bool canCatchMonster;
    private bool beenCanCatch = true;
    private bool freeState;
    private bool _canCollider;
    private bool isAutoDestroy = true;
    private bool isWaitRelease;
    /// <summary>
    /// Counts seconds, not frames, and is compared with destroyTime. ResetToOriginState and
    /// SetBallToFreeState start it again from zero.
    /// </summary>
    private float destroyFrame;
    private float releaseTime;
    private Vector3 startPos;
    private Vector3 middlePos;
    private Vector3 targetPos;
    private float _bezierProgress;
    private Transform ef_ball = null!;
    private Transform ef_ball_boom = null!;
    private Transform ef_catch_ball_blink = null!;
    private Transform ef_catch_ball_absord = null!;
    private Transform ef_catch_ball_line = null!;
    private Transform CameraParent = null!;
    private Transform MainCamera = null!;
    private Transform _effectRoot = null!;
    private Transform _animationGo = null!;
    private BallBody _selfCollider = null!;
    private Vector3 scaleStar;
    private readonly Vector3[] linePos = new Vector3[2];
    private LineRenderer ef_line_renderer1 = null!;
    private LineRenderer ef_line_renderer2 = null!;
    private Dictionary<uint, GoodsUnit> newCombatGoodUnit = [];
    private SceneObject? endlessUI;

    /// <summary>Set on the ball's template.</summary>
    public CatchSystem.BallType _ballType { get; set; }

    public float curveForce { get; set; } = 30;

    /// <summary>How near a creature must stand to the ball for the reach test to catch it.</summary>
    public float catchRad { get; set; } = 0.2f;

    public BallBody rig { get; private set; } = null!;

    public int ballIdx { get; private set; }

    public CatchJoystickUI? catchJoystickUI { get; private set; }

    /// <summary>
    /// Set when a request goes out, and cleared by a miss or by OnShowRuneView. While it is null,
    /// that handler does nothing.
    /// </summary>
    public ElementUnit? currentCatchMonster { get; private set; }

    public bool IsFree => freeState;

    /// <summary>Makes the ball of a slot, named by the ball row of the slot's first goods; none for a slot without one.</summary>
    public static CatchPetBall? Create(Vector3 defaultPos, int ballIdx, CatchJoystickUI catchJoystickUI)
    {
        // The index must lie within the joystick's current array. A slot with no goods, or whose
        // first goods has no ball row, gives null, so callers must expect no ball.
        var slot = catchJoystickUI.GetCurrentBallArray()[ballIdx];
        if (slot.goodsId.Length == 0 || ResBinData.Instance.GetGoodsCatch(slot.goodsId[0]) is not { } row)
            return null;
        var ball = ResourceSystem.Instance.Instantiate<CatchPetBall>(row.Prefab);
        ball.Transform.Position = defaultPos;
        ball.ballIdx = ballIdx;
        ball.catchJoystickUI = catchJoystickUI;
        ball.CreateEvent();
        return ball;
    }

    /// <summary>The goods a throw pays with: the first of the slot's ids the player holds any of, in the bag or the run's goods.</summary>
    public static uint AvailableBallId(IEnumerable<uint> goodsIds) =>
        goodsIds.FirstOrDefault(id => DataCenter.Instance.GetNumByGoodsId(id) > 0 || DataCenter.Instance.GetNumByBattleGoodsId(id) != 0);

    /// <summary>
    /// Worked out anew at each call, so a hit pays with what is held at that moment. With goods 11
    /// and 12 in the slot, none of 11 held and three of 12, the result is 12; with neither held, or
    /// without a joystick, it is 0.
    /// </summary>
    public uint GetAvailableBallId() => catchJoystickUI is { } joystick ? AvailableBallId(joystick.GetCurrentBallArray()[ballIdx].goodsId) : 0;

    /// <summary>Launches the ball from the hand: the arc rises over the middle of the way and ends on the floor.</summary>
    public void PlayTrack(Vector3 start, Vector3 target)
    {
        Transform.SetParent(null, keepWorld: true);
        beenCanCatch = false;
        (startPos, targetPos, playTrack) = (start, target, true);
        // The control point lies halfway between the ends, and only its height and the target's
        // are then replaced. With heights 3.2 and 0 and a start at height 1, the ball is at 0.25 ×
        // 1 + 0.5 × 3.2 + 0.25 × 0 = 1.85 halfway, so it never climbs to 3.2 itself.
        middlePos = (start + target) / 2;
        rig.IsKinematic = true;
        float[] heights = CatchSystem.GetMiddleAndEndHeight(_ballType);
        middlePos.Y = heights[0];
        targetPos.Y = heights[1];
        _canCollider = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        // Touches count only after PlayTrack, so a ball still carried in the hand reacts to
        // nothing.
        if (_canCollider)
            BallHitEvent(other.Transform);
    }

    public void BallHitEvent(Transform hit)
    {
        // Monsters are told by their tag. A touch on the player is ignored, since otherwise the
        // thrower could stop the ball as it leaves the hand.
        if (hit.SceneObject.Tag == ElementUnit.MonsterTag)
            BallHitMonsterEvent(hit);
        else if (hit.SceneObject.Tag != "MapPlayer" && hit.SceneObject.Find<MapPlayerControl>() is null)
            SetBallToFreeState(bezierEnd: false);
    }

    public void BallHitMonsterEvent(Transform hitTrans)
    {
        if (!canCatchMonster || hitTrans.SceneObject.Find<ElementUnit>() is not { } monster)
            return;
        // A group that isn't found gives null, which fails the pattern just as a value other than
        // 1 or 2 does. The ball isn't freed here, so it flies on along its curve after the tip.
        if (ResBinData.Instance.GetMonsterGroupById(monster.elementInfo.monsterGroup.GoupId)?.IsCatch is not (1 or 2))
        {
            MessageTips.CreateTips("NoCapture_tips");
            return;
        }
        // While the battle preparation window is open or opening, the ball is dropped without a
        // request, so no goods are offered for it.
        if (BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true })
        {
            Release(quickRelease: true);
            return;
        }
        // Stops the lifetime count in OnUpdate, so that the ball can't shrink away while the
        // answer is on its way.
        isAutoDestroy = false;
        canCatchMonster = false;
        monster.WaitAtNowPos();
        currentCatchMonster = monster;
        CatchSystem.Instance.SendCatchReq(monster, GetAvailableBallId(), OnCatchRes);
        HoldOff(monster, true);
        // Passing true leaves a sky ball kinematic, hanging where it met the creature, while a
        // ground ball goes over to physics.
        SetBallToFreeState(bezierEnd: true);
    }

    /// <summary>
    /// Catches by reach instead of by touch: the first creature of the floor within <see cref="catchRad"/> that can be
    /// caught. One that can't be caught says so and the search goes on.
    /// </summary>
    public void CheckCatchMonster()
    {
        // Without an element manager the loop runs over an empty list. Distance is measured
        // between the two transforms' positions, not their colliders' surfaces, and the first
        // match in list order wins even if a later creature is nearer.
        foreach (var monster in MapElementMgr.Instance?.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster) ?? [])
        {
            if (!monster.IsAlive || Vector3.Distance(monster.Transform.Position, Transform.Position) > catchRad)
                continue;
            if (ResBinData.Instance.GetMonsterGroupById(monster.elementInfo.monsterGroup.GoupId)?.IsCatch is not (1 or 2))
            {
                MessageTips.CreateTips("NoCapture_tips");
                continue;
            }
            if (BattlePrepFace.Window is { IsAlive: true, WindowIsOpening: true })
            {
                Release(quickRelease: true);
                return;
            }
            canCatchMonster = false;
            currentCatchMonster = monster;
            CatchSystem.Instance.SendCatchReq(monster, GetAvailableBallId(), OnCatchRes);
            HoldOff(monster, true);
            SetBallToFreeState(bezierEnd: true);
            return;
        }
    }

    /// <summary>Makes the ball ready to be thrown again: back at the start of its arc, carried, and a trigger.</summary>
    public void ResetToOriginState()
    {
        // PlayTrack doesn't reset the progress itself, so without this a second throw would start
        // at the point of the curve where the last one stopped.
        _bezierProgress = 0;
        destroyFrame = 0;
        canCatchMonster = beenCanCatch = freeState = false;
        rig.IsKinematic = true;
        _selfCollider.IsTrigger = true;
    }

    public void SetBallToFreeState(bool bezierEnd)
    {
        // Only the first call has an effect, so later touches of a freed ball neither push it
        // again nor restart its lifetime.
        if (freeState)
            return;
        _selfCollider.IsTrigger = false;
        // The flight must end before physics takes over, or OnFixedUpdate would go on moving the
        // body back onto the curve.
        playTrack = canCatchMonster = false;
        freeState = true;
        destroyFrame = 0;
        if (!bezierEnd || _ballType != CatchSystem.BallType.SkyType)
            PhysicOn();
    }

    public void PhysicOn()
    {
        // The difference between the current point of the curve and one slightly earlier gives the
        // direction of flight. Only its direction matters, as it is normalised below, so the push
        // is curveForce however fast the ball was moving.
        Vector3 ahead = CatchSystem.Bezier(startPos, middlePos, targetPos, _bezierProgress)
            - CatchSystem.Bezier(startPos, middlePos, targetPos, _bezierProgress - Time.FixedDelta);
        rig.IsKinematic = false;
        rig.Velocity = Vector3.Zero;
        // A ball that was never thrown has all three curve points at zero and so no direction;
        // normalising that would divide by zero.
        if (ahead != Vector3.Zero)
            rig.AddForce(Vector3.Normalize(ahead) * curveForce);
    }

    public void OnCatchRes(ScMap rsp, ScGameCommon scGameCommon, bool IsCsSuccess) => StartRoutine(ICatchProc(rsp, IsCsSuccess));

    /// <summary>Removes the ball, at once or after shrinking it.</summary>
    public void Release(bool quickRelease)
    {
        // The slow way only starts the tween and sets a flag. OnUpdate does the destroying, and it
        // does so only while isAutoDestroy holds.
        if (quickRelease)
        {
            SceneObject.Destroy();
            return;
        }
        Transform.TweenScale(Vector3.Zero, ShrinkTime);
        releaseTime = 0;
        isWaitRelease = true;
    }

    protected override void OnCreate()
    {
        // The moving body and the collider are one component, so IsKinematic and IsTrigger are set
        // on the same object through two fields.
        rig = Get<BallBody>();
        _selfCollider = rig;
        _effectRoot = Child("Parent/AnimationGO").Transform;
        _animationGo = _effectRoot;
        CameraParent = Child("CatchPetCamera").Transform;
        MainCamera = Child("CatchPetCamera/MainCamera").Transform;
        // The effects are looked up by their fields' names, so renaming one of these fields also
        // changes the path that is searched in the prefab.
        ef_ball = Effect(nameof(ef_ball));
        ef_ball_boom = Effect(nameof(ef_ball_boom));
        ef_catch_ball_blink = Effect(nameof(ef_catch_ball_blink));
        ef_catch_ball_absord = Effect(nameof(ef_catch_ball_absord));
        ef_catch_ball_line = Effect(nameof(ef_catch_ball_line));
        ef_line_renderer1 = ef_catch_ball_line.GetChild(0).SceneObject.Get<LineRenderer>();
        ef_line_renderer2 = ef_catch_ball_line.GetChild(1).SceneObject.Get<LineRenderer>();
        CameraParent.SceneObject.SetActive(false);
    }

    // The ball hears that the new-creature screens have closed from the moment it is made until it is gone.
    private void CreateEvent() => Listen(DungeonEvents.MSG_SHOW_RUNE_VIEW, OnShowRuneView);

    protected override void OnFixedUpdate()
    {
        if (!playTrack)
            return;
        // Progress grows by two per second, so the arc from hand to floor takes half a second.
        // With a step of 0.02 s that is 0.04 a step, or 25 steps.
        _bezierProgress += 2 * Time.FixedDelta;
        // A ball fresh from the hand would settle at the end of its arc; a thrown one flies on until it meets something.
        if (beenCanCatch && _bezierProgress >= 1)
        {
            SetBallToFreeState(bezierEnd: true);
            return;
        }
        rig.MovePosition(CatchSystem.Bezier(startPos, middlePos, targetPos, _bezierProgress));
        canCatchMonster = true;
        var facing = targetPos with { Y = Transform.Position.Y };
        // Directly above or below the target there is no level direction to face. The limit is a
        // squared distance, so it stands for 0.001 units.
        if (Vector3.DistanceSquared(facing, Transform.Position) > 1e-6f)
            Transform.LookAt(facing);
    }

    protected override void OnUpdate()
    {
        if (!isAutoDestroy)
            return;
        if (isWaitRelease)
        {
            releaseTime += Time.Delta;
            if (releaseTime >= ShrinkDestroyAfter)
                SceneObject.Destroy();
            return;
        }
        destroyFrame += Time.Delta;
        // A ball that meets nothing shrinks after 3 s and is gone about 3.52 s after its count
        // began.
        if (destroyFrame >= destroyTime)
            Release(quickRelease: false);
    }

    // While a catch is decided the creature's guard area is hidden and its trigger off, so that the figure can't start a fight.
    private static void HoldOff(ElementUnit monster, bool held)
    {
        monster.SceneObject.FindChild(SectorProgressBar.ObjectName)?.SetActive(!held);
        if (monster.Find<Collider>() is { } trigger)
            trigger.Enabled = !held;
    }

    private static Transform? Descendant(Transform root, string name)
    {
        // Searches depth first and returns the first match; the root's own name isn't tested.
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name)
                return child;
            if (Descendant(child, name) is { } found)
                return found;
        }
        return null;
    }

    private Transform Effect(string name) => Child($"Parent/AnimationGO/EffectRoot/{name}").Transform;

    private IEnumerator ICatchProc(ScMap rsp, bool IsCsSuccess)
    {
        catchJoystickUI?.RefreshSelectBallText();
        isAutoDestroy = false;
        var monster = currentCatchMonster;
        // A creature that has gone in the meantime counts as a miss even if the server granted the
        // catch.
        if (!rsp.Catched || monster is not { IsAlive: true })
        {
            if (monster is { IsAlive: true })
            {
                // Only a genuine answer sends the creature after the player. A refused request
                // also arrives as a miss, but merely releases the creature.
                if (IsCsSuccess)
                    monster.ForceFollowMapPlay();
                HoldOff(monster, false);
                CatchLabel.Show(CatchLabel.Defeat, monster.Transform.Position);
            }
            currentCatchMonster = null;
            SceneObject.Destroy();
            CatchController.Instance?.SetMoveThrowState(true);
            yield break;
        }

        // From here the routine places the ball by hand, so physics must not move it as well.
        rig.IsKinematic = true;
        monster.PausePortal();
        CatchLabel.Show(CatchLabel.Victory, monster.Transform.Position);
        yield return Wait.Seconds(0.5f);

        // Kept so that Finish can show the UI again. The half second before this lets the label be
        // seen, because it hangs under that UI and disappears with it.
        endlessUI = EndlessBattleUI.Instance?.SceneObject;
        endlessUI?.SetActive(false);
        ShowMapElementVisible(false);
        // Swings the ball 80 degrees around the creature's vertical axis, keeping its distance and
        // height.
        Transform.Position = monster.Transform.Position + Quaternion.Euler(0, 80, 0).Rotate(Transform.Position - monster.Transform.Position);
        Transform.EulerAngles += new Vector3(0, 80, 0);
        MapPlayerControl.Instance?.SceneObject.SetActive(false);
        EndlessBattleSystem.Instance.ModelCamera?.SceneObject.SetActive(false);
        CameraParent.SceneObject.SetActive(true);
        MainCamera.SceneObject.SetActive(true);

        bool ground = _ballType == CatchSystem.BallType.GroundType;
        yield return ground ? GroundTypeAnim(monster) : SkyTypeAnim(monster);

        // Hidden, not destroyed: OnShowRuneView still needs the creature's position, room and
        // group.
        monster.SceneObject.SetActive(false);
        yield return Wait.Seconds(ground ? 0.6f : 0);
        if (ground)
            rig.IsKinematic = false;
        yield return Wait.Seconds(ground ? 1.3f : 0);

        PlayCatchSucc();
        // Goods with a CatchDropType of 1 or 2 are left out, because PickUpCatchGoodsImmediately
        // requests those; the rest wait here for OnShowRuneView to lay them out. This must be
        // filled before Finish broadcasts.
        newCombatGoodUnit = rsp.DropGoodsPair.Where(drop => !CatchSystem.IsCatchGood(drop.Value.Id))
            .ToDictionary(drop => drop.Key, drop => drop.Value);
        DelayExecuteSystem.Instance.AddDelayAction(ground ? 3.2f : 0, () => Finish(rsp));
    }

    private void Finish(ScMap rsp)
    {
        var run = EndlessBattleSystem.Instance;
        // SendCatchReq cleared both ids, so a value here was noted after this throw's request. A
        // soul goes before a hero, and the id is zeroed before its screen opens so that it isn't
        // shown twice.
        if (run.getNewSoulHeroId != 0)
        {
            uint soul = run.getNewSoulHeroId;
            run.getNewSoulHeroId = 0;
            HeroFace.ShowNewSoul(soul, () => Messenger.Broadcast(DungeonEvents.MSG_SHOW_RUNE_VIEW));
        }
        else if (run.getNewHeroId != 0)
        {
            List<uint> heroes = [run.getNewHeroId];
            run.getNewHeroId = 0;
            HeroFace.Heroes.InputMazeRidido(heroes);
            HeroFace.Heroes.CatchHeroUi(heroes, () =>
            {
                HeroFace.Heroes.IsAddNewHero = true;
                Messenger.Broadcast(DungeonEvents.MSG_SHOW_RUNE_VIEW);
            });
        }
        else
        {
            Messenger.Broadcast(DungeonEvents.MSG_SHOW_RUNE_VIEW);
        }

        // The callback keeps this local reference, since the ball may already be destroyed when
        // the last pick-up is answered.
        var shownAgain = endlessUI;
        CatchSystem.Instance.PickUpCatchGoodsImmediately(rsp.DropGoodsPair, () =>
        {
            if (shownAgain.Exists())
                shownAgain!.SetActive(true);
        });
        foreach (var chest in MapElementMgr.Instance?.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetChest) ?? [])
        {
            // Colliders that are already off are passed over, so a chest that was disabled isn't
            // enabled by this step.
            if (chest.IsAlive && chest.SceneObject.FindInChildren<Collider>() is { Enabled: true } touch)
            {
                touch.Enabled = false;
                touch.Enabled = true;
            }
        }
        CatchController.Instance?.SetMoveThrowState(true);
        Messenger.Broadcast(StoryEvents.MSG_THROW_CATCH_PET_BALL);
    }

    private IEnumerator GroundTypeAnim(ElementUnit monster)
    {
        var player = MapPlayerControl.Instance;
        // Direction from the ball to the player, levelled to the ball's height. Without a player,
        // or with one exactly above or below, the Z axis stands in. It is taken before the move to
        // the room's middle, so the camera keeps this side.
        Vector3 towards = (player?.Transform.Position ?? Transform.Position + Vector3.UnitZ) with { Y = Transform.Position.Y } - Transform.Position;
        towards = towards.LengthSquared() > 1e-6f ? Vector3.Normalize(towards) : Vector3.UnitZ;
        Transform.EulerAngles = Vector3.Zero;
        if (RoomGridMgr.Instance is { } grid)
        {
            // Ball and creature move by the same amount, which keeps their spacing. With the ball
            // at (2, 0, 1), the creature at (3, 0, 1) and the middle at (10, 0, 10), the shift is
            // (8, 0, 9) and the creature ends at (11, 0, 10).
            Vector3 shift = (grid.GetRoomMiddlePosByIndex(monster.elementInfo.roomId) - Transform.Position) with { Y = 0 };
            Transform.Position += shift;
            monster.Transform.Position += shift;
        }
        CameraParent.Position = Transform.Position + towards * 1.5f + new Vector3(0, 0.35f, 0);
        CameraParent.LookAt(Transform.Position);

        var hitPoint = Descendant(monster.Transform, HitPoint) ?? monster.Transform;
        ef_catch_ball_line.SceneObject.SetActive(true);
        DrawCatchLine(hitPoint);
        yield return Wait.Seconds(0.65f);

        ef_catch_ball_absord.SceneObject.SetActive(true);
        ef_catch_ball_absord.SetParent(hitPoint, keepWorld: false);
        ef_catch_ball_absord.LocalPosition = Vector3.Zero;
        scaleStar = monster.Transform.LocalScale;
        var shrinking = monster.Transform;
        // Shrinking and moving both last 0.8 s, and each scale step redraws the strands because
        // their far end travels with the creature.
        Tweens.To(() => shrinking.LocalScale, scale =>
        {
            shrinking.LocalScale = scale;
            DrawCatchLine(hitPoint);
        }, new Vector3(0.1f), 0.8f).From(scaleStar).SetTarget(shrinking);
        monster.Transform.TweenMove(Transform.Position - new Vector3(0, 0.15f, 0), 0.8f);
        yield return Wait.Seconds(0.8f);

        ef_catch_ball_line.SceneObject.SetActive(false);
        ef_catch_ball_blink.SceneObject.SetActive(true);
    }

    // The two strands of light between the ball and the creature it draws in.
    private void DrawCatchLine(Transform hitPoint)
    {
        // The tween calls this on each step, and the creature may be gone before it ends.
        if (!hitPoint.IsAlive)
            return;
        linePos[0] = Transform.Position;
        linePos[1] = hitPoint.Position;
        ef_line_renderer1.Points = ef_line_renderer2.Points = [.. linePos];
    }

    private IEnumerator SkyTypeAnim(ElementUnit monster)
    {
        if (RoomGridMgr.Instance is { } grid)
        {
            Vector3 middle = grid.GetRoomMiddlePosByIndex(monster.elementInfo.roomId);
            // The creature keeps its height while the ball goes to 2.8 above the same spot. The
            // camera then sits at height 3.0, four units back along Z, and looks at height 1.6,
            // between the two. Without a grid both stay where they are.
            monster.Transform.Position = middle with { Y = monster.Transform.Position.Y };
            Transform.Position = middle with { Y = 2.8f };
        }
        CameraParent.Position = Transform.Position + new Vector3(0, 0.2f, -4);
        CameraParent.LookAt(Transform.Position - new Vector3(0, 1.2f, 0));
        ResourceSystem.Instance.Instantiate(Folder + "Ef_ShouChong_1", Transform);
        yield return Wait.Seconds(0.43f);

        ResourceSystem.Instance.Instantiate(Folder + "Ef_ShouChong_2", monster.Transform);
        monster.Transform.TweenScale(new Vector3(0.1f), 2);
        monster.Transform.TweenMove(Transform.Position - new Vector3(0, 0.15f, 0), 2);
        yield return Wait.Seconds(2);
    }

    private void PlayCatchSucc()
    {
        // A ground ball rocks as it seals.
        if (_ballType == CatchSystem.BallType.GroundType)
            _animationGo.TweenShake(0.6f, new Vector3(0.06f, 0.04f, 0)).SetTarget(_animationGo);
        ef_ball_boom.SceneObject.SetActive(true);
        ef_ball.SceneObject.SetActive(true);
    }

    /// <summary>Shows or hides the floor's elements other than monsters.</summary>
    public static void ShowMapElementVisible(bool value)
    {
        if (MapElementMgr.Instance is not { } elements)
            return;
        // Walks a copy of the list, so that a change among the children while they are switched
        // can't upset the loop.
        foreach (var child in elements.Transform.Children.ToArray())
        {
            if (child.SceneObject.Tag != ElementUnit.MonsterTag)
                child.SceneObject.SetActive(value);
        }
    }

    // The new-creature screens have closed: the creature leaves the floor with what it dropped, and the view comes back.
    private void OnShowRuneView()
    {
        // The message can come more than once for one catch, as CatchSystem also broadcasts it
        // after revealing picked-up heroes. Only the first finds a creature here.
        if (currentCatchMonster is not { IsAlive: true } monster)
            return;
        Vector3 middle = RoomGridMgr.Instance?.GetRoomMiddlePosByIndex(monster.elementInfo.roomId) ?? monster.Transform.Position;
        Vector3 at = monster.Transform.Position with { Y = MapPlayerControl.Instance?.Transform.Position.Y ?? 0 };
        var group = ResBinData.Instance.GetMonsterGroupById(monster.elementInfo.monsterGroup.GoupId);
        currentCatchMonster = null;
        monster.SetUsed();
        // Opens the exit only if the group is marked for it and the floor's first exit is still
        // locked. The routine belongs to the kernel because this ball is destroyed at the end of
        // the method.
        if (group?.IsExitMonster == 1
            && MapElementMgr.Instance?.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetExit).FirstOrDefault() is { IsUnLock: false })
        {
            GameKernel.StartKernelRoutine(EndlessBattleSystem.Instance.OpenRoomExit());
        }
        // Height counts in this distance. With the middle at height 0 and the creature on the same
        // spot, a player height of 0.005 uses the middle, while 0.5 uses the creature's place at
        // the player's height.
        FloorDrops.LayDrops(newCombatGoodUnit, Vector3.Distance(at, middle) < 0.01f ? middle : at);
        ShowMapElementVisible(true);
        MapPlayerControl.Instance?.SceneObject.SetActive(true);
        EndlessBattleSystem.Instance.ModelCamera?.SceneObject.SetActive(true);
        Release(quickRelease: true);
    }
}
