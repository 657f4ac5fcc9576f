using System.Buffers.Binary;

namespace Keepwave.App;

/// <summary>
/// A Windows icon file made of PNG images, one per size: what the Windows build's executable
/// carries, so that Explorer and the task bar show the game's own picture at every size.
/// </summary>
public static class IcoFile
{
    const int HeaderBytes = 6, EntryBytes = 16;

    /// <summary>The icon file holding <paramref name="images"/> (square PNGs of at most 256 pixels), smallest first.</summary>
    public static byte[] Pack(IReadOnlyList<(int size, byte[] png)> images)
    {
        if (images.Count == 0) throw new ArgumentException("an icon needs at least one image", nameof(images));
        var file = new byte[HeaderBytes + EntryBytes * images.Count + images.Sum(i => i.png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)images.Count);
        int offset = HeaderBytes + EntryBytes * images.Count;
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "icon images are 1 to 256 pixels");
            var entry = span.Slice(HeaderBytes + EntryBytes * i, EntryBytes);
            entry[0] = entry[1] = (byte)(size == 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }
}
