using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;

namespace Mirelune.Desktop.Tests.Infrastructure;

/// <summary>A decoded screenshot, origin top-left, y down: 720×1280 design pixels when the game wrote it, the game area
/// at the window's own scale when it was read off the screen.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    private Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data);
    }

    public static Screenshot FromRgba(int width, int height, byte[] rgba) => new(width, height, rgba);

    /// <summary>The pixel at a design point (720 × 1280, y down), whatever scale the picture was taken at.</summary>
    public Rgb DesignPixel(float x, float y) =>
        Pixel(Math.Clamp((int)(x * Width / 720f), 0, Width - 1), Math.Clamp((int)(y * Height / 1280f), 0, Height - 1));

    /// <summary>Pixels in a design rectangle for which the test holds.</summary>
    public int CountDesign(float x, float y, float width, float height, Func<Rgb, bool> test)
    {
        float sx = Width / 720f, sy = Height / 1280f;
        int left = Math.Clamp((int)(x * sx), 0, Width), top = Math.Clamp((int)(y * sy), 0, Height);
        int right = Math.Clamp((int)((x + width) * sx), left, Width), bottom = Math.Clamp((int)((y + height) * sy), top, Height);
        return Count(left, top, right - left, bottom - top, test);
    }

    /// <summary>The width in design pixels over which light (text-white) pixels show in the design box around a point.</summary>
    public int TextSpan(float cx, float cy, float width, float height)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (float x = cx - width / 2; x < cx + width / 2; x += 1)
        for (float y = cy - height / 2; y < cy + height / 2; y += 2)
        {
            var c = DesignPixel(x, y);
            if (c.R < 215 || c.G < 205 || c.B < 170) continue;
            left = Math.Min(left, (int)x);
            right = Math.Max(right, (int)x);
        }
        return right < left ? 0 : right - left;
    }

    /// <summary>Writes the picture as an 8-bit RGB PNG.</summary>
    public void SavePng(string path)
    {
        var raw = new byte[(Width * 3 + 1) * Height];
        for (int y = 0, o = 0; y < Height; y++)
        {
            raw[o++] = 0;   // no filter
            for (int x = 0; x < Width; x++, o += 3)
            {
                int i = (y * Width + x) * 4;
                raw[o] = _rgba[i];
                raw[o + 1] = _rgba[i + 1];
                raw[o + 2] = _rgba[i + 2];
            }
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Height);
        header[8] = 8;   // bits per channel
        header[9] = 2;   // truecolour
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        file.Write(typeBytes);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static readonly uint[] s_crcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    public Rgb Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Rgb(_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Pixels in the rectangle for which the test holds.</summary>
    public int Count(int x, int y, int width, int height, Func<Rgb, bool> test)
    {
        int n = 0;
        for (int py = y; py < y + height; py++)
        for (int px = x; px < x + width; px++)
            if (test(Pixel(px, py))) n++;
        return n;
    }

    /// <summary>The most common colour: the background, on most screens.</summary>
    public Rgb DominantColour()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            var key = _rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var top = counts.MaxBy(kv => kv.Value).Key;
        return new Rgb((byte)(top >> 16), (byte)(top >> 8), (byte)top);
    }
}
