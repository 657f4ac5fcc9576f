using static Raylib_cs.Raylib;

namespace Keepwave.Engine.Raylib;

/// <summary>What a picture file holds, as far as a smoke test cares: its size and how many colours it has.</summary>
public readonly record struct ImageSummary(int Width, int Height, int DistinctColours);

public static class ImageCheck
{
    /// <summary>Distinct colours are counted up to this many.</summary>
    public const int ColourCap = 4096;

    /// <summary>Reads a PNG (no window needed); null when the file is missing or is not a picture.</summary>
    public static unsafe ImageSummary? Inspect(string path)
    {
        if (!File.Exists(path)) return null;
        RaylibLog.Route();
        var image = LoadImage(path);
        RaylibLog.Drain();
        if (!IsImageValid(image)) return null;
        try
        {
            int n = image.Width * image.Height;
            var colours = LoadImageColors(image);
            var seen = new HashSet<uint>();
            for (int i = 0; i < n && seen.Count < ColourCap; i++)
            {
                var c = colours[i];
                seen.Add((uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24));
            }
            UnloadImageColors(colours);
            return new ImageSummary(image.Width, image.Height, seen.Count);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
