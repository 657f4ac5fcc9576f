/*
 * Packs made-up pictures with IcoFile.Pack and reads the bytes back as the icon format lays them
 * out: a 6-byte header, one 16-byte entry per picture, then the pictures. The pictures need no
 * real image data, since only their sizes, places and bytes are compared.
 */
using System.Buffers.Binary;
using Keepwave.App;
using Xunit;

namespace Keepwave.Tests.App;

public class IcoFileTests
{
    static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G'];

    /// <summary>
    /// The length must be at least 4 to hold the signature; the remaining bytes stay zero.
    /// </summary>
    static byte[] FakePng(int length)
    {
        var png = new byte[length];
        PngSignature.CopyTo(png, 0);
        return png;
    }

    [Fact]
    public void Each_entry_names_its_size_and_points_at_its_own_picture()
    {
        int[] sizes = [16, 48, 256];
        // The lengths are 40, 47 and 54, so an entry pointing at the wrong picture is caught.
        var pictures = sizes.Select((s, i) => (s, FakePng(40 + i * 7))).ToList();
        var file = IcoFile.Pack(pictures);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(2))); // an icon
        Assert.Equal(sizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(4)));
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = file.AsSpan(6 + 16 * i, 16);
            // One byte cannot hold 256, so the format writes it as 0.
            int named = entry[0] == 0 ? 256 : entry[0];
            Assert.Equal(sizes[i], named);
            Assert.Equal(entry[0], entry[1]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(pictures[i].Item2, file.AsSpan(offset, length).ToArray());
        }
        // 6 + 48 + 141 = 195 bytes: no gaps and nothing after the last picture.
        Assert.Equal(6 + 16 * sizes.Length + pictures.Sum(p => p.Item2.Length), file.Length);
    }

    /// <summary>
    /// A 0 would read back as 256, and 257 does not fit in the byte.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(257)]
    public void A_size_an_icon_cannot_name_is_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IcoFile.Pack([(size, FakePng(8))]));
}
