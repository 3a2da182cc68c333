/*
 * Reads a PNG file into plain pixel bytes so that tests can check a screenshot's size and count
 * its colours. Read walks the file's chunks, takes size and format from the header, joins the
 * compressed data, inflates it and has Unfilter restore the rows. Files of another kind or format
 * are refused with an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velmora.Tests.Desktop;

/// <summary>
/// Just enough of a PNG reader to judge a screenshot: 8-bit RGB or RGBA, not interlaced (what raylib writes).
/// </summary>
internal sealed class PngPicture
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private PngPicture(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public int Channels { get; }

    /// <summary>Rows top to bottom, <see cref="Channels"/> bytes a pixel.</summary>
    public byte[] Pixels { get; }

    public static PngPicture Read(string path)
    {
        var file = File.ReadAllBytes(path);
        if (!file.AsSpan().StartsWith(Signature))
        {
            throw new InvalidDataException($"{path} is not a PNG file");
        }

        var (width, height, channels) = (0, 0, 0);
        using var compressed = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, which is not
        // verified here. The loop goes on while a length and a type still fit.
        for (var at = Signature.Length; at + 8 <= file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                (width, height, channels) = Header(data);
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }

            // The 12 is length, type and checksum together: the 13-byte header chunk at 8 puts the
            // next one at 33.
            at += 12 + length;
        }

        // The data may be spread over several IDAT chunks that form one zlib stream; it is read
        // from the start only after this rewind.
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngPicture(width, height, channels, Unfilter(raw.ToArray(), width, height, channels));
    }

    public int DistinctColors()
    {
        var colors = new HashSet<int>();
        // Alpha is left out, so pixels differing only in transparency count as one colour.
        for (var i = 0; i + 2 < Pixels.Length; i += Channels)
        {
            colors.Add((Pixels[i] << 16) | (Pixels[i + 1] << 8) | Pixels[i + 2]);
        }

        return colors.Count;
    }

    private static (int Width, int Height, int Channels) Header(ReadOnlySpan<byte> data)
    {
        // The header holds width at byte 0, height at 4, bit depth at 8, colour type at 9 and
        // interlacing at 12; colour type 2 is RGB, 6 is RGBA.
        var (bitDepth, colorType, interlace) = (data[8], data[9], data[12]);
        if (bitDepth != 8 || interlace != 0 || colorType is not (2 or 6))
        {
            throw new InvalidDataException($"unsupported PNG: bit depth {bitDepth}, colour type {colorType}, interlace {interlace}");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]), colorType == 6 ? 4 : 3);
    }

    /// <summary>Undoes the per-row filters (none, sub, up, average, Paeth).</summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var row = 0; row < height; row++)
        {
            // Each raw row starts with its filter byte, so rows lie stride + 1 apart: for 2 RGB
            // pixels the stride is 6, and row 1 has its filter at 7 and its data from 8.
            var filter = raw[row * (stride + 1)];
            var source = raw.AsSpan((row * (stride + 1)) + 1, stride);
            var line = pixels.AsSpan(row * stride, stride);
            // The first row has nothing above it and is predicted from zeros.
            var above = row > 0 ? pixels.AsSpan((row - 1) * stride, stride) : new byte[stride];
            for (var i = 0; i < stride; i++)
            {
                // One whole pixel back, so the same channel. It reads restored bytes, not raw
                // ones, which is why rows go top to bottom and bytes left to right.
                int left = i >= channels ? line[i - channels] : 0;
                int up = above[i];
                int corner = i >= channels ? above[i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"unknown PNG row filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 is stored as 44.
                line[i] = (byte)(source[i] + predicted);
            }
        }

        return pixels;
    }

    private static int Paeth(int left, int up, int corner)
    {
        var estimate = left + up - corner;
        var (toLeft, toUp, toCorner) = (Math.Abs(estimate - left), Math.Abs(estimate - up), Math.Abs(estimate - corner));
        // The neighbour nearest the estimate wins, ties going to left, then up. With left 10, up
        // 20 and corner 12 the estimate is 18, the distances are 8, 2 and 6, and up is taken.
        return toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
    }
}
