using Raylib_cs;

namespace EndToEnd.Tests;

/// <summary>A PNG the program saved, read back through the same library that wrote it.</summary>
internal sealed class Picture
{
    private const int Step = 4;

    private readonly uint[] _samples;

    private Picture(int width, int height, uint[] samples)
    {
        Width = width;
        Height = height;
        _samples = samples;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Different colours among every 4th pixel of every 4th row.</summary>
    public int DistinctColours => _samples.Distinct().Count();

    /// <summary>Mean of the sampled pixels' channels, 0 (black) to 1 (white).</summary>
    public double Brightness => _samples.Average(c => (double)((c >> 16) + ((c >> 8) & 0xFF) + (c & 0xFF))) / (3 * 255.0);

    /// <summary>How much of the picture is its most common colour.</summary>
    public double CommonestShare => _samples.GroupBy(c => c).Max(g => g.Count()) / (double)_samples.Length;

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"no picture at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var samples = new List<uint>();
            for (var y = 0; y < image.Height; y += Step)
            {
                for (var x = 0; x < image.Width; x += Step)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    samples.Add((uint)(c.R << 16 | c.G << 8 | c.B));
                }
            }

            return new Picture(image.Width, image.Height, [.. samples]);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Share of sampled pixels that differ clearly between two pictures of one size.</summary>
    public double DifferenceFrom(Picture other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var differing = _samples.Zip(other._samples).Count(p => Distance(p.First, p.Second) > 24);
        return differing / (double)_samples.Length;
    }

    private static int Distance(uint a, uint b) =>
        Math.Abs((int)(a >> 16) - (int)(b >> 16)) + Math.Abs((int)((a >> 8) & 0xFF) - (int)((b >> 8) & 0xFF)) + Math.Abs((int)(a & 0xFF) - (int)(b & 0xFF));
}
