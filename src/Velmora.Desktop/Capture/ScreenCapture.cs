using System.Globalization;
using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Desktop.Capture;

/// <summary>Saves the frame being drawn as a PNG, at full path (raylib's own screenshot call drops folders).</summary>
internal static class ScreenCapture
{
    public const string FolderName = "screenshots";

    /// <summary>A new file in the data folder's screenshots, named by the UTC time.</summary>
    public static string NextPath(string dataDir) =>
        Path.Combine(dataDir, FolderName, $"velmora-{DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture)}.png");

    /// <summary>Call after everything is drawn and before the frame is shown.</summary>
    public static void Save(string path, ILog log)
    {
        var fullPath = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Line($"Screenshot: could not create the folder for {fullPath} ({e.Message})");
            return;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, fullPath);
        Raylib.UnloadImage(image);
        log.Line(saved ? $"Screenshot: saved {fullPath}" : $"Screenshot: could not write {fullPath}");
    }
}
