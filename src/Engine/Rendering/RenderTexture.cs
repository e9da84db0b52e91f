namespace Engine;

/// <summary>A texture that something draws into (a video player, a camera); its pixels are CPU-side RGBA.</summary>
public sealed class RenderTexture : Texture
{
    private byte[] _pixels;

    public RenderTexture(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
    }

    public bool IsCreated { get; private set; } = true;

    public Span<byte> Pixels => _pixels;

    /// <summary>Marks the pixels as changed after drawing into <see cref="Pixels"/>.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Frees the contents; the next use starts from transparent black.</summary>
    public void Release()
    {
        Array.Clear(_pixels);
        IsCreated = false;
        Version++;
    }

    public void CopyFrom(Texture2D source)
    {
        _pixels = new byte[source.Width * source.Height * 4];
        Width = source.Width;
        Height = source.Height;
        source.Pixels.CopyTo(_pixels);
        IsCreated = true;
        Version++;
    }
}
