using System.Runtime.InteropServices;

namespace Overtake.Desktop.Rendering;

/// <summary>
/// Lets a one-channel texture be drawn as white with its channel as alpha, the way a font atlas is
/// drawn: raylib knows one-channel pictures only as grey (alpha 1) and keeps a font's coverage in a grey
/// and alpha picture whose grey is always white, twice the memory. OpenGL's texture swizzle (3.3, which
/// raylib's desktop renderer asks for) reads the one channel as alpha and the colour as one, so sampling
/// gives exactly what the two-channel atlas gave. Its entry points are OpenGL 1.1 ones, asked of GLX on
/// Linux and else of the system's GL library; without them the atlas stays two-channel.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int SwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly Lazy<Entries?> Gl = new(Resolve);

    /// <summary>Whether the system's GL library has the entry points.</summary>
    public static bool Available => Gl.Value is not null;

    /// <summary>Makes the texture <paramref name="id"/> sample as (1, 1, 1, red); call on the window's thread, with its GL context current.</summary>
    public static bool TryApply(uint id)
    {
        if (Gl.Value is not { } gl) return false;
        int bound = 0;
        gl.GetIntegerv(TextureBinding2D, &bound);
        gl.BindTexture(Texture2D, id);
        int* swizzle = stackalloc int[] { One, One, One, Red };
        gl.TexParameteriv(Texture2D, SwizzleRgba, swizzle);
        gl.BindTexture(Texture2D, (uint)bound);
        return true;
    }

    private static Entries? Resolve()
    {
        if (OperatingSystem.IsLinux() && FromGlx() is { } glx) return glx;
        foreach (string name in LibraryNames())
        {
            if (!NativeLibrary.TryLoad(name, out nint library)) continue;
            if (NativeLibrary.TryGetExport(library, "glBindTexture", out nint bind) &&
                NativeLibrary.TryGetExport(library, "glTexParameteriv", out nint parameter) &&
                NativeLibrary.TryGetExport(library, "glGetIntegerv", out nint get))
            {
                return new Entries(
                    (delegate* unmanaged<int, uint, void>)bind,
                    (delegate* unmanaged<int, int, int*, void>)parameter,
                    (delegate* unmanaged<int, int*, void>)get);
            }
        }
        return null;
    }

    /// <summary>
    /// On Linux the window's GL comes through GLX, already loaded: its entry points are asked of it, rather
    /// than loading the whole GL library beside it (half a MiB of pages) for three of them.
    /// </summary>
    private static Entries? FromGlx()
    {
        if (!NativeLibrary.TryLoad("libGLX.so.0", out nint glx) ||
            !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out nint address)) return null;
        var lookUp = (delegate* unmanaged<byte*, nint>)address;
        nint bind = LookUp(lookUp, "glBindTexture"u8), parameter = LookUp(lookUp, "glTexParameteriv"u8), get = LookUp(lookUp, "glGetIntegerv"u8);
        if (bind == 0 || parameter == 0 || get == 0) return null;
        return new Entries(
            (delegate* unmanaged<int, uint, void>)bind,
            (delegate* unmanaged<int, int, int*, void>)parameter,
            (delegate* unmanaged<int, int*, void>)get);
    }

    private static nint LookUp(delegate* unmanaged<byte*, nint> lookUp, ReadOnlySpan<byte> name)
    {
        Span<byte> terminated = stackalloc byte[name.Length + 1];
        name.CopyTo(terminated);
        terminated[name.Length] = 0;
        fixed (byte* text = terminated) return lookUp(text);
    }

    private static string[] LibraryNames() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    private sealed class Entries(
        delegate* unmanaged<int, uint, void> bindTexture,
        delegate* unmanaged<int, int, int*, void> texParameteriv,
        delegate* unmanaged<int, int*, void> getIntegerv)
    {
        public void BindTexture(int target, uint id) => bindTexture(target, id);

        public void TexParameteriv(int target, int name, int* values) => texParameteriv(target, name, values);

        public void GetIntegerv(int name, int* value) => getIntegerv(name, value);
    }
}
