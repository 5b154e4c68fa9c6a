namespace Lanternfall.Story;

/// <summary>One side of a dialogue's stage. What is asked of the model while it loads is done when it arrives.</summary>
internal sealed class SpeakerModel
{
    private SceneObject? model;
    private bool isShown = true;
    private string pendingAct = "";

    /// <summary>An empty name leaves the side without a model, as for the player, who has none.</summary>
    public SpeakerModel(SceneObject pivot, string name, float scale, IList<float> offset, int yaw)
    {
        if (name.Length == 0)
            return;

        pivot.Transform.Position += new Vector3(offset.ElementAtOrDefault(0), offset.ElementAtOrDefault(1), 0);
        ResourceSystem.Instance.LoadPrefabAsync(ResourceUtility.RoleModelFolder + name, Arrive, pivot.Transform);

        void Arrive(SceneObject loaded)
        {
            if (!pivot.IsAlive)
            {
                loaded.Destroy();
                return;
            }

            model = loaded;
            model.Transform.LocalScale = new Vector3(scale);
            model.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            Show(isShown);
            Play(pendingAct);
        }
    }

    public void Show(bool shown)
    {
        isShown = shown;
        model?.SetActive(shown);
    }

    public void Play(string act)
    {
        pendingAct = act;
        if (act.Length > 0 && model is { ActiveInHierarchy: true })
            model.Get<Animator>().Play(act);
    }
}
