using Raylib_cs;

namespace ZombieArcade.Desktop;

static class ScreenCapture
{
    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG. Call it before EndDrawing:
    /// after the buffer swap the picture is gone.
    /// </summary>
    public static bool SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
