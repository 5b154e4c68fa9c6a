/*
 * Builds one circle per battle position and keeps them in a list whose index is the position,
 * which lets a touched object be turned back into a position. A taken position swaps its plain
 * circle for a star effect placed under the circle itself. Blink and hold effects are placed under
 * a separate root instead, so clearing a circle leaves them alone. Blinks expire by themselves,
 * while the single hold effect is tracked and must be cleaned.
 */
using Lanternfall.Combat;

namespace Lanternfall.BattlePrep;

/// <summary>The twelve circles on the platform, indexed by battle position, and the effects that play on them.</summary>
internal sealed class FormationCircles
{
    private const string ComponentFolder = "Prefabs/ExternalSystem/PrepareBattleWindow/ModelComponent/";
    private const string EffectFolder = "Prefabs/BattleSystem/SkillEffect/Skill_Prefabs/Dargon_scene/";
    private const string BlinkEffectPath = EffectFolder + "EF_fangzhi_02";
    private const string HoldEffectPath = EffectFolder + "EF_fangzhi_01";
    private const string _magicCircleName = "MagicCircle";
    private const float BlinkSeconds = 1.5f;

    private readonly List<SceneObject> _magicCircleGo = [];
    private readonly Transform _effectRoot;
    private SceneObject? _holdEffect;

    public FormationCircles(Transform platform, Transform effectRoot)
    {
        _effectRoot = effectRoot;
        ResourceSystem.Instance.Instantiate("GroundHitBox", platform);
        for (var position = 0; position < CombatFace.PositionCount; position++)
        {
            var circle = ResourceSystem.Instance.Instantiate(
                ComponentFolder + _magicCircleName, CombatFace.GetCombatUnitPos(platform, position));
            circle.Name = _magicCircleName;
            // Only the first TeamSize positions get a collider; the enemies stand on the positions
            // from TeamSize on.
            circle.Get<BoxCollider>().Enabled = position < CombatFace.TeamSize;
            _magicCircleGo.Add(circle);
        }
    }

    /// <summary>The point on which a position's model stands, beside its circle.</summary>
    public Transform UnitPoint(int position) => _magicCircleGo[position].Transform.Parent!;

    /// <summary>The position of a circle, or null for any other object.</summary>
    public int? CircleIndex(SceneObject target) => _magicCircleGo.IndexOf(target) is >= 0 and var index ? index : null;

    /// <summary>
    /// Switches the whole circle object, so a star effect beneath it is hidden and shown along with
    /// it.
    /// </summary>
    public void MagicCircleControll(bool on) => _magicCircleGo.ForEach(circle => circle.SetActive(on));

    /// <summary>Shows the position as taken, in the colour of its hero's stars.</summary>
    public void SetCircleEffect(int position, uint starLevel)
    {
        // Clears the previous hero's effect so that effects do not pile up. It also turns the
        // plain circle back on, so it has to come before the next line.
        RemoveCircleEffect(position);
        RenderOf(position).Enabled = false;
        var quality = ResBinData.Instance.GetRoleQuality(starLevel).Required();
        ResourceSystem.Instance.Instantiate(EffectFolder + quality.EffectName, EffectOf(position));
    }

    public void RemoveCircleEffect(int position)
    {
        RenderOf(position).Enabled = true;
        SceneTree.DestroyChildsImmediate(EffectOf(position));
    }

    /// <summary>
    /// Returns every position to its empty look and drops the hold mark; blinks already playing run
    /// out on their own.
    /// </summary>
    public void ResetCircle()
    {
        CleanHoldEffect();
        for (var position = 0; position < _magicCircleGo.Count; position++)
            RemoveCircleEffect(position);
    }

    /// <summary>
    /// The effect is not remembered, so several positions can blink at once, each for 1.5 seconds.
    /// </summary>
    public void Blink(int position) => PlayEffectOn(position, BlinkEffectPath).Destroy(BlinkSeconds);

    /// <summary>Marks where the dragged hero would land.</summary>
    public void Hold(int position)
    {
        // Removing the previous mark first keeps at most one position marked while the hero is
        // dragged.
        CleanHoldEffect();
        _holdEffect = PlayEffectOn(position, HoldEffectPath);
    }

    public void CleanHoldEffect()
    {
        _holdEffect?.Destroy();
        _holdEffect = null;
    }

    private Renderer RenderOf(int position) => _magicCircleGo[position].Child<Renderer>("Render");

    private Transform EffectOf(int position) => _magicCircleGo[position].Child("Effect").Transform;

    private SceneObject PlayEffectOn(int position, string path)
    {
        var effect = ResourceSystem.Instance.Instantiate(path, _effectRoot);
        // The place is copied once from the stand point, so the effect does not follow later
        // movement of the platform.
        effect.Transform.Position = UnitPoint(position).Position;
        return effect;
    }
}
