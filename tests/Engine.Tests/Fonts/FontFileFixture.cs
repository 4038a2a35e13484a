using System.Buffers.Binary;

namespace Engine.Tests.Fonts;

/// <summary>
/// The smallest font file the reader accepts, written table by table: "head" (units per em), "hhea" (ascent and
/// descent) and a "cmap" with one format 4 and one format 12 Unicode subtable.
/// </summary>
internal static class FontFileFixture
{
    public const int UnitsPerEm = 1000, Ascent = 800, Descent = -200;

    /// <summary>
    /// Format 4 maps 'A'..'C' by delta and 'x'..'z' through the glyph array, where 'y' has glyph 0 (missing);
    /// format 12 maps U+1F600..U+1F601.
    /// </summary>
    public static byte[] Build() => Assemble(("cmap", Cmap()), ("head", Head()), ("hhea", Hhea()));

    public static byte[] Assemble(params (string Tag, byte[] Data)[] tables)
    {
        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16(tables.Length));
        file.AddRange(new byte[6]);
        int offset = 12 + tables.Length * 16;
        foreach (var (tag, data) in tables)
        {
            file.AddRange(tag.Select(c => (byte)c));
            file.AddRange(U32(0));
            file.AddRange(U32((uint)offset));
            file.AddRange(U32((uint)data.Length));
            offset += data.Length;
        }
        foreach (var (_, data) in tables) file.AddRange(data);
        return file.ToArray();
    }

    private static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), UnitsPerEm);
        return head;
    }

    private static byte[] Hhea()
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), Ascent);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), Descent);
        return hhea;
    }

    private static byte[] Cmap()
    {
        // Segments: 'A'-'C' by delta, 'x'-'z' through the glyph array, and the closing 0xFFFF segment.
        int[] ends = ['C', 'z', 0xFFFF], starts = ['A', 'x', 0xFFFF], deltas = [-'A' + 1, 0, 1];
        int segments = ends.Length;
        var format4 = new List<byte>();
        format4.AddRange(U16(4));
        format4.AddRange(U16(0)); // length, not read
        format4.AddRange(U16(0));
        format4.AddRange(U16(segments * 2));
        format4.AddRange(new byte[6]);
        foreach (int end in ends) format4.AddRange(U16(end));
        format4.AddRange(U16(0));
        foreach (int start in starts) format4.AddRange(U16(start));
        foreach (int delta in deltas) format4.AddRange(U16(delta & 0xFFFF));
        // Range offsets count from their own position: the second points just past the offset array.
        format4.AddRange(U16(0));
        format4.AddRange(U16(4));
        format4.AddRange(U16(0));
        foreach (int glyph in new[] { 7, 0, 9 }) format4.AddRange(U16(glyph));

        var format12 = new List<byte>();
        format12.AddRange(U16(12));
        format12.AddRange(U16(0));
        format12.AddRange(U32(0));
        format12.AddRange(U32(0));
        format12.AddRange(U32(1));
        format12.AddRange(U32(0x1F600));
        format12.AddRange(U32(0x1F601));
        format12.AddRange(U32(20));

        var cmap = new List<byte>();
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(2));
        int first = 4 + 2 * 8;
        cmap.AddRange(U16(3)); cmap.AddRange(U16(1)); cmap.AddRange(U32((uint)first));
        cmap.AddRange(U16(3)); cmap.AddRange(U16(10)); cmap.AddRange(U32((uint)(first + format4.Count)));
        cmap.AddRange(format4);
        cmap.AddRange(format12);
        return cmap.ToArray();
    }

    private static byte[] U16(int value)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)value);
        return bytes;
    }

    private static byte[] U32(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
