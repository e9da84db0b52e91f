using PdfSharp.Fonts;

namespace LabService.Documents;

/// <summary>Serves the font shipped inside the assembly for every typeface, so documents render on machines without fonts.</summary>
internal sealed class EmbeddedFontResolver : IFontResolver
{
    public const string FamilyName = "DejaVu Sans";
    private const string FaceName = "DejaVuSans";
    private const string ResourceName = "LabService.Fonts.DejaVuSans.ttf";
    private static readonly Lock InstallLock = new();

    private readonly Lazy<byte[]> _font = new(Load);

    private EmbeddedFontResolver()
    {
    }

    private static EmbeddedFontResolver Instance { get; } = new();

    /// <summary>Makes this the resolver of the process; PDFsharp accepts only one, so it is always the same instance.</summary>
    public static void Install()
    {
        lock (InstallLock)
        {
            if (!ReferenceEquals(GlobalFontSettings.FontResolver, Instance))
            {
                GlobalFontSettings.FontResolver = Instance;
            }
        }
    }

    // Bold and italic are simulated from the one regular face.
    public FontResolverInfo ResolveTypeface(string familyName, bool isBold, bool isItalic) => new(FaceName, isBold, isItalic);

    public byte[]? GetFont(string faceName) => faceName == FaceName ? _font.Value : null;

    private static byte[] Load()
    {
        using var stream = typeof(EmbeddedFontResolver).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The font resource {ResourceName} is missing from the assembly.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
