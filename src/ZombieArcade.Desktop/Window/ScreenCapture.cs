using Raylib_cs;
using ZombieArcade.Host;

namespace ZombieArcade.Desktop;

static class ScreenCapture
{
    /// <summary>
    /// Writes what has been drawn so far this frame to a PNG. Call it before EndDrawing:
    /// after the buffer swap the picture is gone. The picture is exported beside the path and then put in its
    /// place, so a device, a FIFO or a directory there (or behind a link there) is never written. False, said on
    /// standard error, when it could not be written.
    /// </summary>
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            PlainFile.CheckReplaceable(PlainFile.WriteTarget(full));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot \"{full}\" is not written: {ex.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // The exporter picks the format by the name's ending, so the picture being made ends in .png too.
            var making = full + ".tmp.png";
            if (!Raylib.ExportImage(image, making))
            {
                Console.Error.WriteLine($"could not write the screenshot to {full}");
                return false;
            }
            PlainFile.MoveReplacing(making, full);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"screenshot \"{full}\" is not written: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
