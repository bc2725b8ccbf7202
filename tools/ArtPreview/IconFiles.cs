/*
 * Encodes each picture from GameArt.IconSizes once and reuses the bytes for the loose PNGs and for
 * both icon containers. Write fills a dictionary keyed by pixel size, then hands it to Ico and
 * Icns, which only look sizes up. So every size named in IcoSizes and IcnsEntries must also be in
 * GameArt.IconSizes, or the lookup throws.
 */
using System.Buffers.Binary;
using Zandrik.Engine;

namespace ArtPreview;

/// <summary>
/// Writes the program's icon for the release: one PNG per size, a Windows .ico and a macOS .icns, each
/// holding PNG pictures (both formats take PNG entries).
/// </summary>
internal static class IconFiles
{
    /// <summary>Sizes in the .ico; 256 is the largest the format can name.</summary>
    private static readonly int[] IcoSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The .icns entry types and the pixel size each holds (the "@2x" types hold twice their point size).</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
    {
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("icp6", 64), ("ic12", 64), ("ic07", 128),
        ("ic08", 256), ("ic13", 256), ("ic09", 512), ("ic14", 512),
    };

    public static void Write(string dir)
    {
        Directory.CreateDirectory(dir);
        var png = new Dictionary<int, byte[]>();
        foreach (int size in GameArt.IconSizes)
        {
            png[size] = PngFile.Encode(GameArt.Icon(size));
            File.WriteAllBytes(Path.Combine(dir, $"zandrik-{size}.png"), png[size]);
        }
        File.WriteAllBytes(Path.Combine(dir, "zandrik.ico"), Ico(png));
        File.WriteAllBytes(Path.Combine(dir, "zandrik.icns"), Icns(png));
        Console.WriteLine($"wrote the icon at {string.Join(", ", GameArt.IconSizes)} px, zandrik.ico and zandrik.icns to {Path.GetFullPath(dir)}");
    }

    /// <summary>
    /// Lays out a 6-byte header, one 16-byte directory entry per size, then the pictures in the
    /// same order as their entries.
    /// </summary>
    private static byte[] Ico(Dictionary<int, byte[]> png)
    {
        using var s = new MemoryStream();
        var head = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)IcoSizes.Length);
        s.Write(head);
        // The first picture starts right after the directory: 6 + 16 * 7 = 118. Each entry then
        // moves the offset on by its picture's length.
        int offset = head.Length + 16 * IcoSizes.Length;
        foreach (int size in IcoSizes)
        {
            var entry = new byte[16];
            // Width and height are one byte each, and the format reads 0 as 256, so 256 % 256 = 0
            // is the right value here.
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)png[size].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            s.Write(entry);
            offset += png[size].Length;
        }
        foreach (int size in IcoSizes)
        {
            s.Write(png[size]);
        }
        return s.ToArray();
    }

    /// <summary>
    /// Sizes that occur under two types, such as 32, have their picture written twice. The body is
    /// built first because the outer tag needs its length.
    /// </summary>
    private static byte[] Icns(Dictionary<int, byte[]> png)
    {
        using var body = new MemoryStream();
        foreach (var (type, size) in IcnsEntries)
        {
            body.Write(Tag(type, 8 + png[size].Length));
            body.Write(png[size]);
        }
        using var s = new MemoryStream();
        s.Write(Tag("icns", 8 + (int)body.Length));
        body.WriteTo(s);
        return s.ToArray();
    }

    /// <summary>
    /// Builds the 8-byte header of an entry or of the whole file. The length is big-endian and
    /// counts these 8 bytes too, hence the 8 + at the callers; the type must be four ASCII
    /// characters.
    /// </summary>
    private static byte[] Tag(string type, int length)
    {
        var tag = new byte[8];
        System.Text.Encoding.ASCII.GetBytes(type, tag);
        BinaryPrimitives.WriteUInt32BigEndian(tag.AsSpan(4), (uint)length);
        return tag;
    }
}
