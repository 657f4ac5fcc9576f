/*
 * Runs CheckImageCommand.Check on small pictures made with Raylib, on a text file and on a path
 * with no file. Each case uses the same path in a fresh temporary folder, then compares the exit
 * code and looks for a message on the matching writer.
 */
using Keepwave.App.Commands;
using Raylib_cs;
using Xunit;

namespace Keepwave.Tests.App;

/// <summary>The smoke test's judge: a frame with a picture passes, a blank one does not.</summary>
public sealed class CheckImageTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("keepwave-image-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, int> Pictures => new()
    {
        { "flat", 1 },
        { "two colours", 1 },     // bars and background, nothing drawn
        { "gradient", 0 },
        { "not a png", 1 },
        { "missing", 1 },
    };

    [Theory, MemberData(nameof(Pictures))]
    public void Only_a_real_picture_passes(string kind, int expected)
    {
        var path = Path.Combine(dir, "shot.png");
        // "missing" has no case here on purpose of the row: nothing is written, so the path leads
        // nowhere.
        switch (kind)
        {
            case "flat": Export(Raylib.GenImageColor(64, 96, new Color(11, 16, 32, 255)), path); break;
            // Checks of 32 by 96 on a 64 by 96 image give two plain halves.
            case "two colours": Export(Raylib.GenImageChecked(64, 96, 32, 96, new Color(11, 16, 32, 255), new Color(6, 9, 18, 255)), path); break;
            case "gradient": Export(Raylib.GenImageGradientLinear(64, 96, 0, new Color(0, 0, 0, 255), new Color(60, 200, 255, 255)), path); break;
            case "not a png": File.WriteAllText(path, "hello"); break;
        }
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(expected, CheckImageCommand.Check(path, output, error));
        Assert.NotEqual("", (expected == 0 ? output : error).ToString());
    }

    static void Export(Image image, string path)
    {
        // ExportImage reports failure only by its result; unchecked, a failed export would look
        // like "missing" and satisfy the rows that expect 1.
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);
    }
}
