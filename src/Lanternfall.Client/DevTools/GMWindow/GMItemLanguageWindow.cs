namespace Lanternfall.DevTools;

/// <summary>The language tab of the GM window: a button per language of the game.</summary>
public sealed class GMItemLanguageWindow : GameComponent
{
    protected override void OnStart()
    {
        var node = Child("ItemNode").Transform;

        // LtStart only marks that no language was chosen yet; the game has no texts in it.
        foreach (var language in Enum.GetValues<LANGUAGE_TYPE>().Where(language => language != LANGUAGE_TYPE.LtStart).Order())
        {
            var button = ResourceSystem.Instance.Instantiate(RTTGameMasterUI.Folder + "GMBtn", node);
            button.Transform.GetChild(0).SceneObject.Get<Text>().Value = language.ToString();
            button.Get<Button>().OnClick(() => LanguageChoice.Choose(language));
        }
    }
}
