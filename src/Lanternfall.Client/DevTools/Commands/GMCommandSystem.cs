using System.Reflection;

namespace Lanternfall.DevTools;

/// <summary>
/// The service behind the developers' console and GM window: it runs the GM commands by the names in the Callback column of
/// their table, and says how the console fills a dropdown field. Each handler is a static method marked as a console command
/// in the folder of the feature that it serves; it takes the values of one command's fields and sends one of the server's
/// test commands (which the server answers only when it runs for development, and checks ids and counts), starts a test
/// battle or screen through the service that owns it, or flips a debug switch of this client.
/// </summary>
[FeatureService]
public sealed class GMCommandSystem : Service<GMCommandSystem>, IUpdateable, IFixedUpdateable
{
    private Dictionary<string, Delegate>? handlers;

    /// <summary>How the console fills a dropdown field, by the option key named in the field.</summary>
    public Dictionary<string, DropdownOptionKey> dropdownOptionKey { get; } = [];

    /// <summary>
    /// Runs the handler of this name: with the values when there are some, without when there are none. A name that is no
    /// handler runs nothing; values that don't suit the handler fail it.
    /// </summary>
    public void Run(string handlerName, GMParams values)
    {
        switch ((handlers ??= Handlers()).GetValueOrDefault(handlerName))
        {
            case Action<GMParams> handler when values.Count > 0:
                handler(values);
                break;
            case Action handler when values.Count == 0:
                handler();
                break;
            case null:
                break;
            default:
                throw new FormatException($"{handlerName} can't be run with {values.Count} values.");
        }
    }

    public void Update()
    {
    }

    public void FixedUpdate()
    {
    }

    protected override void OnInitialize() => InitDropdownOptionKey();

    private void InitDropdownOptionKey()
    {
        var tables = ResBinData.Instance;
        dropdownOptionKey["Goods"] = new("GoodsName", "Id", tables.GoodsArray);
        dropdownOptionKey["Levels"] = new("LevelName", "Id", tables.EndLessLevelArray);

        // Monster groups have no name of their own, so their ids are shown.
        dropdownOptionKey["MonsterGroups"] = new(null, "GoupId", tables.MonsterGroups);
        dropdownOptionKey["TowerId"] = new("Name", "TowerId", tables.TowerOptionArray);
        dropdownOptionKey["GeneralMapId"] = new("ChapterName", "Id", tables.GeneralMapInfoArray);
    }

    // Every handler of the console, which the features mark in their folders.
    private static Dictionary<string, Delegate> Handlers()
    {
        Dictionary<string, Delegate> all = [];
        const BindingFlags Members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance
            | BindingFlags.DeclaredOnly;
        var marked = typeof(GMCommandSystem).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(Members))
            .Where(method => method.IsDefined(typeof(ConsoleCommandAttribute)));
        foreach (var method in marked)
        {
            if (!all.TryAdd(method.Name, Handler(method)))
                throw new InvalidOperationException($"Two GM handlers are named {method.Name}.");
        }

        return all;
    }

    private static Delegate Handler(MethodInfo method)
    {
        if (!method.IsStatic)
            throw new InvalidOperationException($"The GM handler {method.Name} of {method.DeclaringType?.Name} must be static.");
        return method.GetParameters().Length == 0 ? method.CreateDelegate<Action>() : method.CreateDelegate<Action<GMParams>>();
    }
}
