using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brixley.Runtime.Backends;

/// <summary>
/// The few OpenGL calls the window needs beyond raylib's own: the renderer's name, and a
/// multisampled framebuffer for the world's picture, resolved into the window each frame. The
/// functions are the ones raylib itself loaded for its context (its exported function table).
/// </summary>
internal static unsafe class RaylibGl
{
    private const uint GlRenderer = 0x1F01, GlRenderbuffer = 0x8D41, GlFramebuffer = 0x8D40;
    private const uint GlRgba8 = 0x8058, GlDepth24Stencil8 = 0x88F0;
    private const uint GlColorAttachment0 = 0x8CE0, GlDepthStencilAttachment = 0x821A;
    private const uint GlMaxSamples = 0x8D57;

    private static bool _loaded, _available;
    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, int*, void> _getIntegerv;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private static delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blitFramebuffer;

    /// <summary>
    /// Takes the functions of the window's context anew: a context opened after another was
    /// closed may have its driver loaded elsewhere, so nothing is kept from an earlier window.
    /// </summary>
    public static void Open() => _loaded = false;

    private static void Load()
    {
        if (_loaded) return;
        _loaded = true;
        try
        {
            var library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory);
            nint Get(string name) => *(nint*)NativeLibrary.GetExport(library, "glad_" + name);
            _getString = (delegate* unmanaged<uint, byte*>)Get("glGetString");
            _getIntegerv = (delegate* unmanaged<uint, int*, void>)Get("glGetIntegerv");
            _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glGenRenderbuffers");
            _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Get("glDeleteRenderbuffers");
            _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)Get("glBindRenderbuffer");
            _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)Get("glRenderbufferStorageMultisample");
            _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)Get("glFramebufferRenderbuffer");
            _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Get("glBlitFramebuffer");
            _available = _blitFramebuffer != null && _getString != null && _getIntegerv != null && _genRenderbuffers != null && _deleteRenderbuffers != null
                && _bindRenderbuffer != null && _renderbufferStorageMultisample != null && _framebufferRenderbuffer != null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _available = false;
        }
        if (!_available) Scene.Log.Warning("The graphics driver's functions could not be found; the world is drawn without multisampling.");
    }

    /// <summary>The name the graphics driver gives its renderer (for example "llvmpipe (LLVM 19.1.7, 256 bits)").</summary>
    public static string RendererName()
    {
        Load();
        if (!_available) return "";
        var text = _getString(GlRenderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>The most samples a multisampled picture may have on this card (0 when unknown).</summary>
    public static int MaxSamples()
    {
        Load();
        if (!_available) return 0;
        int samples = 0;
        _getIntegerv(GlMaxSamples, &samples);
        return samples;
    }

    /// <summary>A multisampled framebuffer with a colour and a depth buffer.</summary>
    public readonly record struct Multisampled(uint Framebuffer, uint Color, uint Depth, int Width, int Height, int Samples);

    /// <summary>Makes a multisampled framebuffer, or none (Framebuffer 0) when the card refuses it.</summary>
    public static Multisampled CreateMultisampled(int width, int height, int samples)
    {
        Load();
        if (!_available || samples <= 0) return default;
        var fbo = Rlgl.LoadFramebuffer();
        if (fbo == 0) return default;
        uint color, depth;
        _genRenderbuffers(1, &color);
        _genRenderbuffers(1, &depth);
        _bindRenderbuffer(GlRenderbuffer, color);
        _renderbufferStorageMultisample(GlRenderbuffer, samples, GlRgba8, width, height);
        _bindRenderbuffer(GlRenderbuffer, depth);
        _renderbufferStorageMultisample(GlRenderbuffer, samples, GlDepth24Stencil8, width, height);
        _bindRenderbuffer(GlRenderbuffer, 0);
        Rlgl.EnableFramebuffer(fbo);
        _framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, color);
        _framebufferRenderbuffer(GlFramebuffer, GlDepthStencilAttachment, GlRenderbuffer, depth);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        var result = new Multisampled(fbo, color, depth, width, height, samples);
        if (complete) return result;
        Free(result);
        return default;
    }

    public static void Free(Multisampled m)
    {
        if (m.Framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(m.Framebuffer);
        var color = m.Color;
        var depth = m.Depth;
        _deleteRenderbuffers(1, &color);
        _deleteRenderbuffers(1, &depth);
    }

    /// <summary>Copies a multisampled picture into the window, averaging its samples.</summary>
    public static void Resolve(Multisampled m)
    {
        const uint readFramebuffer = 0x8CA8, drawFramebuffer = 0x8CA9;
        const uint colorBit = 0x4000, nearest = 0x2600;
        Rlgl.BindFramebuffer(readFramebuffer, m.Framebuffer);
        Rlgl.BindFramebuffer(drawFramebuffer, 0);
        _blitFramebuffer(0, 0, m.Width, m.Height, 0, 0, m.Width, m.Height, colorBit, nearest);
        Rlgl.DisableFramebuffer();
    }

}
