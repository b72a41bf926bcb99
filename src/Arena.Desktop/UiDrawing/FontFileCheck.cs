using System.Buffers.Binary;

namespace Arena.Desktop.UiDrawing;

/// <summary>
/// Whether a file's bytes hold a font table directory that lies inside the file. The native rasteriser
/// trusts the directory and reads where it points, so a file that is no font (or is cut short) must be
/// turned away here, before it reads past the end of the buffer.
/// </summary>
public static class FontFileCheck
{
    private const int HeaderSize = 12, RecordSize = 16;

    public static bool HasTableDirectory(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // TrueType outlines (1.0 or Apple's "true"), Type 1 in an sfnt ("typ1"), CFF outlines ("OTTO")
        if (version is not (0x00010000 or 0x74727565 or 0x74797031 or 0x4F54544F)) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || HeaderSize + (long)tables * RecordSize > data.Length) return false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(HeaderSize + i * RecordSize, RecordSize);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
        }
        return true;
    }
}
