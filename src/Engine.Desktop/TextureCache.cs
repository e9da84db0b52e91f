/*
 * Maps engine textures to raylib ones and owns the uploaded copies. Get uploads when the version
 * differs and stamps the entry with the cache's own frame counter; EndFrame advances that counter
 * and frees entries left unused too long. Upload chooses between a file and raw pixels and falls
 * back to raylib's default white texture, which the cache must not free. The Owned flag keeps the
 * two kinds apart.
 */
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Engine textures as GPU textures: uploaded on first use, again whenever <see cref="Texture.Version"/> moves,
/// with mipmaps, trilinear filtering and repeat wrapping. Textures not asked for during a few seconds are freed,
/// so callers ask every frame instead of keeping the handle.
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    private const long MaxIdleFrames = 300;

    private readonly Dictionary<Texture, Entry> _textures = [];
    private readonly List<Texture> _idle = [];
    private long _frame;

    /// <summary>The GPU texture of an engine texture; a file that cannot be read shows as plain white.</summary>
    public Raylib_cs.Texture2D Get(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var entry))
        {
            // A starting version that a texture is not expected to have, so the check below
            // uploads a new entry at once.
            entry = new Entry { Version = int.MinValue };
            _textures.Add(texture, entry);
        }

        if (entry.Version != texture.Version)
        {
            Upload(texture, entry);
        }

        entry.LastUsedFrame = _frame;
        return entry.Gpu;
    }

    /// <summary>Called by the renderer at the end of each frame.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (texture, entry) in _textures)
        {
            // With a last use in frame 10, the entry is still there when the counter reaches 310
            // and goes at 311.
            if (_frame - entry.LastUsedFrame > MaxIdleFrames)
            {
                _idle.Add(texture);
            }
        }

        foreach (var texture in _idle)
        {
            Release(_textures[texture]);
            _textures.Remove(texture);
        }

        _idle.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Release(entry);
        }

        _textures.Clear();
    }

    private static void Upload(Texture texture, Entry entry)
    {
        Release(entry);
        // Set before loading, so a file that fails is not read again on each Get, only after the
        // version changes.
        entry.Version = texture.Version;
        // Order matters: a texture with a source path is loaded from the file even if it also has
        // pixels. Other kinds give id 0 and end up white.
        entry.Gpu = texture switch
        {
            Engine.Texture2D { SourcePath: { } path } file => FromFile(file, path),
            Engine.Texture2D pixels => FromPixels(pixels.Pixels, pixels.Width, pixels.Height),
            RenderTexture target => FromPixels(target.Pixels, target.Width, target.Height),
            _ => default,
        };
        entry.Owned = entry.Gpu.Id != 0;
        if (!entry.Owned)
        {
            entry.Gpu = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return;
        }

        // Comes before the filters, since trilinear filtering needs the mipmaps. Passing by
        // reference updates the mipmap count in the entry, which is why Gpu is a field.
        Raylib.GenTextureMipmaps(ref entry.Gpu);
        Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Trilinear);
        Raylib.SetTextureFilter(entry.Gpu, TextureFilter.Anisotropic8X);
        Raylib.SetTextureWrap(entry.Gpu, TextureWrap.Repeat);
    }

    private static Raylib_cs.Texture2D FromFile(Engine.Texture2D texture, string path)
    {
        var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
        // A missing file and one that cannot be decoded both arrive here with null data.
        if (image.Data == null)
        {
            Log.Warning($"Cannot read the image \"{path}\".");
            return default;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        // Tells the engine texture its real size, so a first Get can change the texture passed in.
        texture.SetSize(image.Width, image.Height);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        return gpu;
    }

    private static Raylib_cs.Texture2D FromPixels(ReadOnlySpan<byte> rgba, int width, int height)
    {
        // Four bytes per pixel: a 2 by 2 image needs 16. A longer buffer is accepted and the
        // surplus ignored.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            return default;
        }

        fixed (byte* data = rgba)
        {
            // Only borrows the pinned pixels for the upload, so unlike the image in FromFile it
            // must not be unloaded.
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private static void Release(Entry entry)
    {
        if (entry.Owned)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        // Clearing both fields makes a second Release do nothing.
        entry.Owned = false;
        entry.Gpu = default;
    }

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public long LastUsedFrame;
        public bool Owned;
    }
}
