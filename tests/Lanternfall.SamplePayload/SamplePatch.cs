using Lanternfall.Config;
using Lanternfall.Dataconfig;
using Lanternfall.Framework;

namespace Lanternfall.Scripts;

public static class SamplePatch
{
    [HotPatch(typeof(ResBinData), nameof(ResBinData.GetErrorcode))]
    public static errorcode GetErrorcode(ResBinData tables, int resultCode) =>
        new() { Id = tables == ResBinData.Instance ? resultCode + 1 : 0 };
}
