/*
 * Decodes a PNG into RGBA bytes so that tests can compare a screenshot's pixels with expected
 * colours. Decode checks the signature, walks the chunks for the header and the compressed data,
 * and inflates that data; Unfilter then undoes each row's filter and ToRgba widens the result to
 * four channels. The order matters, since filters work on the file's own channel count. Chunk
 * checksums are stepped over, not compared.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Longshot.Desktop.Tests;

/// <summary>
/// A decoded PNG: 8-bit greyscale, RGB or RGBA (with or without alpha), not interlaced — what
/// raylib writes. Pixels are read as RGBA from the top-left corner.
/// </summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Four bytes per pixel, rows from the top without padding, so the length is Width * Height *
    /// 4.
    /// </summary>
    private readonly byte[] rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> file)
    {
        if (file.Length < Signature.Length || !file[..Signature.Length].SequenceEqual(Signature))
        {
            throw new InvalidDataException("Not a PNG file.");
        }

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        var offset = Signature.Length;
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence the
        // step of 12 + length. The 13-byte IHDR at offset 8 puts the next chunk at 33.
        while (offset + 8 <= file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file[offset..]);
            var type = System.Text.Encoding.ASCII.GetString(file.Slice(offset + 4, 4));
            var data = file.Slice(offset + 8, length);
            offset += 12 + length;
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    var bitDepth = data[8];
                    var colourType = data[9];
                    var interlace = data[12];
                    // Grey has one channel, RGB three, grey with alpha two and RGBA four. Other
                    // types, palette images (3) among them, give 0 and are rejected below.
                    channels = colourType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                    if (bitDepth != 8 || channels == 0 || interlace != 0)
                    {
                        throw new InvalidDataException($"Unsupported PNG: bit depth {bitDepth}, colour type {colourType}, interlace {interlace}.");
                    }

                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks at any byte, so
                    // the pieces are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    offset = file.Length;
                    break;
            }
        }

        // Both sizes are still 0 when no IHDR chunk was met.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("The PNG has no header.");
        }

        compressed.Position = 0;
        using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
        var stride = width * channels;
        // Each row is preceded by one filter byte: 4×5 RGBA pixels inflate to 5 * (16 + 1) = 85
        // bytes. ReadExactly throws if the data ends sooner.
        var raw = new byte[height * (stride + 1)];
        zlib.ReadExactly(raw);
        return new PngImage(width, height, ToRgba(Unfilter(raw, width, height, channels), width, height, channels));
    }

    /// <summary>The pixel at a column and a row counted from the top.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Callers keep x below Width: the index runs on through the rows, so a larger x would
            // land in the next one.
            var i = ((y * Width) + x) * 4;
            return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
        }
    }

    /// <summary>Whether the pixel is within a tolerance of a colour given as 0xRRGGBB.</summary>
    public bool IsNear(int x, int y, uint rgb, int tolerance = 6)
    {
        var (r, g, b, _) = this[x, y];
        // Channels are compared one by one and alpha is ignored. For 0xF2B33D with tolerance 30,
        // red may be 212 to 255, green 149 to 209 and blue 31 to 91.
        return Math.Abs(r - (int)((rgb >> 16) & 0xFF)) <= tolerance
            && Math.Abs(g - (int)((rgb >> 8) & 0xFF)) <= tolerance
            && Math.Abs(b - (int)(rgb & 0xFF)) <= tolerance;
    }

    public string Describe(int x, int y)
    {
        var (r, g, b, a) = this[x, y];
        return $"({x}, {y}) is #{r:X2}{g:X2}{b:X2} (alpha {a})";
    }

    /// <summary>
    /// Filtered bytes are differences from neighbours already restored, so rows go top to bottom
    /// and bytes left to right, and the neighbours are read from `pixels`, not from `raw`.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[height * stride];
        for (var row = 0; row < height; row++)
        {
            var filter = raw[row * (stride + 1)];
            var source = (row * (stride + 1)) + 1;
            var target = row * stride;
            for (var i = 0; i < stride; i++)
            {
                // The left neighbour is the same channel of the previous pixel, so it lies
                // `channels` bytes back. Neighbours outside the image count as 0.
                int left = i >= channels ? pixels[target + i - channels] : 0;
                int up = row > 0 ? pixels[target - stride + i] : 0;
                int upLeft = row > 0 && i >= channels ? pixels[target - stride + i - channels] : 0;
                var value = raw[source + i];
                // Sums wrap at 256, as the format requires: 200 + 100 is stored as 44. The average
                // is taken in int, so left + up does not wrap before the halving.
                pixels[target + i] = filter switch
                {
                    0 => value,
                    1 => (byte)(value + left),
                    2 => (byte)(value + up),
                    3 => (byte)(value + ((left + up) / 2)),
                    4 => (byte)(value + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException($"Row {row} has the unknown filter type {filter}."),
                };
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft. With 10, 20 and 12 the estimate is 18,
    /// the distances are 8, 2 and 6, and up (20) wins. Ties go to left, then up; the encoder uses
    /// the same order, so changing it would corrupt pixels.
    /// </summary>
    private static int Paeth(int left, int up, int upLeft)
    {
        var estimate = left + up - upLeft;
        var toLeft = Math.Abs(estimate - left);
        var toUp = Math.Abs(estimate - up);
        var toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toUp && toLeft <= toUpLeft ? left : toUp <= toUpLeft ? up : upLeft;
    }

    private static byte[] ToRgba(byte[] pixels, int width, int height, int channels)
    {
        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            var s = p * channels;
            var t = p * 4;
            switch (channels)
            {
                case 1:
                case 2:
                    // Grey is repeated in all three colours; alpha comes from the second channel
                    // if there is one, otherwise the pixel is opaque.
                    rgba[t] = rgba[t + 1] = rgba[t + 2] = pixels[s];
                    rgba[t + 3] = channels == 2 ? pixels[s + 1] : (byte)255;
                    break;
                default:
                    rgba[t] = pixels[s];
                    rgba[t + 1] = pixels[s + 1];
                    rgba[t + 2] = pixels[s + 2];
                    rgba[t + 3] = channels == 4 ? pixels[s + 3] : (byte)255;
                    break;
            }
        }

        return rgba;
    }
}
