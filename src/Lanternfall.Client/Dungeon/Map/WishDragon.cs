namespace Lanternfall.Dungeon;

/// <summary>
/// The dragon that a wish of the eggs calls up in the figure's place. Each piece of its show stands where the figure is, and
/// goes with it.
/// </summary>
public sealed class WishDragon(MapPlayerControl figure)
{
    private SceneObject? dargon;

    /// <summary>The wish dragon while it is out.</summary>
    public SceneObject? Dragon => dargon.Exists() ? dargon : null;

    /// <summary>
    /// The show, step by step: -1 holds the figure; 0 hides it and brings the dragon; 1 the dragon acts; 2 frees the figure
    /// and the dragon goes, after which the figure shows again.
    /// </summary>
    public void OnModelChange(int step)
    {
        switch (step)
        {
            case -1:
                figure.HoldStill(true);
                break;
            case 0:
                figure.Model?.SetActive(false);
                LoadAtFigure("EF_longzhu_chuxian");
                dargon = LoadAtFigure("Dargon_dark_03_M_make a vow");
                break;
            case 1:
                LoadAtFigure("EF_longzhu_dongzuo");
                dargon?.FindInChildren<Animator>()?.Play("Dargon_dark_03_M_show_01");
                break;
            case 2:
                figure.HoldStill(false);
                ShowHideEffect();
                break;
        }
    }

    private void ShowHideEffect()
    {
        if (!dargon.Exists())
        {
            // Nothing was called up: the wish ends all the same, and the figure is shown.
            Messenger.Broadcast(DungeonEvents.MSG_EGG_ANIMATION_COMPLETED);
            HideRole();
            return;
        }
        dargon.FindInChildren<Animator>()?.Play("Dargon_dark_03_M_stand_01");
        dargon.FindChild("VirtualCamera")?.SetActive(false);
        figure.After(0.8f, DelayPlayHideEffect);
        figure.After(1, DestroyDargon);
    }

    private void DelayPlayHideEffect() => LoadAtFigure("EF_longzhu_xiaoshi");

    private void DestroyDargon()
    {
        if (dargon.Exists())
            dargon.DestroyNow();
        dargon = null;
        Messenger.Broadcast(DungeonEvents.MSG_EGG_ANIMATION_COMPLETED);
        figure.After(0.8f, HideRole);
    }

    private void HideRole() => figure.Model?.SetActive(true);

    private SceneObject? LoadAtFigure(string name)
    {
        if (ResourceSystem.Instance.LoadPrefab(name) is not { } loaded)
            return null;
        loaded.Transform.SetParent(figure.Transform, keepWorld: true);
        loaded.Transform.Position = (figure.Model ?? figure.SceneObject).Transform.Position;
        return loaded;
    }
}
