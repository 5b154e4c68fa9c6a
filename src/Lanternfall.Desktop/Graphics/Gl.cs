using System.Runtime.InteropServices;

namespace Lanternfall.Desktop;

/// <summary>The OpenGL calls that Rlgl lacks: 32-bit indices, multisampled targets, filtered copies, stencils.</summary>
internal static unsafe class Gl
{
    public const int UnsignedByte = 0x1401;
    public const int Float = 0x1406;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint Rgba8 = 0x8058;
    public const uint Depth24Stencil8 = 0x88F0;
    public const uint ColorBit = 0x4000;
    public const uint DepthAndStencilBits = 0x0500;

    private const uint Triangles = 0x0004;
    private const uint UnsignedInt = 0x1405;
    private const uint Rgba = 0x1908;
    private const uint Renderbuffer = 0x8D41;
    private const uint Linear = 0x2601;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureMaxLevel = 0x813D;
    private const uint TextureSwizzle = 0x8E46;
    private const int Red = 0x1903;
    private const uint StencilSwitch = 0x0B90;
    private const uint Never = 0x0200;
    private const uint Keep = 0x1E00;

    // In the order of StencilChange.
    private static readonly uint[] StencilChanges = [Keep, 0, 0x1E01, 0x1E02, 0x1E03, 0x150A];

    private static readonly nint Library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    private static readonly nint ClearCall = Find("glClear");
    private static readonly nint DrawElementsCall = Find("glDrawElements");
    private static readonly nint BlitCall = Find("glBlitFramebuffer");
    private static readonly nint FlushCall = Find("glFlush");

    /// <summary>Hands what was sent to the renderer, which starts on it at once, and returns without waiting for it.</summary>
    public static void Flush() => ((delegate* unmanaged<void>)FlushCall)();

    public static void Clear(uint bits) => ((delegate* unmanaged<uint, void>)ClearCall)(bits);

    public static void DrawTriangles(int firstIndex, int indexCount) =>
        ((delegate* unmanaged<uint, int, uint, nint, void>)DrawElementsCall)(
            Triangles, indexCount, UnsignedInt, firstIndex * sizeof(int));

    /// <summary>Copies colours from the read framebuffer to the draw framebuffer, with linear filtering.</summary>
    public static void Blit(PixelArea from, PixelArea to) =>
        ((delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)BlitCall)(
            from.X, from.Y, from.Right, from.Top, to.X, to.Y, to.Right, to.Top, ColorBit, Linear);

    public static void ReadPixels(int width, int height, Span<byte> pixels)
    {
        fixed (byte* data = pixels)
        {
            ((delegate* unmanaged<int, int, int, int, uint, uint, byte*, void>)Find("glReadPixels"))(
                0, 0, width, height, Rgba, UnsignedByte, data);
        }
    }

    public static void BeginStencil(int mark, StencilTest test, StencilChange change)
    {
        uint comparison = Never + (uint)(test - StencilTest.Never);
        ((delegate* unmanaged<uint, void>)Find("glEnable"))(StencilSwitch);
        ((delegate* unmanaged<uint, int, uint, void>)Find("glStencilFunc"))(comparison, mark, byte.MaxValue);
        ((delegate* unmanaged<uint, uint, uint, void>)Find("glStencilOp"))(Keep, Keep, StencilChanges[(int)change]);
    }

    public static void EndStencil() => ((delegate* unmanaged<uint, void>)Find("glDisable"))(StencilSwitch);

    /// <summary>Sets the last mipmap level of the bound texture.</summary>
    public static void LimitMipmaps(int level) =>
        ((delegate* unmanaged<uint, uint, int, void>)Find("glTexParameteri"))(Texture2D, TextureMaxLevel, level);

    /// <summary>
    /// A texture whose memory holds its picture and its smaller levels down to <paramref name="lastLevel"/> from the start.
    /// Given its smaller levels one by one, the driver would move the picture into memory for all of them at its first
    /// draw, and hold it twice meanwhile.
    /// </summary>
    public static uint CreateWithLevels(int width, int height, int lastLevel)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenTextures"))(1, &id);
        ((delegate* unmanaged<uint, uint, void>)Find("glBindTexture"))(Texture2D, id);
        ((delegate* unmanaged<uint, int, uint, int, int, void>)Find("glTexStorage2D"))(Texture2D, lastLevel + 1, Rgba8, width, height);
        ((delegate* unmanaged<uint, uint, void>)Find("glBindTexture"))(Texture2D, 0);
        return id;
    }

    /// <summary>Fills a smaller level of the bound texture, made by <see cref="CreateWithLevels"/>, with premultiplied pixels, bottom row first.</summary>
    public static void SetLevel(int level, int width, int height, uint* pixels) =>
        ((delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find("glTexSubImage2D"))(
            Texture2D, level, 0, 0, width, height, Rgba, UnsignedByte, pixels);

    /// <summary>Makes the bound texture give its red channel as each of its four.</summary>
    public static void SwizzleRedEverywhere()
    {
        int* channels = stackalloc int[] { Red, Red, Red, Red };
        ((delegate* unmanaged<uint, uint, int*, void>)Find("glTexParameteriv"))(Texture2D, TextureSwizzle, channels);
    }

    public static uint CreateRenderbuffer(uint format, int width, int height, int samples)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers"))(1, &id);
        ((delegate* unmanaged<uint, uint, void>)Find("glBindRenderbuffer"))(Renderbuffer, id);
        ((delegate* unmanaged<uint, int, uint, int, int, void>)Find("glRenderbufferStorageMultisample"))(
            Renderbuffer, samples, format, width, height);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) =>
        ((delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers"))(1, &id);

    private static nint Find(string name)
    {
        if (NativeLibrary.TryGetExport(Library, name, out nint address))
            return address;

        // Windows exports only the oldest calls; the driver hands out the rest.
        var lookUp = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(Library, "wglGetProcAddress");
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
            return lookUp(text);
    }
}
