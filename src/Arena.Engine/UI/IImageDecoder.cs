namespace Arena.Engine.UI;

/// <summary>Decodes PNG or JPEG bytes; the host registers one that knows its formats. May be called off the main thread.</summary>
public interface IImageDecoder
{
    /// <summary>The picture, or null when the bytes do not decode.</summary>
    DecodedImage? Decode(byte[] data);
}
