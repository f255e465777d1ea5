using Wuzzleroo.Engine.Math;
using Wuzzleroo.Engine.Rendering;
using EngineTexture2D = Wuzzleroo.Engine.Rendering.Texture2D;

namespace Wuzzleroo.Desktop.Rendering;

/// <summary>A screen read-back that does not wait for the frame: OpenGL copies the screen into a pixel buffer when it
/// gets to it (the frame goes on being shown meanwhile), and a later frame takes the texels out once a fence says the
/// copy is done. Rows come bottom-up, as the texture keeps them. Where the driver lacks pixel buffers or fences there
/// is no such read (<see cref="TryBegin"/> is null) and the caller reads at once.</summary>
sealed unsafe class PixelPackRead : ScreenRead
{
    const uint PixelPackBuffer = 0x88EB, StreamRead = 0x88E1, Rgba = 0x1908, UnsignedByte = 0x1401;
    const uint PackRowLength = 0x0D02, PackAlignment = 0x0D05;
    const uint SyncGpuCommandsComplete = 0x9117, SyncFlushCommands = 0x1, AlreadySignaled = 0x911A, ConditionSatisfied = 0x911C;

    // After this many frames the read stops asking and waits: a fence that never passes must not hold the photo forever.
    const int PatientPolls = 30;

    static readonly delegate* unmanaged<int, uint*, void> genBuffers = (delegate* unmanaged<int, uint*, void>)GlQueue.Find("glGenBuffers");
    static readonly delegate* unmanaged<int, uint*, void> deleteBuffers = (delegate* unmanaged<int, uint*, void>)GlQueue.Find("glDeleteBuffers");
    static readonly delegate* unmanaged<uint, uint, void> bindBuffer = (delegate* unmanaged<uint, uint, void>)GlQueue.Find("glBindBuffer");
    static readonly delegate* unmanaged<uint, nint, void*, uint, void> bufferData = (delegate* unmanaged<uint, nint, void*, uint, void>)GlQueue.Find("glBufferData");
    static readonly delegate* unmanaged<uint, nint, nint, void*, void> getBufferSubData = (delegate* unmanaged<uint, nint, nint, void*, void>)GlQueue.Find("glGetBufferSubData");
    static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> readPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)GlQueue.Find("glReadPixels");
    static readonly delegate* unmanaged<uint, int, void> pixelStore = (delegate* unmanaged<uint, int, void>)GlQueue.Find("glPixelStorei");
    static readonly delegate* unmanaged<uint, uint, nint> fenceSync = (delegate* unmanaged<uint, uint, nint>)GlQueue.Find("glFenceSync");
    static readonly delegate* unmanaged<nint, uint, ulong, uint> clientWaitSync = (delegate* unmanaged<nint, uint, ulong, uint>)GlQueue.Find("glClientWaitSync");
    static readonly delegate* unmanaged<nint, void> deleteSync = (delegate* unmanaged<nint, void>)GlQueue.Find("glDeleteSync");

    static bool Available => genBuffers != null && deleteBuffers != null && bindBuffer != null && bufferData != null
        && getBufferSubData != null && readPixels != null && pixelStore != null && fenceSync != null && clientWaitSync != null && deleteSync != null;

    readonly EngineTexture2D target;
    readonly int width, height;
    uint buffer;
    nint fence;
    int polls;
    bool done, succeeded;

    PixelPackRead(EngineTexture2D target, int width, int height)
    {
        this.target = target;
        this.width = width;
        this.height = height;
    }

    /// <inheritdoc />
    public override bool Succeeded => done && succeeded;

    /// <summary>Queues the copy of the screen's (0, 0, width, height) into a new pixel buffer; null where the driver
    /// cannot.</summary>
    public static PixelPackRead? TryBegin(EngineTexture2D target, int width, int height)
    {
        if (!Available || width < 1 || height < 1) return null;
        var read = new PixelPackRead(target, width, height);
        uint id;
        genBuffers(1, &id);
        read.buffer = id;
        bindBuffer(PixelPackBuffer, id);
        bufferData(PixelPackBuffer, (nint)width * height * 4, null, StreamRead);
        pixelStore(PackAlignment, 4);
        pixelStore(PackRowLength, 0);
        readPixels(0, 0, width, height, Rgba, UnsignedByte, null);
        bindBuffer(PixelPackBuffer, 0);
        read.fence = fenceSync(SyncGpuCommandsComplete, 0);
        GlQueue.Flush();
        return read;
    }

    /// <inheritdoc />
    public override bool Poll()
    {
        if (done) return true;
        ulong timeout = ++polls >= PatientPolls ? 1_000_000_000UL : 0UL;
        uint state = clientWaitSync(fence, SyncFlushCommands, timeout);
        if (state != AlreadySignaled && state != ConditionSatisfied && polls < PatientPolls) return false;
        succeeded = state == AlreadySignaled || state == ConditionSatisfied;
        if (succeeded) Take();
        Free();
        done = true;
        return true;
    }

    void Take()
    {
        bindBuffer(PixelPackBuffer, buffer);
        fixed (Color32* pixels = target.Pixels)
        {
            if (target.Width == width)
            {
                getBufferSubData(PixelPackBuffer, 0, (nint)width * height * 4, pixels);
            }
            else
            {
                for (int row = 0; row < height; row++)
                    getBufferSubData(PixelPackBuffer, (nint)row * width * 4, (nint)width * 4, pixels + row * target.Width);
            }
        }
        bindBuffer(PixelPackBuffer, 0);
        for (int row = 0; row < height; row++) ScreenCapture.MakeOpaque(target.Pixels.AsSpan(row * target.Width, width));
    }

    void Free()
    {
        uint id = buffer;
        deleteBuffers(1, &id);
        deleteSync(fence);
        buffer = 0;
        fence = 0;
    }
}
