using System.Reflection;
using Lanternfall.DevTools;
using Lanternfall.Login;
using Lanternfall.Town;

namespace Lanternfall.Client.Tests.Resources;

public sealed class BootStepTests
{
    /// <summary>
    /// What start-up must still start before any service exists, and check once they are up, each at its moment; a lost mark
    /// loses it silently.
    /// </summary>
    [Fact]
    public void The_early_starters_are_found_at_their_moments_of_start_up()
    {
        var found = BootSteps.Found()
            .Select(step => (step.GetCustomAttribute<BootStepAttribute>()!.Moment, step.DeclaringType));

        Assert.Equal(
        [
            (BootMoment.VersionRead, typeof(CrashReportManager)),
            (BootMoment.VersionRead, typeof(EditorPlatformManager)),
            (BootMoment.SwitchesSet, typeof(DebuggerWindow)),
            (BootMoment.ServicesStarted, typeof(TownButtonCheck)),
            (BootMoment.Launching, typeof(RunTimeToolSystem)),
            (BootMoment.Launched, typeof(PlatformReceivers)),
        ], found.OrderBy(step => step.Moment));
    }
}
