using System.Runtime.InteropServices;
using Raylib_cs;

namespace Busline.Desktop;

/// <summary>A square depth-only render target, remade when asked for at another size; its depth can
/// be copied into another target of the same size. Its texture compares depths when read through a
/// shadow sampler (<see cref="DepthCompare"/>).</summary>
internal sealed partial class DepthTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    public uint Framebuffer { get; private set; }
    public int Size { get; private set; }
    public Texture2D Texture { get; private set; }

    /// <summary>Makes the target at the asked size; true when it was made anew (its depth is then undefined).</summary>
    public bool Ensure(int size)
    {
        if (size == Size && Framebuffer != 0)
        {
            return false;
        }
        Dispose();
        Size = size;
        Framebuffer = Rlgl.LoadFramebuffer();
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(Framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        DepthCompare.Enable(depth);
        Texture = new Texture2D { Id = depth, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        return true;
    }

    /// <summary>Copies this target's depth into the other's (same size) and leaves the other bound for drawing.</summary>
    public void CopyInto(DepthTarget other)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, other.Framebuffer);
        Blit(0, 0, Size, Size, 0, 0, other.Size, other.Size, DepthBufferBit);
        Rlgl.EnableFramebuffer(other.Framebuffer);
    }

    /// <summary>Copies a rectangle of this target's depth (texels, from the bottom left) into the same
    /// place of the other's, which it leaves bound for drawing.</summary>
    public void CopyInto(DepthTarget other, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, other.Framebuffer);
        // raylib hands these on as glBlitFramebuffer's corners, not as sizes.
        Blit(x, y, x + width, y + height, x, y, x + width, y + height, DepthBufferBit);
        Rlgl.EnableFramebuffer(other.Framebuffer);
    }

    public void Dispose()
    {
        if (Framebuffer != 0)
        {
            Rlgl.UnloadFramebuffer(Framebuffer);
            Framebuffer = 0;
        }
    }

    // Raylib-cs binds this call without its arguments; raylib itself takes them.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
