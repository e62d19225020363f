using System.Runtime.InteropServices;
using System.Text;

namespace Runestroke.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not wrap that a multisampled framebuffer of our own needs (renderbuffers
/// with samples, the resolving blit), looked up once from the system's OpenGL library with the window's
/// context current. Main thread only.
/// </summary>
internal static unsafe class GlRenderbuffers
{
    public const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    public const int Rgba8 = 0x8058, Depth24 = 0x81A6, ColourBit = 0x4000, Nearest = 0x2600;

    private static bool _tried;
    private static delegate* unmanaged<int, uint*, void> _gen, _delete;
    private static delegate* unmanaged<int, uint, void> _bind;
    private static delegate* unmanaged<int, int, int, int, int, void> _storageMultisample;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blit;

    /// <summary>Whether every call was found; false on a driver or system that lacks one.</summary>
    public static bool Available
    {
        get
        {
            if (!_tried) Load();
            return _gen != null && _delete != null && _bind != null && _storageMultisample != null && _blit != null;
        }
    }

    public static uint Create()
    {
        uint id = 0;
        _gen(1, &id);
        return id;
    }

    public static void Delete(uint id) => _delete(1, &id);

    /// <summary>Gives renderbuffer <paramref name="id"/> storage: <paramref name="format"/>, <paramref name="samples"/> a pixel.</summary>
    public static void Store(uint id, int samples, int format, int width, int height)
    {
        _bind(Renderbuffer, id);
        _storageMultisample(Renderbuffer, samples, format, width, height);
        _bind(Renderbuffer, 0);
    }

    /// <summary>Copies the bound read framebuffer's colour into the bound draw framebuffer, resolving its samples.</summary>
    public static void Blit(int width, int height) => _blit(0, 0, width, height, 0, 0, width, height, ColourBit, Nearest);

    private static void Load()
    {
        _tried = true;
        _gen = (delegate* unmanaged<int, uint*, void>)Find("glGenRenderbuffers");
        _delete = (delegate* unmanaged<int, uint*, void>)Find("glDeleteRenderbuffers");
        _bind = (delegate* unmanaged<int, uint, void>)Find("glBindRenderbuffer");
        _storageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Find("glRenderbufferStorageMultisample");
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find("glBlitFramebuffer");
    }

    // The system library exports the call itself (Linux, macOS), or hands it out through its loader (Windows, older Linux).
    private static nint Find(string name)
    {
        foreach (var (library, loader) in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, name, out var direct)) return direct;
            if (loader.Length == 0 || !NativeLibrary.TryGetExport(handle, loader, out var load)) continue;
            var bytes = Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes)
            {
                nint found = ((delegate* unmanaged<byte*, nint>)load)(p);
                // Some loaders answer with small numbers for calls they lack.
                if (found > 3) return found;
            }
        }
        return 0;
    }

    private static readonly (string Library, string Loader)[] Libraries =
    [
        ("libGL.so.1", "glXGetProcAddressARB"),
        ("opengl32.dll", "wglGetProcAddress"),
        ("/System/Library/Frameworks/OpenGL.framework/OpenGL", ""),
    ];
}
