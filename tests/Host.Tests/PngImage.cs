/*
 * Turns the bytes of a PNG file into packed pixels that tests can sample by position or count
 * colours in. Decode walks the chunks once, taking size and channel count from the header and
 * gathering the compressed data; only then does Inflate unpack it as a whole and Unfilter undo the
 * row prediction. The private constructor runs last, so an instance holds a fully decoded image.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Host.Tests;

/// <summary>
/// Just enough of a PNG reader for screenshots: 8-bit RGB or RGBA, not interlaced. The IDAT chunks together are
/// one zlib stream of filtered scanlines, each led by its filter type.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    private PngImage(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row by row from the top, each 0xRRGGBBAA.</summary>
    public uint[] Pixels { get; }

    /// <summary>
    /// x must stay below Width and y below Height. In a 1280-pixel-wide image, [40, 600] reads
    /// index 600 * 1280 + 40 = 768040.
    /// </summary>
    public uint this[int x, int y] => Pixels[y * Width + x];

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 is the bit depth and byte 12 the interlace method; Unfilter relies on one
                // byte per channel and on rows stored in order from the top.
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("Only 8-bit, non-interlaced PNGs are read.");
                channels = data[9] switch
                {
                    2 => 3,
                    6 => 4,
                    _ => throw new InvalidDataException($"PNG colour type {data[9]} is not read."),
                };
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // 12 covers the length, type and checksum fields, four bytes each; the checksum is
            // stepped over unread.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("The PNG has no header.");
        compressed.Position = 0;
        // Each row is one filter byte plus its pixels: 1280x720 in RGB needs 720 * (1 + 3840) =
        // 2765520 bytes.
        byte[] raw = Inflate(compressed, height * (1 + width * channels));
        return new PngImage(width, height, Unfilter(raw, width, height, channels));
    }

    /// <summary>How many different colours the image has.</summary>
    public int DistinctColours() => new HashSet<uint>(Pixels).Count;

    private static byte[] Inflate(Stream compressed, int expected)
    {
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        byte[] raw = new byte[expected];
        int read = 0;
        while (read < expected)
        {
            // Read may return fewer bytes than asked for, so the loop carries on where it stopped;
            // zero means the stream has ended.
            int n = zlib.Read(raw, read, expected - read);
            if (n == 0) throw new InvalidDataException("The PNG's image data is cut short.");
            read += n;
        }
        return raw;
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        int stride = width * channels;
        byte[] previous = new byte[stride];
        byte[] current = new byte[stride];
        uint[] pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                // Prediction uses the same channel of the neighbouring pixel, hence a distance of
                // channels bytes. Neighbours outside the image count as 0; above the first row
                // that comes from previous starting zeroed.
                int left = i >= channels ? current[i - channels] : 0;
                int up = previous[i];
                int upLeft = i >= channels ? previous[i - channels] : 0;
                int value = raw[rowStart + 1 + i];
                // The cast keeps the low eight bits, as PNG filters add modulo 256: 200 with a
                // left neighbour of 100 makes 300, stored as 44.
                current[i] = (byte)(filter switch
                {
                    0 => value,
                    1 => value + left,
                    2 => value + up,
                    3 => value + (left + up) / 2,
                    4 => value + Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
                });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? current[p + 3] : 255u;
                pixels[y * width + x] = (uint)current[p] << 24 | (uint)current[p + 1] << 16 | (uint)current[p + 2] << 8 | alpha;
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, ties going to a, then b. With a = 10, b =
    /// 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
