namespace Keepwave.Engine.Raylib;

/// <summary>
/// The one face every screen is drawn with, DejaVu Sans, carried inside the program so that the game
/// looks the same on every machine whatever fonts it has (its licence ships beside it in the build).
/// </summary>
public static class ShippedFont
{
    const string Resource = "Keepwave.Engine.Raylib.Fonts.DejaVuSans.ttf";

    /// <summary>The face's file bytes.</summary>
    public static byte[] Load()
    {
        using var stream = typeof(ShippedFont).Assembly.GetManifestResourceStream(Resource)
            ?? throw new InvalidOperationException($"The program carries no {Resource}: the build is broken.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
