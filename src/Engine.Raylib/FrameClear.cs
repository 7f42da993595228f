using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Gravemire.Engine.Raylib;

/// <summary>
/// Clears the window's colour, depth and stencil at the start of a frame in one call. Raylib clears colour and
/// depth only; the window's depth buffer shares its words with the stencil, so a software renderer then clears
/// the depth word by word around the stencil bits, which costs it more than the whole scene's ground. Where
/// the graphics library cannot be reached directly, Raylib's own clear is used.
/// </summary>
public static unsafe class FrameClear
{
    const uint ColorBufferBit = 0x4000, DepthBufferBit = 0x100, StencilBufferBit = 0x400;

    static readonly delegate* unmanaged<uint, void> glClear = Find();

    public static void Clear(Raylib_cs.Color color)
    {
        if (glClear == null)
        {
            RL.ClearBackground(color);
            return;
        }
        // Anything drawn so far goes first, as Raylib's own clear would have it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    static delegate* unmanaged<uint, void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glClear", out var clear))
                return (delegate* unmanaged<uint, void>)clear;
        return null;
    }
}
