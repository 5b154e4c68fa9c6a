using Lanternfall.MainBattle;

namespace Lanternfall.Town;

/// <summary>
/// Finds, in the templates of the hub and its three views, a button that the hub would serve and that nothing answers. It
/// looks at start-up, so that such content ends the start as damaged content does rather than leaving the town half built
/// after the login.
/// </summary>
internal static class TownButtonCheck
{
    private const string ClickedChild = "BtnImage";

    /// <summary>The templates whose buttons the hub collects when it is built.</summary>
    public static IEnumerable<string> HubTemplates =>
    [
        new TownWindowRows().Rows[WindowType.MainTown].prefabPath,
        MainTownUI.mapPrefabPath,
        MainBattleFace.ScreenTemplate,
        MainCustomUI.TemplatePath,
    ];

    [BootStep(BootMoment.ServicesStarted)]
    private static void CheckTheHubsButtons(GameAppInstaller _) => Check(HubTemplates.Select(path =>
        ResourceSystem.Instance.Load<ObjectTemplate>(path, EnResType.Prefab)
        ?? throw new InvalidDataException($"The hub's template {path} is missing.")));

    /// <exception cref="InvalidDataException">A template holds a served button that nothing answers, named with its path.</exception>
    public static void Check(IEnumerable<ObjectTemplate> templates)
    {
        foreach (var template in templates)
        {
            var nodes = template.Nodes;
            for (var index = 0; index < nodes.Count; index++)
            {
                if (ButtonOf(nodes[index]) is not { } button || !Served(button) || !Clickable(nodes, index, button))
                    continue;
                var name = Member(button, nameof(MainTownButtonUI.Str_OnlyName)) as string ?? "";
                if (!TownButtonActions.Answers(name))
                    throw new InvalidDataException(TownButtonActions.Unanswered(name, PathOf(nodes, index)).Message);
            }
        }
    }

    private static RecordValue? ButtonOf(TemplateNode node) => Array.Find(node.Components, component => component.Type == typeof(MainTownButtonUI));

    // As the hub decides on a built button: it serves one that is bound and has something to click.
    private static bool Served(RecordValue button) =>
        Member(button, nameof(MainTownButtonUI.UseSystemBindingFunButton)) is not MainTownButtonUI.Is_Use_Button.No;

    private static bool Clickable(IReadOnlyList<TemplateNode> nodes, int index, RecordValue button) =>
        Enumerable.Range(index + 1, nodes.Count - index - 1).FirstOrDefault(child => nodes[child].Parent == index && nodes[child].Name == ClickedChild, -1)
            is var image and >= 0
            ? nodes[image].Components.Any(component => component.Type.IsAssignableTo(typeof(Button)))
            : Array.Exists(button.Members, member => member.Property.Name == nameof(MainTownButtonUI.EventBtn) && member.Value != ConstantValue.Null);

    // A value that needs none of the template's objects: a name, a number or a choice.
    private static object? Member(RecordValue record, string name) =>
        Array.Find(record.Members, member => member.Property.Name == name) is { Value: { } value } found
            ? value.Create(found.Property.Type, ValueScope.Empty)
            : null;

    private static string PathOf(IReadOnlyList<TemplateNode> nodes, int index) =>
        nodes[index].Parent == TemplateNode.NoParent ? nodes[index].Name : $"{PathOf(nodes, nodes[index].Parent)}/{nodes[index].Name}";
}
