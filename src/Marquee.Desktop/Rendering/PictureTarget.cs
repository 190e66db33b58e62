using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>
/// A render texture with a colour texture and no depth buffer, shown pixel for pixel. Cached pictures are
/// painted in drawing order without a depth test, and on a software renderer a depth buffer is a second
/// window-sized block of process memory, cleared with every painting.
/// </summary>
internal static class PictureTarget
{
    public static RenderTexture2D Load(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer(), Texture = AtlasTextures.Blank(width, height) };
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
        {
            Raylib.UnloadRenderTexture(target);
            throw new InvalidOperationException($"A picture of {width} x {height} could not be made a render target.");
        }
        return target;
    }
}
