using Lanternfall.Heroes;
using static Lanternfall.Combat.PlatformPoints;

namespace Lanternfall.BattlePrep;

/// <summary>
/// The models of both sides on the formation window's stage, with their level bars, and the loading of them: the window hears
/// once when every model it asked for stands.
/// </summary>
internal sealed class FormationModels
{
    private static readonly Vector3 HeroClickBox = new(1.7f, 2, 1.7f);

    private readonly PrepareBattleAndFightUI window;
    private readonly FormationStage stage;
    private readonly Action allLoaded;
    private readonly Dictionary<SceneObject, SceneObject> _usingLevelRoleModel = [];

    /// <summary>
    /// The latest request for each position whose model is on its way; any earlier one is discarded on arrival.
    /// </summary>
    private readonly Dictionary<int, StageUnit> awaitedModels = [];

    /// <summary>The models that stand smaller while the team is arranged than in their close-up and the fight.</summary>
    private readonly Dictionary<SceneObject, StageUnit> shrunk = [];

    private readonly float multiple;
    private bool _requestFinish;

    public FormationModels(PrepareBattleAndFightUI window, FormationStage stage, Action allLoaded)
    {
        (this.window, this.stage, this.allLoaded) = (window, stage, allLoaded);
        multiple = Cell.Number<float>(ResBinData.Instance.GetDictionary("battleCoefficient"));
    }

    /// <summary>The player's models by position.</summary>
    public Dictionary<int, SceneObject> _usingRoleModel { get; } = [];

    /// <summary>The enemy's models, by position less six.</summary>
    public SceneObject?[] _enemiesModel { get; } = new SceneObject?[TeamSize];

    public bool isLoadingModel { get; private set; }

    private PreBattleInfo Battle => window._curBattleInfo;

    private static HeroItem HeroOf(uint heroId) => HeroFace.Heroes.GetHeroItem(heroId).Required();

    /// <summary>Puts the opponent's models up in place of the ones that stand, and tells who they are.</summary>
    public StageCast GenerateEnemiesModel(PreBattleInfo battleInfo)
    {
        ReleaseEnemies();
        var cast = StageCast.Of(battleInfo, window.FmtType, multiple);
        cast.Units.ForEach(unit => CreateModelAsync(unit));
        return cast;
    }

    /// <summary>Clears the stage and starts a new round of loading.</summary>
    public void StartLoadModel()
    {
        ReleaseModels();
        isLoadingModel = true;
    }

    public void GeneratePlayerModels()
    {
        var lineup = window.Lineup;
        lineup.RemoveHeroes(id => Battle.DungeonUnit(id) is { Hp: 0 });
        foreach (var (position, heroId) in lineup)
            CreateModelAsync(Describe(HeroOf(heroId), position), HeroOf(heroId));
    }

    /// <summary>Every request of this round has been made; the models that are cached may already have arrived.</summary>
    public void FinishRequests()
    {
        _requestFinish = true;
        AllModelLoadCompleteJudge();
    }

    private void AllModelLoadCompleteJudge()
    {
        if (!isLoadingModel || !_requestFinish || awaitedModels.Count != 0)
            return;
        isLoadingModel = false;
        allLoaded();
    }

    private StageUnit Describe(HeroItem hero, int position) =>
        new(position, hero.HeroTableId, hero.HeroLevel, hero.HeroStarLevel) { State = Battle.DungeonUnit(hero.HeroId) };

    private void CreateModelAsync(StageUnit unit, HeroItem? hero = null)
    {
        awaitedModels[unit.Position] = unit;
        stage.Circles.SetCircleEffect(unit.Position, unit.StarLevel);
        UtilityModel.CreateRididoModelAsync(unit.Role, (int)unit.StarLevel, model =>
        {
            if (!ReferenceEquals(awaitedModels.GetValueOrDefault(unit.Position), unit))
            {
                model.Destroy();
                return;
            }

            awaitedModels.Remove(unit.Position);
            Dress(model, unit, hero);
            if (unit.Position < TeamSize)
                _usingRoleModel[unit.Position] = model;
            else
                _enemiesModel[unit.Position - TeamSize] = model;
            AllModelLoadCompleteJudge();
        });
    }

    // Loads at once, since the hero has to appear under the pointer.
    public SceneObject CreateModel(uint heroId, int position)
    {
        var unit = Describe(HeroOf(heroId), position);
        var model = UtilityModel.CreateRididoModel(unit.Role, (int)unit.StarLevel, 1, stage.ModelRoot);
        Dress(model, unit, HeroOf(heroId));
        return model;
    }

    private void Dress(SceneObject model, StageUnit unit, HeroItem? hero)
    {
        StandOn(unit.Position, model);
        UtilityModel.RididoModelProcess(model, unit.StageScale, false);
        if (unit.StageScale != unit.Scale)
            shrunk[model] = unit;
        if (hero is not null)
        {
            model.Layer = Layers.Number(PreBattleMainDrag.HeroLayer);
            model.Add<PreBattleModelInfo>().UniqueId = hero.HeroId;
            model.Add(new BoxCollider { Size = HeroClickBox, Center = Vector3.Up * HeroClickBox.Y / 2 });
        }

        var level = FormationRules.ShownLevel(window.FmtType, unit.Level);
        var bar = PreBattleLevelBar.Create(new(model, unit.Role, window.uiRoot, stage.ModelCamera, level)
        {
            CombatUnit = unit.State,
            heroItem = hero,
            ExclusiveWeaponLevel = unit.WeaponLevel,
        });
        bar.SetActive(window.OpeningDone);
        _usingLevelRoleModel[model] = bar;
    }

    private void StandOn(int position, SceneObject model)
    {
        model.Transform.KillTweens();
        model.Transform.SetParent(stage.Circles.UnitPoint(position), keepWorld: false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>Puts a hero's model, and with it the hero, on a position. Whoever stood there leaves the team.</summary>
    public void CreateModelToDic(int position, SceneObject model)
    {
        ReleaseRole(DestroyModelFromDic(position));
        var hero = HeroOf(model.Get<PreBattleModelInfo>().UniqueId);
        window.Lineup[position] = hero.HeroId;
        _usingRoleModel[position] = model;
        StandOn(position, model);
        stage.Circles.SetCircleEffect(position, hero.HeroStarLevel);
        stage.Circles.Blink(position);
    }

    /// <summary>Empties a position and hands over the model that stood there.</summary>
    public SceneObject? DestroyModelFromDic(int position)
    {
        window.Lineup.Remove(position);
        stage.Circles.RemoveCircleEffect(position);
        _usingRoleModel.Remove(position, out var model);
        return model;
    }

    /// <summary>Draws a model at its full size, for its close-up or the fight.</summary>
    public void ShowFullSize(SceneObject model)
    {
        if (shrunk.TryGetValue(model, out var unit))
            Resize(model, unit.Scale, 0);
    }

    /// <summary>The fight begins: every creature is drawn at the size it fights at.</summary>
    public void ShowAllFullSize()
    {
        foreach (var model in shrunk.Keys)
            ShowFullSize(model);
    }

    /// <summary>The team is to be arranged: a creature that is larger than a stand point allows goes back to the stage's size.</summary>
    public void StandAtStageSize(float seconds)
    {
        foreach (var (model, unit) in shrunk)
            Resize(model, unit.StageScale, seconds);
    }

    private static void Resize(SceneObject model, float scale, float seconds)
    {
        model.Transform.KillTweens();
        if (seconds > 0)
            model.Transform.TweenScale(scale, seconds);
        else
            model.Transform.LocalScale = new Vector3(scale);
    }

    public void ReleaseRole(SceneObject? model)
    {
        if (model is null)
            return;
        shrunk.Remove(model);
        if (_usingLevelRoleModel.Remove(model, out var bar))
            bar.Destroy();
        UtilityModel.ResetRididoComponent(model);
        ResourceSystem.Instance.Destroy(model);
    }

    public void ReleaseModels()
    {
        _requestFinish = isLoadingModel = false;
        awaitedModels.Clear();
        foreach (var model in _usingRoleModel.Values)
            ReleaseRole(model);
        _usingRoleModel.Clear();
        ReleaseEnemies();
        stage.Circles.ResetCircle();
    }

    private void ReleaseEnemies()
    {
        for (var slot = 0; slot < TeamSize; slot++)
        {
            awaitedModels.Remove(TeamSize + slot);
            stage.Circles.RemoveCircleEffect(TeamSize + slot);
            ReleaseRole(_enemiesModel[slot]);
            _enemiesModel[slot] = null;
        }
    }

    public void LevelBarStateControl(bool state)
    {
        foreach (var bar in _usingLevelRoleModel.Values)
            bar.SetActive(state);
    }

    /// <summary>The battle begins: the bars go, and the heroes can no longer be picked up.</summary>
    public void DropLevelBars()
    {
        foreach (var bar in _usingLevelRoleModel.Values)
            bar.Destroy();
        _usingLevelRoleModel.Clear();
    }

    public void DropColliders()
    {
        foreach (var model in _usingRoleModel.Values)
            model.Find<BoxCollider>()?.Remove();
    }
}
