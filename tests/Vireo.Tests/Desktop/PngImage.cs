/*
 * Turns a PNG file into a flat RGBA array that tests read pixel by pixel. Decode first walks the
 * chunks, checking each CRC and joining the image data, then inflates that data to exactly the
 * size the header implies. Last, it undoes the row filters from top to bottom, since a row may
 * depend on the one above, and widens each pixel to four bytes. Broken or unsupported input
 * throws, so no half-decoded image is returned.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Vireo.Tests.Desktop;

/// <summary>
/// A decoded PNG, enough to check the host's screenshots: 8-bit RGB or RGBA, not interlaced, every
/// chunk's CRC checked. Anything else is refused, so a file that decodes here is a valid PNG.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>
    /// Four bytes a pixel, rows from the top down with no padding between them.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Callers keep x below Width: in an image 10 wide, x = 10 on row 0 has the same index as x = 0
    /// on row 1.
    /// </summary>
    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file (bad signature).");

        int width = 0, height = 0, channels = 0;
        var sawHeader = false;
        var sawEnd = false;
        using var compressed = new MemoryStream();
        var at = Signature.Length;
        while (at < file.Length && !sawEnd)
        {
            // A chunk has 12 bytes besides its data: 4 each for length, type and CRC.
            if (at + 12 > file.Length)
                throw new InvalidDataException("Truncated chunk.");
            // A stored length of 2^31 or more turns negative in this cast, which the next check
            // refuses.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
            if (length < 0 || at + 12 + length > file.Length)
                throw new InvalidDataException("Chunk runs past the end of the file.");
            var type = Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at 4
            // and the extra 4 bytes.
            if (Crc(file.AsSpan(at + 4, 4 + length)) != storedCrc)
                throw new InvalidDataException($"Bad CRC in chunk {type}.");
            at += 12 + length;

            // Chunks of other types are skipped once their CRC has been checked.
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                    var (bitDepth, colorType, compression, filter, interlace) = (data[8], data[9], data[10], data[11], data[12]);
                    if (bitDepth != 8 || (colorType != 2 && colorType != 6) || compression != 0 || filter != 0 || interlace != 0)
                        throw new NotSupportedException($"Only 8-bit RGB/RGBA non-interlaced PNGs (depth {bitDepth}, colour type {colorType}, interlace {interlace}).");
                    if (width <= 0 || height <= 0)
                        throw new InvalidDataException("Empty image.");
                    channels = colorType == 6 ? 4 : 3;
                    sawHeader = true;
                    break;
                case "IDAT":
                    if (!sawHeader)
                        throw new InvalidDataException("Image data before the header.");
                    // The data may be split over several IDAT chunks, but together they form one
                    // zlib stream, so they are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
        }
        if (!sawHeader || !sawEnd)
            throw new InvalidDataException("Missing IHDR or IEND.");

        var stride = width * channels;
        // Each row has one filter byte in front: an RGBA row 540 wide takes 2160 + 1 bytes.
        var raw = new byte[height * (stride + 1)];
        // Writing left the position at the end; without the rewind there would be nothing to
        // inflate.
        compressed.Position = 0;
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // Throws when the data is too short for the header's size; the read after it catches
            // data that is too long.
            zlib.ReadExactly(raw);
            if (zlib.ReadByte() != -1)
                throw new InvalidDataException("More image data than the header allows.");
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the top row. The two buffers
        // swap after each row, so this one holds the finished row above.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filterType = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
            Unfilter(filterType, row, previous, channels);
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = row[x * channels];
                rgba[o + 1] = row[x * channels + 1];
                rgba[o + 2] = row[x * channels + 2];
                rgba[o + 3] = channels == 4 ? row[x * channels + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Works in place from left to right, so the byte one pixel to the left is already restored
    /// when it is needed. The row above must be restored too. Left of the first pixel, the
    /// neighbours count as 0.
    /// </summary>
    private static void Unfilter(byte type, byte[] row, byte[] above, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            var predictor = type switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown filter type {type}."),
            };
            // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
            row[i] = (byte)(row[i] + predictor);
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned. The tie order is
    /// part of the format; changing it would corrupt rows.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// CRC-32 as PNG uses it, one table lookup per byte, starting from all ones and inverted at the
    /// end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is the result of passing the byte n through eight single-bit steps, which lets Crc
    /// take a whole byte at a time.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
