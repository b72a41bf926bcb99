using Arena.Engine.UI;
using Raylib_cs;

namespace Arena.Desktop.UiDrawing;

/// <summary>Decodes PNG and JPEG bytes with Raylib's image loader into RGBA pixels (no GPU work, so any thread may call it).</summary>
public sealed unsafe class RaylibImageDecoder : IImageDecoder
{
    public DecodedImage? Decode(byte[] data)
    {
        string type = data.Length > 1 && data[0] == 0x89 ? ".png" : data.Length > 1 && data[0] == 0xFF && data[1] == 0xD8 ? ".jpg" : "";
        if (type.Length == 0) return null;
        var image = Raylib.LoadImageFromMemory(type, data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new DecodedImage(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
