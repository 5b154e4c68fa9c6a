namespace Lanternfall.Combat;

/// <summary>Draws the eye to the image beside it, which brightens, dims again and rests, over and over.</summary>
[FeatureFace]
public sealed class LightingAnimation : Component
{
    private const float playTime = 1;
    private const float intervalTime = 2;
    private const float Brightest = 0.3f;

    private Image? _imgCom;
    private Material? _originMaterial;
    private Material? m_material;
    private float m_time;

    protected override void OnCreate()
    {
        _imgCom = Find<Image>();
        if (_imgCom == null)
        {
            Enabled = false;
            return;
        }

        _originMaterial = _imgCom.Material;
        bool grey = _originMaterial?.Name == "Material_Grey";
        _imgCom.Material = m_material =
            ResourceSystem.Instance.LoadMaterial(grey ? "Material/LightingGreyMaterial" : "Material/LightingMaterial");
    }

    protected override void OnUpdate()
    {
        m_time = Maths.Repeat(m_time + Time.Delta, (2 * playTime) + intervalTime);
        m_material?.SetFloat(ShaderProperty.Highlight, Brightest * Maths.Clamp01(1 - (MathF.Abs(m_time - playTime) / playTime)));
    }

    // Someone may have greyed or restored the image meanwhile, and that choice stays.
    protected override void OnDestroy()
    {
        if (_imgCom.Exists() && _imgCom.Material == m_material)
            _imgCom.Material = _originMaterial;
    }
}
