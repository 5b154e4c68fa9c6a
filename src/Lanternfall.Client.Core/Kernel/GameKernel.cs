using System.Collections;
using System.Runtime.CompilerServices;

namespace Lanternfall.Framework;

/// <summary>The root of the running client. It owns the services, starts and ticks them in order, and stops them.</summary>
public sealed class GameKernel : Component
{
    private const string ObjectName = "GameKernel";

    private readonly ServiceContainer _serviceContainer = new();
    private readonly ServiceContainer _globalServiceContainer = new();

    // Every container whose services were started, where a service is looked for: the two above, and any other that a host
    // starts by itself.
    private readonly List<ServiceContainer> started = [];
    private readonly List<IInitializeable> _orderedInitializeableList = [];
    private readonly List<IUpdateable> _orderedUpdateableList = [];
    private readonly List<ILateUpdateable> _orderedLateUpdateableList = [];
    private readonly List<IFixedUpdateable> _orderedFixedUpdateableList = [];

    // Services named here go before the others, which follow in bind order.
    private readonly List<Type> _inializeablesOrder = [];
    private readonly List<Type> _updateablesOrder = [];
    private readonly List<Type> _lateupdateablesOrder = [];
    private readonly List<Type> _fixedupdateablesOrder = [];

    private readonly ConditionalWeakTable<IEnumerator, Routine> routines = [];

    public static GameKernel? Instance { get; private set; }

    /// <summary>True once every service is initialised.</summary>
    public bool FullInit { get; private set; }

    internal ServiceContainer Services => _serviceContainer;

    public static GameKernel Create() => new SceneObject(ObjectName).Add<GameKernel>();

    public static void Destroy() => SceneObject.FindActive(ObjectName)?.DestroyNow();

    /// <summary>The service bound under the type; null when there is none, or no kernel.</summary>
    public static new T? Get<T>() where T : class =>
        Instance?._serviceContainer.GetService<T>() ?? Instance?._globalServiceContainer.GetService<T>()
        ?? Instance?.started.Select(container => container.GetService<T>()).FirstOrDefault(service => service is not null);

    /// <summary>
    /// The service that provides the interface, which a class marked <see cref="NeedsAttribute"/> asks for; the kernel has
    /// made sure at start that there is one.
    /// </summary>
    public static T Need<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"No service provides {typeof(T).Name}.");

    /// <summary>Starts a routine that outlives its caller's objects and the scene.</summary>
    public static Routine? StartKernelRoutine(IEnumerator steps)
    {
        if (Instance is not { } kernel)
            return null;
        var routine = kernel.StartRoutine(steps);
        kernel.routines.AddOrUpdate(steps, routine);
        return routine;
    }

    public static void StopKernelRoutine(Routine? routine) => routine?.Stop();

    public static void StopKernelRoutine(IEnumerator steps)
    {
        if (Instance != null && Instance.routines.TryGetValue(steps, out var routine))
            routine.Stop();
    }

    public static void KernelDestroy(EngineObject target)
    {
        if (Instance == null)
            return;
        (target as SceneObject)?.Destroy();
        (target as Component)?.Remove();
    }

    public static void KernelDestroyImmediate(EngineObject target)
    {
        if (Instance == null)
            return;
        (target as SceneObject)?.DestroyNow();
        (target as Component)?.RemoveNow();
    }

    public static void KernelKeepAcrossScenes(SceneObject target)
    {
        if (Instance != null)
            target.KeepAcrossScenes();
    }

    /// <summary>Starts the three services that the start flows need.</summary>
    public void BeforeHotFixCreate()
    {
        CreateEarlyServices();
        List<IInitializeable> services = [];
        SortServiceInOrder(_inializeablesOrder, _serviceContainer, services);
        SortServiceInOrder(_updateablesOrder, _serviceContainer, _orderedUpdateableList);
        services.ForEach(service => service.Initialize());
    }

    /// <summary>Binds and starts all other services. Only the first call does anything.</summary>
    public void DoCreate()
    {
        if (FullInit)
            return;
        CreateAllService();
        InitService(_serviceContainer);

        // The tables are read now, so what they name can be checked against what the features answer.
        JumpTable.CheckUses();
        FullInit = true;
        NumberFormat.Init();
    }

    /// <summary>Starts a container's services and puts them on the tick lists.</summary>
    internal void InitService(ServiceContainer container)
    {
        if (container != _serviceContainer && container != _globalServiceContainer && !started.Contains(container))
            started.Add(container);
        List<IInitializeable> services = [];
        SortServiceInOrder(_inializeablesOrder, container, services);
        SortServiceInOrder(_updateablesOrder, container, _orderedUpdateableList);
        SortServiceInOrder(_lateupdateablesOrder, container, _orderedLateUpdateableList);
        SortServiceInOrder(_fixedupdateablesOrder, container, _orderedFixedUpdateableList);
        foreach (var service in services)
        {
            service.Initialize();
            _orderedInitializeableList.Add(service);
        }
    }

    protected override void OnCreate()
    {
        Instance = this;
        SceneObject.KeepAcrossScenes();
        DoGlobalCreate();
    }

    // By index, since a tick may call DoCreate, which makes the lists grow.
    protected override void OnUpdate()
    {
        for (int i = 0; i < _orderedUpdateableList.Count; i++)
            _orderedUpdateableList[i].Update();
        Messenger.Update();
    }

    protected override void OnLateUpdate()
    {
        for (int i = 0; i < _orderedLateUpdateableList.Count; i++)
            _orderedLateUpdateableList[i].LateUpdate();
    }

    protected override void OnFixedUpdate()
    {
        for (int i = 0; i < _orderedFixedUpdateableList.Count; i++)
            _orderedFixedUpdateableList[i].FixedUpdate();
    }

    protected override void OnDestroy()
    {
        DoShutdown();
        Instance = null;
    }

    private static void SortServiceInOrder<T>(List<Type> order, ServiceContainer container, List<T> list)
    {
        var first = order.Select(type => container.GetService(type) is T service
            ? service
            : throw new InvalidOperationException(
                $"TypeError in specified service order list: {type} is not of type {typeof(T)}"));
        list.AddRange([.. first.Concat(container.AllServices.OfType<T>()).Except(list)]);
    }

    private void DoGlobalCreate() => InitService(_globalServiceContainer);

    private void DoShutdown()
    {
        foreach (var service in Enumerable.Reverse(_orderedInitializeableList))
            Guard.Run(service.UnInitialize);
        _orderedInitializeableList.Clear();
        _orderedUpdateableList.Clear();
        _orderedLateUpdateableList.Clear();
        _orderedFixedUpdateableList.Clear();
        started.Clear();
    }

    // The kernel's own services, which every feature may use, come first and in this order. The features' services follow,
    // found by their mark and ordered by what each follows; they are initialised and ticked in that order.

    private void CreateEarlyServices()
    {
        Bind<BussicnessServer>();
        Bind<OssDownloadManager>();
        BindFeatureServices(early: true);
    }

    private void CreateAllService()
    {
        Bind<LoadSystem>();
        Bind<PoolSystem>();
        Bind<UIHierarchySystem>();
        Bind<ResourceSystem>();
        Bind<SpriteAtlasManager>();
        Bind<ResBinData>();
        Bind<GameSettingSystem>();
        Bind<DataCenter>();
        Bind<NetErrorHandler>();
        Bind<SceneTransitionSystem>();
        Bind<StrengthManager>();
        Bind<GameTimeManager>();
        Bind<CondEventSystem>();
        Bind<DelayExecuteSystem>();
        Bind<IconSystem>();
        BindFeatureServices(early: false);
        HotFixAddService(_serviceContainer);
        _serviceContainer.CheckNeeds(ServiceOrder.Consumers());
    }

    private void BindFeatureServices(bool early)
    {
        foreach (var type in ServiceOrder.Found(early))
            _serviceContainer.BindService(type, Activator.CreateInstance(type)!);
    }

    private void Bind<T>() where T : class, new() => _serviceContainer.BindService<T>(new T());

    private static void HotFixAddService(IServiceLocator binder)
    {
        if (ScriptHost.Init)
            ScriptHost.Invoke(ScriptHost.EntryClass, "BindSystem", null, binder);
        else
            Log.Info("No scripts are loaded, so they bind no services.");
    }
}
