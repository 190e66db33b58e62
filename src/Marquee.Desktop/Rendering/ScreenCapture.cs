using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>Reads back what was drawn this frame. Call between drawing and the end of the frame.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Writes the frame to <paramref name="path"/> as a PNG, creating its folder. Raylib's own screenshot call
    /// drops the folder of the path, so the screen is read into an image and exported instead.
    /// </summary>
    /// <remarks>
    /// The picture is encoded in memory and written by the game, so a folder it may not write to is an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> with its reason, not a warning
    /// of the window library on standard output.
    /// </remarks>
    public static unsafe bool SavePng(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Read();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null) return false;
            try
            {
                File.WriteAllBytes(path, new ReadOnlySpan<byte>(png, size));
            }
            finally
            {
                Raylib.MemFree(png);
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The frame so far as an image, rows from the top; the caller unloads it.</summary>
    public static Image Read()
    {
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }
}
