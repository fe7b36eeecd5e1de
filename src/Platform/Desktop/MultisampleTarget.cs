using System.Runtime.InteropServices;
using Raylib_cs;

namespace Santiye.Platform.Desktop;

/// <summary>
/// A multisampled framebuffer of our own for the 3D view. The window itself is opened without
/// multisampling so that the UI and the overlays (flat rectangles and text that gain nothing from
/// it) are drawn at one sample a pixel; only the view pays for the smooth edges, and the samples
/// are resolved into the back buffer (or the image-effect target) once a frame.
/// raylib offers no multisampled renderbuffers, so the few GL calls are taken from the driver.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    private const uint GlFramebuffer = 0x8D40;
    private const uint GlReadFramebuffer = 0x8CA8;
    private const uint GlDrawFramebuffer = 0x8CA9;
    private const uint GlRenderbuffer = 0x8D41;
    private const uint GlRgba8 = 0x8058;
    private const uint GlDepthComponent24 = 0x81A6;
    private const uint GlColorAttachment0 = 0x8CE0;
    private const uint GlDepthAttachment = 0x8D00;
    private const uint GlFramebufferComplete = 0x8CD5;
    private const uint GlColorBufferBit = 0x4000;
    private const int GlNearest = 0x2600;

    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    private readonly delegate* unmanaged<int, uint*, void> _deleteFramebuffers;
    private readonly delegate* unmanaged<int, uint*, void> _genRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> _bindRenderbuffer;
    private readonly delegate* unmanaged<int, uint*, void> _deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> _renderbufferStorageMultisample;
    private readonly delegate* unmanaged<uint, uint, uint, uint, void> _framebufferRenderbuffer;
    private readonly delegate* unmanaged<uint, uint> _checkFramebufferStatus;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void> _blitFramebuffer;

    private uint _fbo;
    private uint _colour;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _failed;

    private MultisampleTarget(int samples, nint[] entries)
    {
        Samples = samples;
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)entries[0];
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)entries[1];
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)entries[2];
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)entries[3];
        _bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)entries[4];
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)entries[5];
        _renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)entries[6];
        _framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)entries[7];
        _checkFramebufferStatus = (delegate* unmanaged<uint, uint>)entries[8];
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, int, void>)entries[9];
    }

    private static readonly string[] EntryNames =
    {
        "glGenFramebuffers", "glBindFramebuffer", "glDeleteFramebuffers",
        "glGenRenderbuffers", "glBindRenderbuffer", "glDeleteRenderbuffers",
        "glRenderbufferStorageMultisample", "glFramebufferRenderbuffer",
        "glCheckFramebufferStatus", "glBlitFramebuffer",
    };

    /// <summary>Samples a pixel of the view.</summary>
    public int Samples { get; }

    /// <summary>Why the target cannot be used (the GL calls are missing, the framebuffer is incomplete), or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>
    /// Finds the GL calls in the current context's driver; null (with the reason) when the
    /// driver lacks one of them, so that the window keeps multisampling the old way.
    /// </summary>
    public static MultisampleTarget? TryCreate(int samples, out string? reason)
    {
        var entries = new nint[EntryNames.Length];
        try
        {
            for (int i = 0; i < EntryNames.Length; i++)
            {
                entries[i] = GetProcAddress(EntryNames[i]);
                if (entries[i] == 0)
                {
                    reason = $"the GL driver has no {EntryNames[i]}";
                    return null;
                }
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = $"the GL library cannot be reached ({ex.Message})";
            return null;
        }
        reason = null;
        return new MultisampleTarget(samples, entries);
    }

    /// <summary>
    /// Gives the framebuffer the window's size (remade when the size changed); false when the
    /// driver refuses it, after which it is never tried again.
    /// </summary>
    public bool Ensure(int width, int height)
    {
        if (_failed)
        {
            return false;
        }
        if (_fbo != 0 && width == _width && height == _height)
        {
            return true;
        }
        Release();
        uint fbo, colour, depth;
        _genFramebuffers(1, &fbo);
        _genRenderbuffers(1, &colour);
        _genRenderbuffers(1, &depth);
        _bindRenderbuffer(GlRenderbuffer, colour);
        _renderbufferStorageMultisample(GlRenderbuffer, Samples, GlRgba8, width, height);
        _bindRenderbuffer(GlRenderbuffer, depth);
        _renderbufferStorageMultisample(GlRenderbuffer, Samples, GlDepthComponent24, width, height);
        _bindRenderbuffer(GlRenderbuffer, 0);
        _bindFramebuffer(GlFramebuffer, fbo);
        _framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, colour);
        _framebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, depth);
        uint status = _checkFramebufferStatus(GlFramebuffer);
        _bindFramebuffer(GlFramebuffer, 0);
        _fbo = fbo;
        _colour = colour;
        _depth = depth;
        _width = width;
        _height = height;
        if (status != GlFramebufferComplete)
        {
            Release();
            _failed = true;
            Failure = $"the {Samples}-sample framebuffer is incomplete (status 0x{status:X4})";
            return false;
        }
        return true;
    }

    /// <summary>Sends what raylib has batched to the current target, then draws into the multisampled one.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        _bindFramebuffer(GlFramebuffer, _fbo);
    }

    /// <summary>Resolves the samples into <paramref name="target"/> (0: the back buffer) and leaves the back buffer bound.</summary>
    public void ResolveInto(uint target)
    {
        Rlgl.DrawRenderBatchActive();
        _bindFramebuffer(GlReadFramebuffer, _fbo);
        _bindFramebuffer(GlDrawFramebuffer, target);
        _blitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlColorBufferBit, GlNearest);
        _bindFramebuffer(GlFramebuffer, 0);
    }

    private void Release()
    {
        if (_fbo == 0)
        {
            return;
        }
        uint fbo = _fbo, colour = _colour, depth = _depth;
        _deleteFramebuffers(1, &fbo);
        _deleteRenderbuffers(1, &colour);
        _deleteRenderbuffers(1, &depth);
        _fbo = _colour = _depth = 0;
    }

    public void Dispose() => Release();

    private static nint GetProcAddress(string name)
    {
        byte* text = stackalloc byte[name.Length + 1];
        for (int i = 0; i < name.Length; i++)
        {
            text[i] = (byte)name[i];
        }
        text[name.Length] = 0;
        return glXGetProcAddressARB(text);
    }

    [DllImport("libGL.so.1")]
    private static extern nint glXGetProcAddressARB(byte* name);
}
