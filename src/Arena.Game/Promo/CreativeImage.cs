using System.Buffers.Binary;
using System.IO.Compression;
using Arena.Engine.UI;

namespace Arena.Game.Promo;

/// <summary>
/// Checks a downloaded creative before anything keeps it: a PNG or JPEG header whose size is
/// between 1 and <see cref="MaxSide"/> pixels a side, then a full decode (the host's decoder
/// when there is one; 8-bit non-interlaced PNGs decode here too). Bytes that fail are never
/// cached or shown.
/// </summary>
public static class CreativeImage
{
    public const int MaxSide = 2048;

    private static readonly byte[] PngSignature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>The declared size of a PNG or JPEG, or null for anything else or a size out of range.</summary>
    public static (int Width, int Height)? ReadHeader(ReadOnlySpan<byte> data)
    {
        (int, int)? size = null;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature) && data.Slice(12, 4).SequenceEqual("IHDR"u8))
            size = (ReadInt(data, 16), ReadInt(data, 20));
        else if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
            size = ReadJpegSize(data);
        if (size is not var (w, h) || w < 1 || h < 1 || w > MaxSide || h > MaxSide) return null;
        return size;
    }

    /// <summary>The decoded picture, or null when the header or the data is bad.</summary>
    public static DecodedImage? Decode(byte[] data, IImageDecoder? hostDecoder)
    {
        if (ReadHeader(data) is not var (w, h)) return null;
        DecodedImage? image;
        try
        {
            image = hostDecoder != null ? hostDecoder.Decode(data) : DecodePng(data);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException)
        {
            return null;
        }
        // the decoder must agree with the header, so a lying header cannot smuggle in a huge picture
        return image != null && image.Width == w && image.Height == h ? image : null;
    }

    private static int ReadInt(ReadOnlySpan<byte> data, int at)
    {
        uint v = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
        return v > int.MaxValue ? -1 : (int)v;
    }

    private static (int, int)? ReadJpegSize(ReadOnlySpan<byte> data)
    {
        int i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF) return null;
            byte marker = data[i + 1];
            if (marker == 0xFF) { i++; continue; }
            if (marker is 0xD8 or 0x01 or >= 0xD0 and <= 0xD7) { i += 2; continue; }
            int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
            if (length < 2) return null;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (i + 9 > data.Length) return null;
                int h = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                int w = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                return (w, h);
            }
            if (marker == 0xDA) return null; // scan data before any frame header
            i += 2 + length;
        }
        return null;
    }

    /// <summary>8-bit RGB or RGBA, not interlaced; anything else is left to the host's decoder (null here).</summary>
    public static DecodedImage? DecodePng(byte[] data)
    {
        if (ReadHeader(data) is not var (w, h) || data[0] != 0x89) return null;
        int bitDepth = data[24], colorType = data[25], interlace = data[28];
        if (bitDepth != 8 || interlace != 0 || (colorType != 2 && colorType != 6)) return null;
        int channels = colorType == 6 ? 4 : 3;
        var idat = new MemoryStream();
        int at = 8;
        bool ended = false;
        while (at + 12 <= data.Length)
        {
            int length = ReadInt(data, at);
            if (length < 0 || at + 12L + length > data.Length) return null;
            var type = data.AsSpan(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) idat.Write(data, at + 8, length);
            else if (type.SequenceEqual("IEND"u8)) { ended = true; break; }
            at += 12 + length;
        }
        if (!ended || idat.Length == 0) return null;
        int stride = w * channels;
        var raw = new byte[(long)(stride + 1) * h];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return null;
                read += n;
            }
        }
        var rgba = new byte[w * h * 4];
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < h; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int x = 0; x < stride; x++)
            {
                int a = x >= channels ? line[x - channels] : 0;
                int b = prev[x];
                int c = x >= channels ? prev[x - channels] : 0;
                int v = raw[row + 1 + x];
                v += filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("unknown PNG filter"),
                };
                line[x] = (byte)v;
            }
            for (int x = 0; x < w; x++)
            {
                int o = (y * w + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new DecodedImage(w, h, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
