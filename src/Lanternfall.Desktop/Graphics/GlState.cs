using Raylib_cs;

namespace Lanternfall.Desktop;

/// <summary>Which faces a draw call drops.</summary>
internal enum Cull
{
    Nothing,
    Back,
    Front,
}

/// <summary>The switches that differ between draw calls.</summary>
internal static class GlState
{
    public static void Set(bool blend, bool testDepth = false, bool writeDepth = false, Cull cull = Cull.Nothing)
    {
        if (blend)
            Rlgl.EnableColorBlend();
        else
            Rlgl.DisableColorBlend();

        if (testDepth)
            Rlgl.EnableDepthTest();
        else
            Rlgl.DisableDepthTest();

        if (writeDepth)
            Rlgl.EnableDepthMask();
        else
            Rlgl.DisableDepthMask();

        if (cull == Cull.Nothing)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }

        // Our front faces run clockwise, which OpenGL calls the back.
        const int dropCounterClockwise = 0;
        const int dropClockwise = 1;
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(cull == Cull.Back ? dropCounterClockwise : dropClockwise);
    }
}
