namespace Lanternfall.Dungeon;

/// <summary>
/// Shows the nearest monster within the summoner's view: the head of its group, the group's power and, folded out on a tap,
/// each of its units with its HP. A guide arrow at the player's feet turns toward it. Without a monster in view the panel
/// slides up out of sight and the arrow fades.
/// </summary>
public sealed class MonsterViewerUI : GameComponent
{
    private const string Template = "Prefabs/BattleSystem/UI/EndlessBattle/MonsterViewerUI";
    private const string ArrowTemplate = "Prefabs/BattleSystem/UI/EndlessBattle/MonsterViewGuideArrow";
    private const float SlideSeconds = 0.5f;
    private const float ArrowTurn = 0.25f;
    private const int GroupSize = 6;

    // The head's health bar hangs below the box, so the hidden box goes this much further up to take it off the screen.
    private const float HiddenMargin = 48;

    private uint currentShowMonsterGroupId;
    private Transform headContainer = null!;
    private Text powerText = null!;
    private SceneObject spreadMonsterGrid = null!;
    private Transform box = null!;
    private bool visibleMark = true;
    private IconData _iconSampleData = null!;
    private Icon _primaryIcon = null!;
    private readonly List<Icon> _teamIncludeIcon = new(GroupSize);
    private float _boxHeight;
    private RectTransform _boxRect = null!;
    private Tween? _boxAnim;
    private Transform? _arrow;
    private Renderer[] _arrowRender = [];
    private Quaternion _arrowRotation = Quaternion.Identity;
    private Tween?[] _arrowTweener = [];

    // Where the box stands while shown, below the top row.
    private float shownY;

    public static MonsterViewerUI Create(Transform parent) => ResourceSystem.Instance.Instantiate<MonsterViewerUI>(Template, parent);

    /// <summary>The group shown now; 0 for none.</summary>
    public uint ShownGroup => currentShowMonsterGroupId;

    /// <summary>The unit icons shown, in the group's order.</summary>
    public IReadOnlyList<Icon> UnitIcons => _teamIncludeIcon;

    /// <summary>The head icon of the group shown.</summary>
    public Icon PrimaryIcon => _primaryIcon;

    /// <summary>The HP bar's fill of an icon; 1 for an icon that has no data yet.</summary>
    public static float HpProgressOf(Icon icon) => HpBarOf(icon.IconData)?.HpProgress ?? 1;

    public void ForceCheckRecentlyMonster()
    {
        currentShowMonsterGroupId = 0;
        CheckRecentlyMonster();
    }

    /// <summary>Shows the nearest monster in view, the first of the registry's among equals, or slides the panel away.</summary>
    public void CheckRecentlyMonster()
    {
        if (MapPlayerControl.Instance is not { IsAlive: true } player || MapElementMgr.Instance is not { } elements)
            return;
        float radius = ResBinData.Instance.GetSummonerById(player.summonerId)?.CheckMonsterInfoRad ?? 0;
        var nearest = elements.GetElementUnitsByType(ROOM_ELEMENT_TYPE.RetMonster)
            .Where(monster => monster.IsAlive)
            .Select(monster => (Monster: monster, Distance: Vector3.Distance(monster.Transform.Position, player.Transform.Position)))
            .OrderBy(seen => seen.Distance)
            .FirstOrDefault(seen => seen.Monster.elementInfo.ShowArrow && seen.Distance <= radius).Monster;
        RefreshUI(nearest?.elementInfo, hide: nearest is null);
        if (nearest is not null)
            GuideMonsterArrow(nearest.Transform);
    }

    public void RefreshUI(ElementInfo? element, bool hide)
    {
        element ??= new ElementInfo();
        if (hide)
        {
            if (visibleMark)
                FadeOut();
            (visibleMark, currentShowMonsterGroupId) = (false, 0);
            return;
        }
        var group = element.monsterGroup;
        if (currentShowMonsterGroupId == group.GoupId)
            return;
        FadeIn();
        uint power = element.isFloatMonsterGroup
            ? (uint)element.Fmt.Values.Sum(unit => (long)unit.PowerScores)
            : ResBinData.Instance.GetMonsterGroupPower(group.GoupId);
        powerText.Value = EndlessBattleSystem.Instance.UiType == EndlessUiType.SacredGround && group.GroupType == 1 ? "??????" : $"{power}";
        var mark = new IconSystem.CornerMark
        {
            Pos = IconSystem.CornerMark.MarkPos.InStars,
            Mark = group.GroupType switch { 1 => IconSystem.CornerMark.MarkType.Boss, 2 => IconSystem.CornerMark.MarkType.Elite, _ => IconSystem.CornerMark.MarkType.Normal },
        };

        int index = 0;
        float hp = 0, limit = 0;
        if (element.isFloatMonsterGroup)
        {
            // The units the server sent, each with its own HP; the head stands for them all.
            uint role = element.FloatShowRole?.Role.Id ?? 0;
            _primaryIcon.Refresh(Data(role, (uint)Math.Max(0, element._floatMonsterStarLv), element._floatMonsterLv, 0, mark));
            foreach (var unit in element.Fmt.OrderBy(unit => unit.Key).Select(unit => unit.Value))
            {
                (hp, limit) = (hp + unit.Hp, limit + unit.Hplimit);
                RefreshListIcon(index++, Data(unit.Id, unit.StarLevel, unit.Level, Share(unit.Hp, unit.Hplimit)), false);
            }
        }
        else
        {
            // The group's own units; the server tells their HP, and meanwhile each keeps the bar it had.
            var leader = ResBinData.Instance.GetMonsterById(group.ShowMonsterID) ?? new Monster();
            _primaryIcon.Refresh(Data(leader.RoleId, leader.StarLevel, leader.Level, HpProgressOf(_primaryIcon), mark));
            var shown = new Dictionary<int, Icon>(GroupSize);
            foreach (var (slot, monster) in element.MonsterFmt.OrderBy(unit => unit.Key))
            {
                float progress = visibleMark && index < _teamIncludeIcon.Count ? HpProgressOf(_teamIncludeIcon[index]) : 1;
                RefreshListIcon(index, Data(monster.RoleId, monster.StarLevel, monster.Level, progress), visibleMark);
                shown[slot] = _teamIncludeIcon[index++];
            }
            PullMonsterHP(element, shown);
        }
        foreach (var surplus in _teamIncludeIcon.Skip(index).ToList())
        {
            IconSystem.Instance.ReleaseIcon(surplus);
            _teamIncludeIcon.Remove(surplus);
        }
        if (element.isFloatMonsterGroup)
            SetHpProgress(_primaryIcon, Share(hp, limit));
        visibleMark = true;
        currentShowMonsterGroupId = group.GoupId;
        _primaryIcon.RectTransform.AnchoredPosition = Vector2.Zero;
        _primaryIcon.Refresh();
        _primaryIcon.GreySet(false);
    }

    /// <summary>
    /// Asks the server for the HP of a fixed group's units and fills their bars and the head's; a catch-only monster is not
    /// asked for, and a refusal leaves the bars as they were.
    /// </summary>
    public void PullMonsterHP(ElementInfo element, Dictionary<int, Icon> shown)
    {
        if (element.funcType == ROOM_ELEMENT_FUNCTYPE.RefMonsterGroupOnlyCatch)
            return;
        uint sequence = Server.Request<ScMap>(
            MSG_CMD.GameRoomTriggerReq, new CsMap { Id = (uint)element.elementId, Idx = element.roomId, Show = true },
            reply =>
            {
                if (!IsAlive)
                    return;
                float hp = 0, limit = 0;
                foreach (var (slot, unit) in reply.CombatEndUnits)
                {
                    if (!shown.TryGetValue((int)slot, out var icon) || !icon.IsAlive)
                        continue;
                    (hp, limit) = (hp + unit.Hp, limit + unit.Hplimit);
                    SetHpProgress(icon, Share(unit.Hp, unit.Hplimit));
                    icon.Refresh();
                    icon.GreySet(unit.Hp == 0);
                }
                SetHpProgress(_primaryIcon, reply.CombatEndUnits.Count > 0 ? Share(hp, limit) : 1);
                _primaryIcon.Refresh();
                _primaryIcon.GreySet(false);
            });

        // The state is only looked at, so a refusal, of a monster not yet reached say, is not the player's to hear of.
        NetworkDefine.AddSelfHandleErrorRequest(sequence);
    }

    /// <summary>Turns the arrow a quarter of the way toward a target each frame.</summary>
    public void GuideMonsterArrow(Transform target)
    {
        if (!target.Exists() || GetMonsterViewGuideArrow() is not { } arrow)
            return;
        var direction = (target.Position - arrow.Position) with { Y = 0 };
        if (direction.LengthSquared() < 1e-6f)
            return;
        var wanted = Quaternion.LookRotation(Vector3.Normalize(direction));
        _arrowRotation = Quaternion.Slerp(_arrowRotation, wanted, ArrowTurn);
        arrow.Rotation = _arrowRotation;
    }

    /// <summary>The arrow at the player's feet, made again when it is gone; none while there is no player.</summary>
    public Transform? GetMonsterViewGuideArrow()
    {
        if (_arrow.Exists())
            return _arrow;
        if (MapPlayerControl.Instance is not { IsAlive: true } player)
            return null;
        _arrow = ResourceSystem.Instance.Instantiate(ArrowTemplate, player.Transform).Transform;
        _arrowRotation = _arrow.Rotation;
        _arrowRender = [.. _arrow.SceneObject.FindAllInChildren<Renderer>(includeInactive: true)];
        _arrowTweener = new Tween?[_arrowRender.Length];
        return _arrow;
    }

    /// <summary>Fades every part of the arrow to an opacity, from wherever its fade stands.</summary>
    public void ArrowFade(float alpha, float seconds)
    {
        foreach (var running in _arrowTweener)
            running?.Kill();
        for (int i = 0; i < _arrowRender.Length; i++)
        {
            var part = _arrowRender[i];
            if (!part.Exists())
                continue;
            _arrowTweener[i] = Tweens.To(
                () => part.Overrides.TryGet(ShaderProperty.Alpha, out var value) ? value.X : 1,
                value => part.Overrides.SetFloat(ShaderProperty.Alpha, value), alpha, seconds).SetTarget(part);
        }
    }

    /// <summary>Puts the box where it hides and makes the arrow.</summary>
    public void AnimationInit()
    {
        _boxRect = box.SceneObject.RectTransform;
        _boxHeight = _boxRect.SizeDelta.Y + HiddenMargin;
        shownY = _boxRect.AnchoredPosition.Y;
        _boxRect.AnchoredPosition = _boxRect.AnchoredPosition with { Y = _boxHeight };
        GetMonsterViewGuideArrow();
    }

    /// <summary>A tap on the head folds the units out or back.</summary>
    public void OnPrimaryIconClick(Icon icon, PointerEvent pointer) => spreadMonsterGrid.SetActive(!spreadMonsterGrid.ActiveSelf);

    protected override void OnCreate()
    {
        headContainer = Child("box/showMonster/headContainer").Transform;
        powerText = Child<Text>("box/showMonster/powerText");
        spreadMonsterGrid = Child("box/spreadMonsterGrid");
        box = Child("box").Transform;
        _iconSampleData = Data(0, 0, 0, 1, new IconSystem.CornerMark());
        _primaryIcon = IconSystem.Instance.GetIcon(_iconSampleData, headContainer, OnPrimaryIconClick);
        _primaryIcon.RectTransform.AnchoredPosition = Vector2.Zero;
        Listen(DungeonEvents.MSG_MAZE_REFRESH_MONSTER_PANEL, ForceCheckRecentlyMonster);
        AnimationInit();
    }

    protected override void OnUpdate() => CheckRecentlyMonster();

    protected override void OnDisable() => currentShowMonsterGroupId = 0;

    private static float Share(float hp, float limit) => limit > 0 ? hp / limit : 1;

    private static IconSystem.HpBar? HpBarOf(IconData? data) => data?.Components.OfType<IconSystem.HpBar>().FirstOrDefault();

    private static void SetHpProgress(Icon icon, float progress) => SetHpProgress(icon.IconData, progress);

    private static void SetHpProgress(IconData? data, float progress)
    {
        if (HpBarOf(data) is { } bar)
            bar.HpProgress = progress;
    }

    // A dragon icon with the star row off, the level at the top, a red HP bar, the camp badge and, for the head, its mark.
    private static IconData Data(uint roleId, uint star, uint level, float hp, IconSystem.CornerMark? mark = null)
    {
        var parts = new List<IconSystem.IconComponentInfoBase>
        {
            new IconSystem.Stars { State = false },
            new IconSystem.Number { NumberToShow = level, IsBottom = false },
            new IconSystem.HpBar { IsRedHpBar = true, ShowEnergy = false, HpProgress = hp },
            new IconSystem.Camp { CampType = (CAMP_TYPE)(ResBinData.Instance.GetRoleById(roleId)?.CampType ?? 0) },
        };
        if (mark is not null)
            parts.Add(mark);
        return new IconData().InitAsRidido(roleId, Math.Max(1, star), [.. parts]);
    }

    // Fills the unit icon at a place, or makes it; with keepProgress it keeps the bar it had. At 0 HP it greys.
    private void RefreshListIcon(int index, IconData data, bool keepProgress)
    {
        if (index < _teamIncludeIcon.Count)
        {
            var icon = _teamIncludeIcon[index];
            if (keepProgress)
                SetHpProgress(data, HpProgressOf(icon));
            icon.Refresh(data);
        }
        else
        {
            var icon = IconSystem.Instance.GetIcon(data, spreadMonsterGrid.Transform);
            icon.AnchorMinSet(new Vector2(0.5f));
            icon.AnchorMaxSet(new Vector2(0.5f));
            icon.PivotSet(new Vector2(0.5f));
            icon.Transform.LocalPosition = Vector3.Zero;
            _teamIncludeIcon.Add(icon);
            icon.Refresh();
        }
        _teamIncludeIcon[index].GreySet(HpProgressOf(_teamIncludeIcon[index]) <= 0);
    }

    private void FadeIn()
    {
        _boxAnim?.Kill();
        ArrowFade(1, SlideSeconds);
        _boxAnim = _boxRect.TweenAnchoredY(shownY, SlideSeconds);
    }

    private void FadeOut()
    {
        // The list of units hangs below the box; it closes with it rather than hang down into the screen.
        spreadMonsterGrid.SetActive(false);
        _boxAnim?.Kill();
        ArrowFade(0, SlideSeconds);
        _boxAnim = _boxRect.TweenAnchoredY(_boxHeight, SlideSeconds);
    }
}
