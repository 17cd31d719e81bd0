using Raylib_cs;
using HostColor = Host.Rendering.Color;

namespace Host.Desktop.Drawing;

/// <summary>A picture read back from the window: 8-bit RGBA rows from the top down.</summary>
public sealed class FrameCapture
{
    private FrameCapture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Four bytes per pixel, row by row from the top of the picture.</summary>
    public byte[] Rgba { get; }

    /// <summary>The colour at a pixel in host screen coordinates (origin bottom-left, y up).</summary>
    public HostColor GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture.");
        int i = ((Height - 1 - y) * Width + x) * 4;
        return new HostColor(Rgba[i] / 255f, Rgba[i + 1] / 255f, Rgba[i + 2] / 255f, Rgba[i + 3] / 255f);
    }

    /// <summary>Reads what has been drawn so far this frame.</summary>
    internal static unsafe FrameCapture FromScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new InvalidOperationException("The window's picture could not be read back.");
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new FrameCapture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the picture as a PNG file, replacing any file there (written aside first, then moved).</summary>
    public unsafe void SavePng(string path)
    {
        byte[] png;
        fixed (byte* pixels = Rgba)
        {
            var image = new Image { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            int size = 0;
            byte* encoded;
            fixed (byte* ext = ".png\0"u8)
                encoded = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            if (encoded is null || size <= 0)
                throw new IOException("The picture could not be encoded as PNG.");
            png = new ReadOnlySpan<byte>(encoded, size).ToArray();
            Raylib.MemFree(encoded);
        }
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        File.WriteAllBytes(temporary, png);
        File.Move(temporary, full, overwrite: true);
    }
}
