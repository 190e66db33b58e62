using Raylib_cs;

namespace Marquee.Desktop.Rendering;

/// <summary>Reads back what was drawn this frame. Call between drawing and the end of the frame.</summary>
internal static class ScreenCapture
{
    /// <summary>
    /// Writes the frame to <paramref name="path"/> as a PNG, creating its folder. Raylib's own screenshot call
    /// drops the folder of the path, so the screen is read into an image and exported instead.
    /// </summary>
    public static bool SavePng(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Read();
        try
        {
            return Raylib.ExportImage(image, path);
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
