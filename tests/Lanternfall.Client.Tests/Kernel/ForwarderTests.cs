namespace Lanternfall.Client.Tests;

public sealed class ForwarderTests : ClientTest
{
    [Theory]
    [InlineData(false, "create destroy")]
    [InlineData(true, "create update disable enable disable destroy")]
    public void APatchComponentGetsOnlyTheHooksThatItAskedFor(bool asks, string expected)
    {
        var (host, probe) = (new SceneObject("host"), new Probe());

        // It lacks the late hook, which must do no harm.
        HFComponent.AddTo(host, probe, new HFComponentSetting(Enable: asks, Update: asks, LateUpdate: asks));
        Advance(0.125f);
        host.SetActive(false);
        host.SetActive(true);
        host.DestroyNow();

        Assert.Equal((expected, host), (string.Join(' ', probe.Calls), probe.SceneObject));
        Assert.Empty(Errors);
    }

    private sealed class Probe : IHFComponent, IHFComponentEnable, IHFComponentUpdate
    {
        public List<string> Calls { get; } = [];

        public SceneObject SceneObject { get; set; } = null!;

        public Transform Transform { get; set; } = null!;

        public void OnCreate() => Calls.Add("create");

        public void OnEnable() => Calls.Add("enable");

        public void OnUpdate() => Calls.Add("update");

        public void OnDisable() => Calls.Add("disable");

        public void OnDestroy() => Calls.Add("destroy");
    }
}
