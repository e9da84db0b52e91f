namespace Engine;

/// <summary>A texture from an image file or from pixels set in code (RGBA, 8 bits each, rows top to bottom).</summary>
public sealed class Texture2D : Texture
{
    private byte[]? _pixels;

    public Texture2D(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    private Texture2D(string path)
    {
        SourcePath = path;
        Name = Path.GetFileNameWithoutExtension(path);
    }

    /// <summary>The image file, when the texture was loaded from one.</summary>
    public string? SourcePath { get; }

    public ReadOnlySpan<byte> Pixels => _pixels;

    public static Texture2D FromFile(string path) => new(path);

    /// <summary>Called by the renderer once it knows the size of a file texture.</summary>
    public void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public void SetPixels(ReadOnlySpan<byte> rgba)
    {
        if (_pixels is null || rgba.Length != _pixels.Length)
        {
            throw new ArgumentException($"Expected {Width * Height * 4} bytes.", nameof(rgba));
        }

        rgba.CopyTo(_pixels);
        Version++;
    }

    public void Fill(Color color)
    {
        if (_pixels is null)
        {
            return;
        }

        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }

        Version++;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
