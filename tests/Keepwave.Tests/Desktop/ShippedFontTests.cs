using Keepwave.Engine.Raylib;
using Xunit;

namespace Keepwave.Tests.Desktop;

public class ShippedFontTests
{
    [Fact]
    public void The_program_carries_its_TrueType_face()
    {
        var face = ShippedFont.Load();
        // A TrueType file opens with version 1.0 of its table directory.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, face[..4]);
        Assert.True(face.Length > 100_000);
    }
}
