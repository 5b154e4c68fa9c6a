namespace Lanternfall.Combat;

// What the model is drawn with: stone, ice, the flash of a hit and the glow of a boss.
public sealed partial class CombatUnitController
{
    internal const string FrozenMaterialPath = "Prefabs/Material/bingdong";

    private const string StoneMaterialPath = "Prefabs/Material/stone";
    private const float BlinkStageSeconds = 0.15f;

    // Short of pure white, which would hide the flinch that plays at the same time.
    private const float BlinkPeak = 0.7f;

    private List<SkinnedMeshRenderer> _allSkinned = [];
    private Tween? _blinkTween;

    /// <summary>Each skinned renderer's own materials.</summary>
    public IReadOnlyList<Material[]> roleSkinMaterials { get; private set; } = [];

    public bool IsFrozen { get; set; }

    public bool IsStone { get; set; }

    public bool IsHide { get; set; }

    // The glow goes on the model's own material, so that switching it off under ice or stone isn't lost.
    private Material? LightMaterial => roleSkinMaterials.Count > 0 ? roleSkinMaterials[0][0] : null;

    /// <summary>Flashes white: up, held and down.</summary>
    public void WhiteBlink()
    {
        ResetBlink();
        _blinkTween = Tweens.Sequence(this)
            .Append(Tweens.Value(0, BlinkPeak, BlinkStageSeconds, SetFlash))
            .AppendInterval(BlinkStageSeconds)
            .Append(Tweens.Value(BlinkPeak, 0, BlinkStageSeconds, SetFlash));
    }

    public void ResetBlink()
    {
        BlinkAnimKill();
        SetFlash(0);
    }

    public void BlinkAnimKill()
    {
        _blinkTween?.Kill();
        _blinkTween = null;
    }

    public void PlayLightEffect(bool isShow)
    {
        if (isShow)
            LightMaterial?.EnableKeyword(ShaderProperty.AuraKeyword);
        else
            LightMaterial?.DisableKeyword(ShaderProperty.AuraKeyword);
    }

    public void SetLightColor(Color color) => LightMaterial?.SetColor(ShaderProperty.AuraColor, color);

    public void SetLightSpeed(float speed) => LightMaterial?.SetFloat(ShaderProperty.AuraSpeed, speed);

    public void StencilSet(int stencilId)
    {
        foreach (var material in roleSkinMaterials.SelectMany(own => own).Where(own => own.HasProperty(ShaderProperty.Stencil)))
            material.SetInt(ShaderProperty.Stencil, stencilId);
    }

    public void SetToStone() => IsStone |= TryCoverWith(StoneMaterialPath);

    public void SetToFrozen() => IsFrozen |= TryCoverWith(FrozenMaterialPath);

    public void SetToHide()
    {
        IsHide = true;
        ShowRenderers(false);
    }

    public void ResetStone()
    {
        IsStone = false;
        ResetMaterialToOrigin();
    }

    public void ResetFrozen()
    {
        IsFrozen = false;
        ResetMaterialToOrigin();
    }

    public void ResetHide()
    {
        IsHide = false;
        ResetMaterialToOrigin();
    }

    /// <summary>Forgets stone and ice. They show until the next <see cref="ResetMaterialToOrigin"/>.</summary>
    public void DispelState() => IsFrozen = IsStone = false;

    /// <summary>Shows what the flags say: stone before ice before the model's own materials.</summary>
    public void ResetMaterialToOrigin()
    {
        if (!IsHide)
            ShowRenderers(true);

        if (IsStone)
            SetToStone();
        else if (IsFrozen)
            SetToFrozen();
        else
            RestoreOwnMaterials();
    }

    /// <summary>Shows the plain model, whatever the flags say.</summary>
    public void ForceResetMaterialToOrigin()
    {
        ShowRenderers(true);
        RestoreOwnMaterials();
    }

    public void SetAllMaterialTo(Material[] materials) => _allSkinned.ForEach(skin => skin.SharedMaterials = materials);

    internal void RestoreOwnMaterials()
    {
        foreach (var (skin, own) in _allSkinned.Zip(roleSkinMaterials))
            skin.SharedMaterials = own;
        ResetBlink();
    }

    private void BindMaterials()
    {
        _allSkinned = roleSkin.FindAllInChildren<SkinnedMeshRenderer>(includeInactive: true);
        roleSkinMaterials = _allSkinned.ConvertAll(skin => skin.Materials);
    }

    private bool TryCoverWith(string materialPath)
    {
        if (!HasHealth || ResourceSystem.Instance.LoadMaterial(materialPath) is not { } material)
            return false;
        SetAllMaterialTo([material]);
        return true;
    }

    private void ShowRenderers(bool show) => _allSkinned.ForEach(skin => skin.Enabled = show);

    // An override, because the stone and ice materials are shared by all units.
    private void SetFlash(float amount)
    {
        foreach (var skin in _allSkinned)
            skin.Overrides.SetFloat(ShaderProperty.Flash, amount);
    }
}
