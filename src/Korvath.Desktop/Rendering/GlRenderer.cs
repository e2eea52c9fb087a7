using System.Runtime.InteropServices;

namespace Korvath.Desktop.Rendering;

/// <summary>What the GL driver says it is, read from the current context.</summary>
internal static unsafe class GlRenderer
{
    private const uint GlRendererName = 0x1F01;

    // Drivers that draw on the processor: Mesa's llvmpipe, softpipe and swrast, Google's SwiftShader, Windows' fall-backs.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render"];

    /// <summary>The renderer string of the current context; null when it cannot be read.</summary>
    public static string? Name()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export))
        {
            return null;
        }
        var getString = (delegate* unmanaged<uint, byte*>)export;
        byte* name = getString(GlRendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>True when the named renderer draws in software.</summary>
    public static bool IsSoftware(string? name)
    {
        if (name is null)
        {
            return false;
        }
        foreach (string software in SoftwareNames)
        {
            if (name.Contains(software, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The quality to draw at: the one asked for, or for auto, low on a software renderer and high otherwise.</summary>
    public static RenderQuality Resolve(RenderQuality asked, string? name) =>
        asked != RenderQuality.Auto ? asked : IsSoftware(name) ? RenderQuality.Low : RenderQuality.High;
}
