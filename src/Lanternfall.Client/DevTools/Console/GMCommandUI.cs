namespace Lanternfall.DevTools;

/// <summary>
/// The developers' GM console, built from the GM tables: the groups on the left, the chosen group's commands in the middle,
/// and the chosen command's fields with a submit button on the right. Submitting runs the command's handler.
/// </summary>
public sealed class GMCommandUI : GameComponent
{
    private const string PanelTemplate = "Prefabs/Common/GMCommand/contentLayout";
    private const string GlobalScene = "Global";
    private const uint SceneBound = 1;

    private readonly List<GmGroupItem> gmGroupItems = [];
    private readonly List<GmCommandItem> gmCommandItems = [];
    private readonly Dictionary<uint, SceneObject> dictContentLayout = [];
    private Transform groupContent = null!;
    private Transform commandContent = null!;
    private Transform contentContainer = null!;

    public void Init()
    {
        foreach (var row in ResBinData.Instance.GetAllGMGroup())
        {
            var item = GmGroupItem.Create(groupContent, row.GroupId);
            item.RegisterCallback(OnGroupItemClick);
            gmGroupItems.Add(item);
        }
        if (gmGroupItems.Count > 0)
            OnGroupItemClick(gmGroupItems[0]);
    }

    /// <summary>Shows the console if its parent is hidden, and only then decides which groups the scene allows.</summary>
    public void RefreshShow()
    {
        var parent = Transform.Parent!.SceneObject;
        if (parent.ActiveSelf)
            return;
        parent.SetActive(true);
        RefreshStat();
    }

    public void Hide() => Transform.Parent!.SceneObject.SetActive(false);

    /// <summary>Whether a group may be used in the scene of this name.</summary>
    public static bool IsGroupAllowed(GMGroup group, string sceneName) =>
        group.GroupUnlockCondition != SceneBound || group.GroupUnlockParam == GlobalScene || group.GroupUnlockParam == sceneName;

    protected override void OnCreate()
    {
        groupContent = Child("groupScrollView/Viewport/groupContent").Transform;
        commandContent = Child("commandScrollView/Viewport/commandContent").Transform;
        contentContainer = Child("contentContainer").Transform;
    }

    private void RefreshStat()
    {
        var groups = ResBinData.Instance.GetAllGMGroup();
        foreach (var item in gmGroupItems)
        {
            if (IsGroupAllowed(groups.First(row => row.GroupId == item.groupId), Scenes.Active.Name))
                item.ForceEnable();
            else
                item.ForceDisable();
        }
    }

    private void OnGroupItemClick(GmGroupItem chosen)
    {
        chosen.ChooseAmong(gmGroupItems);
        commandContent.SceneObject.DestroyChildren();
        gmCommandItems.Clear();
        HideAllContentLayout();
        foreach (var row in ResBinData.Instance.GetCommandsByGroupId(chosen.groupId))
        {
            var item = GmCommandItem.Create(commandContent, row.CommandId);
            item.RegisterCallback(OnCommandItemClick);
            gmCommandItems.Add(item);
        }
    }

    // A panel is built the first time its command is chosen, and keeps what was typed into it from then on.
    private void OnCommandItemClick(GmCommandItem chosen)
    {
        chosen.ChooseAmong(gmCommandItems);
        HideAllContentLayout();
        if (dictContentLayout.TryGetValue(chosen.commandId, out var built))
        {
            built.SetActive(true);
            return;
        }

        var panel = ResourceSystem.Instance.Instantiate(PanelTemplate, contentContainer);
        dictContentLayout[chosen.commandId] = panel;
        var command = ResBinData.Instance.GetGMCommandById(chosen.commandId)
            ?? throw new InvalidDataException($"There is no GM command {chosen.commandId}.");
        List<CommandUIElement> fields = [];
        foreach (var entry in command.ParamArray)
        {
            var (label, kind, optionKey) = ParseParam(entry);
            if (CommandUIElement.Create(panel.Transform, kind) is not { } field)
                continue;
            field.SetName(label);
            field.SetParam(optionKey);
            fields.Add(field);
        }
        CommandUIElement.Create(panel.Transform, CommandUIElementType.Submit)!.RegisterClickCallback(() => Submit(command, fields));
    }

    /// <summary>A parameter entry, "label:kind" or "label:kind:option key".</summary>
    public static (string Label, CommandUIElementType Kind, string? OptionKey) ParseParam(string entry)
    {
        var parts = entry.Split(':');
        if (parts.Length < 2 || !int.TryParse(parts[1], System.Globalization.CultureInfo.InvariantCulture, out var kind))
            throw new InvalidDataException($"The GM parameter \"{entry}\" is not label:kind.");
        return (parts[0], (CommandUIElementType)kind, parts.Length > 2 ? parts[2] : null);
    }

    private static void Submit(GMCommand command, List<CommandUIElement> fields)
    {
        // A field left empty or filled with something the handler can't read is the developer's slip, not a fault of the
        // game: say what was wrong and leave the console open to try again.
        try
        {
            GMCommandSystem.Instance.Run(command.Callback, new GMParams([.. fields.Select(field => field.GetVal())]));
        }
        catch (FormatException bad)
        {
            Log.Warning($"{command.Callback}: {bad.Message}");
            return;
        }
        if (command.CloseWhenDone != 0)
            Messenger.Broadcast(DevToolsEvents.MSG_RTT_WINDOW_STATE_CONTROL, false);
    }

    private void HideAllContentLayout()
    {
        for (var i = 0; i < contentContainer.ChildCount; i++)
            contentContainer.GetChild(i).SceneObject.SetActive(false);
    }
}
