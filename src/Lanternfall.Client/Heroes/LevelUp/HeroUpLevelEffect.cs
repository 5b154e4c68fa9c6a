namespace Lanternfall.Heroes;

/// <summary>Plays the burst around the hero in the detail window at every level gained.</summary>
public sealed class HeroUpLevelEffect : GameComponent
{
    private const float EffectScale = 3;

    public ParticleSystem LvEffect { get; set; } = null!;

    protected override void OnCreate()
    {
        Listen(HeroEvents.MSG_HERO_OPENLVEFFECT, PlayEffect);
        Listen(HeroEvents.MSG_HERO_CLOSELVEFFECT, CloseEffect);
    }

    private void PlayEffect()
    {
        LvEffect.Transform.LocalScale = new Vector3(EffectScale);
        LvEffect.Play();
    }

    private void CloseEffect() => LvEffect.Stop();
}
