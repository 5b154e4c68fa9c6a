namespace Lanternfall.MainBattle;

/// <summary>The curtain between two chapters. Its animation calls <see cref="ChangeBg"/> and <see cref="EffectEnd"/>.</summary>
public sealed class MainBattleChangeBg : GameComponent
{
    public void SetText(IReadOnlyList<string> keys, string chapter)
    {
        if (keys is not [var title, var subTitle, ..])
            return;
        Child<LocalizationText>("CenterItem/chapter_zi_1").SetLocalizationKeyAndParm(title, chapter);
        Child<LocalizationText>("CenterItem/chapter_zi").SetLocalizationKey(subTitle);
    }

    // The tip of the idle income that the last victory raised waits for the curtain to go.
    protected override void OnEnable() => CommonRoots.HoldBackTips(SceneObject, true);

    public void ChangeBg() => Messenger.Broadcast(MainBattleEvents.MSG_MAIN_TOWN_CHANGEBG);

    public void EffectEnd()
    {
        Messenger.Broadcast(MainBattleEvents.MSG_MAIN_TOWN_CHANGEBG_EFFECT_END);
        SceneObject.Destroy();
    }
}
