using Lanternfall.Config;
using Lanternfall.Dataconfig;
using Lanternfall.Economy;
using Lanternfall.Framework;

namespace Lanternfall.Scripts;

public static class SamplePatch
{
    [HotPatch(typeof(ResBinData), nameof(ResBinData.GetErrorcode))]
    public static errorcode GetErrorcode(ResBinData tables, int resultCode) =>
        new() { Id = tables == ResBinData.Instance ? resultCode + 1 : 0 };

    // One of the features' methods, which are woven in an assembly of their own.
    [HotPatch(typeof(DrawCardMgr), nameof(DrawCardMgr.StarClass))]
    public static int StarClass(uint starLevel) => -(int)starLevel;
}
