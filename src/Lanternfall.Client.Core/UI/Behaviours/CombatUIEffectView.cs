namespace Lanternfall.UI;

/// <summary>Gives a widget one slot for an effect. What is asked of it is remembered, and holds for later effects too.</summary>
public sealed class CombatUIEffectView : Component
{
    private bool isActive = true;
    private Vector3 scale = Vector3.One;
    private string? cur_name;
    private bool isPlayParticle;
    private string animationStr = "";
    private float animationValue;

    /// <summary>What is in the slot. A template may fill it from the start.</summary>
    public SceneObject? effect { get => field.Exists() ? field : null; set; }

    /// <summary>Whether the effect stays off once the view has been disabled.</summary>
    public bool isDisableHide { get; set; }

    /// <summary>Loads an effect, or restarts the one in the slot. Only a newly loaded one reaches the callback.</summary>
    public CombatUIEffectView ShowEffect(string name, string? text = null, Action<SceneObject>? callback = null)
    {
        if (name == cur_name && effect != null)
        {
            SetActive(false);
            SetActive(true);
            ShowText(text);
            return this;
        }

        cur_name = name;
        OnEffectComplete(ResourceSystem.Instance.LoadPrefab(name, Transform));
        ShowText(text);
        if (effect != null)
            callback?.Invoke(effect);
        return this;
    }

    public void OnEffectComplete(SceneObject? loaded)
    {
        effect?.Destroy();
        effect = loaded;
        SetActive(isActive);
        SetScale(scale.X, scale.Y, scale.Z);
        if (isPlayParticle)
            PlayParticle();
        if (animationStr.Length > 0)
            PlayAinmationFloat(animationStr, animationValue);
    }

    public void ShowText(string? text)
    {
        if (!string.IsNullOrEmpty(text))
            effect?.Child<Text>("Text").Value = text;
    }

    /// <summary>Shows or hides the effect, not the widget that carries it.</summary>
    public new void SetActive(bool active)
    {
        isActive = active;
        effect?.SetActive(active);
    }

    public void SetScale(float x, float y, float z)
    {
        scale = new Vector3(x, y, z);
        effect?.Transform.LocalScale = scale;
    }

    public void PlayAinmationFloat(string parameter, float value)
    {
        (animationStr, animationValue) = (parameter, value);
        effect?.Find<Animator>()?.SetFloat(parameter, value);
    }

    /// <summary>Starts the effect's particles or, with an empty slot, those of the next effect.</summary>
    public void PlayParticle()
    {
        isPlayParticle = effect == null;
        effect?.Find<ParticleSystem>()?.Play();
    }

    /// <summary>Puts another object in the place of the present effect, which is left as it is.</summary>
    public void SetEffect(SceneObject replacement)
    {
        if (effect != null)
            effect = replacement;
    }

    protected override void OnDisable()
    {
        if (isDisableHide)
            effect?.SetActive(false);
    }
}
