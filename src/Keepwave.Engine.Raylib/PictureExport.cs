using System.Numerics;
using Keepwave.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Keepwave.Engine.Color;

namespace Keepwave.Engine.Raylib;

/// <summary>
/// Draws a picture of the game into an off-screen square of a given size and writes it as a PNG,
/// with the same shapes and soft edges as in the window. Needs an open window for its drawing
/// context; what is drawn never shows in it. Outside the picture the square stays transparent.
/// </summary>
public static class PictureExport
{
    /// <summary>Writes <paramref name="picture"/> as a <paramref name="size"/>-pixel square PNG; false when the file cannot be written.</summary>
    public static bool Write(DesktopHost host, Picture picture, int size, string path, ILog log)
    {
        var image = Render(host, picture, size);
        bool ok = PngFile.Write(image, path, log);
        UnloadImage(image);
        return ok;
    }

    /// <summary>The window's icon: <paramref name="picture"/> drawn at <paramref name="size"/> pixels, shown by the title bar and the task bar.</summary>
    public static void ShowAsWindowIcon(DesktopHost host, Picture picture, int size)
    {
        var image = Render(host, picture, size);
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary><paramref name="picture"/> as an RGBA image, top row first; the caller unloads it.</summary>
    static Raylib_cs.Image Render(DesktopHost host, Picture picture, int size)
    {
        var target = LoadRenderTexture(size, size);
        try
        {
            BeginDrawing();
            BeginTextureMode(target);
            ClearBackground(RaylibGraphics.ToRaylib(EngineColor.Clear));
            // The colours blend as in the window, and the coverage adds up as paint does: a faint
            // layer over an opaque one stays opaque (the batch blends colours multiplied by their cover).
            var graphics = host.Graphics;
            graphics.Begin(Letterbox.Fit(size, size, new Vector2(size, size)));
            picture.Draw(graphics, new Rect(0, 0, size, size), EngineColor.White);
            graphics.End();
            EndTextureMode();
            EndDrawing();

            var image = LoadImageFromTexture(target.Texture);
            // Render targets are stored bottom row first.
            ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            UnloadRenderTexture(target);
            RaylibLog.Drain();
        }
    }
}
