/*
 * Builds the materials that the device model builders put on their meshes. Constructing an
 * instance runs every property initialiser, and these go through three helpers for metal, matte
 * and clear surfaces, or set up a material directly for the ruler and the LEDs. The two textures
 * are painted pixel by pixel in code, on first use, and held in static fields. A builder therefore
 * creates one instance per model and hands it to its part methods, while the textures stay common
 * to all instances.
 */
using Engine;

namespace LabLens.Devices;

/// <summary>
/// The surfaces of the lab devices. Each built model gets its own set, so changing one model's material
/// never shows on another; the brushed-metal grain is one texture for all.
/// </summary>
internal sealed class DeviceMaterials
{
    /// <summary>
    /// Both textures are shared by every instance, so writing pixels into one changes all models
    /// that show it.
    /// </summary>
    private static readonly Lazy<Texture2D> BrushedGrain = new(MakeBrushedGrain);
    private static readonly Lazy<Texture2D> RulerMarks = new(MakeRulerMarks);

    /// <summary>
    /// The initialiser runs once per instance, so repeated reads give the same material; an
    /// expression body would create a new one on each read.
    /// </summary>
    public Material BrushedAluminium { get; } = Metal("BrushedAluminium", new Color(0.80f, 0.82f, 0.85f), 0.85f, 0.6f, grain: true);

    public Material Steel { get; } = Metal("Steel", new Color(0.66f, 0.68f, 0.71f), 0.9f, 0.75f, grain: true);

    public Material DarkAnodised { get; } = Metal("DarkAnodised", new Color(0.15f, 0.16f, 0.18f), 0.55f, 0.5f, grain: true);

    public Material Brass { get; } = Metal("Brass", new Color(0.82f, 0.64f, 0.30f), 0.9f, 0.7f, grain: false);

    public Material Motor { get; } = Metal("Motor", new Color(0.24f, 0.25f, 0.28f), 0.5f, 0.55f, grain: false);

    public Material Panel { get; } = Matte("Panel", new Color(0.90f, 0.91f, 0.92f), 0.35f);

    public Material Rubber { get; } = Matte("Rubber", new Color(0.04f, 0.04f, 0.05f), 0.3f);

    public Material Plastic { get; } = Matte("Plastic", new Color(0.12f, 0.13f, 0.15f), 0.45f);

    public Material PumpBlue { get; } = Matte("PumpBlue", new Color(0.10f, 0.32f, 0.70f), 0.6f);

    public Material ValveRed { get; } = Matte("ValveRed", new Color(0.86f, 0.12f, 0.10f), 0.6f);

    public Material ValveYellow { get; } = Matte("ValveYellow", new Color(0.98f, 0.76f, 0.10f), 0.6f);

    public Material WheelOrange { get; } = Metal("WheelOrange", new Color(1.00f, 0.52f, 0.08f), 0.6f, 0.7f, grain: false);

    public Material MarkerWhite { get; } = Matte("MarkerWhite", new Color(0.96f, 0.96f, 0.96f), 0.5f);

    /// <summary>A level scale: a tick every 2 cm over a 50 cm column, longer every 10 cm.</summary>
    public Material Ruler { get; } = new(Shaders.Lit) { Name = "Ruler", MainTexture = RulerMarks.Value, Smoothness = 0.4f };

    /// <summary>
    /// Unlit, so the LED keeps its full colour whatever the scene's lighting.
    /// </summary>
    public Material LedGreen { get; } = new(Shaders.Unlit) { Name = "LedGreen", Color = new Color(0.25f, 1.00f, 0.35f) };

    public Material LedRed { get; } = new(Shaders.Unlit) { Name = "LedRed", Color = new Color(1.00f, 0.20f, 0.15f) };

    public Material Acrylic { get; } = Clear("Acrylic", new Color(0.86f, 0.94f, 1.00f, 0.20f));

    public Material Hose { get; } = Clear("Hose", new Color(0.90f, 0.95f, 1.00f, 0.30f));

    public Material Water { get; } = Clear("Water", new Color(0.12f, 0.45f, 0.95f, 0.72f));

    /// <summary>
    /// Without grain the main texture stays null and the surface shows its plain colour.
    /// </summary>
    private static Material Metal(string name, Color color, float metallic, float smoothness, bool grain) => new(Shaders.Lit)
    {
        Name = name,
        Color = color,
        Metallic = metallic,
        Smoothness = smoothness,
        MainTexture = grain ? BrushedGrain.Value : null,
    };

    private static Material Matte(string name, Color color, float smoothness) => new(Shaders.Lit)
    {
        Name = name,
        Color = color,
        Smoothness = smoothness,
    };

    /// <summary>
    /// The alpha of the colour sets how much shows through: 0.20 for acrylic, 0.72 for water.
    /// </summary>
    private static Material Clear(string name, Color color) => new(Shaders.Lit)
    {
        Name = name,
        Color = color,
        Transparent = true,
        DoubleSided = true,
        Smoothness = 0.95f,
    };

    /// <summary>Fine streaks along u: the grain of brushed metal, light enough to tint with the colour.</summary>
    private static Texture2D MakeBrushedGrain()
    {
        const int size = 128;
        // The fixed seed repeats the same sequence, so the grain does not vary between runs.
        var random = new Random(7);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            // One brightness from 0.90 to 1.00 for the whole row makes the streak; the pixels add
            // only up to 0.02 either way.
            var row = 0.90f + 0.10f * (float)random.NextDouble();
            for (var x = 0; x < size; x++)
            {
                // A bright row can reach 1.02, which would exceed the byte range when multiplied
                // by 255, hence the clamp.
                var value = Math.Clamp(row + 0.04f * ((float)random.NextDouble() - 0.5f), 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(value * 255f);
                pixels[i + 3] = 255;
            }
        }

        var texture = new Texture2D(size, size) { Name = "BrushedGrain" };
        texture.SetPixels(pixels);
        return texture;
    }

    private static Texture2D MakeRulerMarks()
    {
        const int width = 16;
        const int height = 250;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Rows run top to bottom; the level counts up from the bottom row, 5 rows a centimetre.
            var level = (height - 1 - y) / 5f;
            // Ten rows are 2 cm, and each tick is two rows thick.
            var onTick = (height - 1 - y) % 10 is 0 or 1;
            // Rounding gives both rows of a tick the same length: rows 50 and 51 from the bottom
            // are levels 10.0 and 10.2, both round to 10 and span all 16 pixels. Rows 10 and 11
            // round to 2 and get 8.
            var ticks = onTick ? (Math.Round(level) % 10 == 0 ? width : width / 2) : 0;
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                var mark = x < ticks;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = mark ? (byte)30 : (byte)245;
                pixels[i + 3] = 255;
            }
        }

        var texture = new Texture2D(width, height) { Name = "RulerMarks" };
        texture.SetPixels(pixels);
        return texture;
    }
}
