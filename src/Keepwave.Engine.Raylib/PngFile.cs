using Keepwave.Engine;
using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>Writes a raylib image as a PNG, making its folder first; failures are logged, not thrown.</summary>
static class PngFile
{
    public static bool Write(Raylib_cs.Image image, string path, ILog log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write {full}: {e.Message}");
            return false;
        }
        bool ok = ExportImage(image, full);
        RaylibLog.Drain();
        if (!ok) log.Error($"Could not write {full}.");
        return ok;
    }
}
