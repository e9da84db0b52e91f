/*
 * Pairs colours and painted textures with surface settings to make the materials for a room. The
 * property initialisers run when an instance is created, and several of them call RoomTextures, so
 * construction paints the images there and then. Reading a property afterwards returns the same
 * Material object, so a change to it shows wherever that material is used. ReagentBottle and
 * Binder instead build a new material on every call.
 */
using Engine;

namespace LabLens.Scene;

/// <summary>The room's materials, made once per room: warm oak, off-white plaster, brushed steel, glass.</summary>
internal sealed class RoomMaterials
{
    /// <summary>
    /// Indexes 0, 2 and 4 hold the same near-white, so tinted bottles appear only at 1 and 3 in
    /// each run of five.
    /// </summary>
    private static readonly Color[] ReagentColors =
    [
        Color.FromHex("#F2F4F5"), Color.FromHex("#DDE9F2"), Color.FromHex("#F2F4F5"), Color.FromHex("#E9F0E4"), Color.FromHex("#F2F4F5"),
    ];

    private static readonly Color[] BinderColors = [Color.FromHex("#2E5E8C"), Color.FromHex("#B8433A"), Color.FromHex("#3F7F5B")];

    /// <summary>
    /// The planks are painted in white, so the texture holds only light and dark and the brown
    /// comes from the material colour. Plaster and Laminate do the reverse: the tone is in the
    /// texture and the material is white.
    /// </summary>
    public Material Floor { get; } = Lit(new Color(0.58f, 0.44f, 0.32f), 0.35f,
        RoomTextures.WoodPlanks(Color.White, seed: 11));

    public Material Plaster { get; } = Lit(Color.White, 0.08f, RoomTextures.Plaster(new Color(0.91f, 0.88f, 0.83f), seed: 3));

    public Material BarePaint { get; } = Lit(new Color(0.86f, 0.84f, 0.79f), 0.05f);

    public Material Ceiling { get; } = Lit(new Color(0.94f, 0.93f, 0.91f), 0.05f);

    public Material Skirting { get; } = Lit(new Color(0.36f, 0.26f, 0.19f), 0.4f);

    public Material Door { get; } = Lit(new Color(0.72f, 0.56f, 0.40f), 0.3f, RoomTextures.WoodGrain(Color.White, seed: 29));

    public Material Metal { get; } = Lit(new Color(0.74f, 0.76f, 0.79f), 0.65f, metallic: 0.85f);

    public Material DarkMetal { get; } = Lit(new Color(0.2f, 0.21f, 0.23f), 0.5f, metallic: 0.6f);

    public Material Laminate { get; } = Lit(Color.White, 0.45f, RoomTextures.Laminate(new Color(0.76f, 0.77f, 0.76f), seed: 5));

    public Material ShelfWood { get; } = Lit(new Color(0.86f, 0.72f, 0.55f), 0.3f, RoomTextures.WoodGrain(Color.White, seed: 17));

    public Material Whiteboard { get; } = Lit(Color.White, 0.8f, RoomTextures.Whiteboard());

    public Material ElementsPoster { get; } = Lit(Color.White, 0.2f, RoomTextures.ElementsPoster());

    public Material SafetyPoster { get; } = Lit(Color.White, 0.2f, RoomTextures.SafetyPoster());

    /// <summary>Daylight outside is brighter than the room: drawn unlit.</summary>
    public Material WindowView { get; } = new(Shaders.Unlit) { Name = "WindowView", MainTexture = RoomTextures.WindowView() };

    /// <summary>
    /// Built directly because Lit has no parameter for transparency or double-sided drawing.
    /// </summary>
    public Material Glass { get; } = new(Shaders.Lit)
    {
        Name = "Glass", Color = new Color(0.82f, 0.9f, 0.96f, 0.28f), Transparent = true, DoubleSided = true, Smoothness = 0.95f,
    };

    /// <summary>Darkens the floor under furniture, where the room's light does not reach.</summary>
    public Material ContactShadow { get; } = new(Shaders.Unlit)
    {
        Name = "ContactShadow", Color = new Color(0.1f, 0.07f, 0.05f), MainTexture = RoomTextures.ContactShadow(), Transparent = true,
    };

    public Material Amber { get; } = Lit(new Color(0.48f, 0.25f, 0.06f), 0.9f);

    public Material BottleCap { get; } = Lit(new Color(0.16f, 0.33f, 0.62f), 0.5f);

    public Material Cardboard { get; } = Lit(new Color(0.7f, 0.55f, 0.38f), 0.1f);

    public Material Notebook { get; } = Lit(new Color(0.17f, 0.3f, 0.45f), 0.3f);

    public Material LampShade { get; } = new(Shaders.Lit)
    {
        Name = "LampShade", Color = new Color(0.14f, 0.32f, 0.29f), Smoothness = 0.7f, Metallic = 0.3f, DoubleSided = true,
    };

    public Material Fabric { get; } = new(Shaders.Lit)
    {
        Name = "Fabric", Color = new Color(0.96f, 0.9f, 0.78f), Smoothness = 0.05f, DoubleSided = true,
    };

    /// <summary>A glowing bulb: unlit, so it stays bright whatever light falls on it.</summary>
    public Material Bulb { get; } = new(Shaders.Unlit) { Name = "Bulb", Color = new Color(1f, 0.94f, 0.8f) };

    /// <summary>
    /// The index wraps round the palette, so 7 gives 7 % 5 = 2. It must not be negative, since the
    /// remainder would then be negative too and fall outside the array.
    /// </summary>
    public Material ReagentBottle(int index) => Lit(ReagentColors[index % ReagentColors.Length], 0.6f);

    public Material Binder(int index) => Lit(BinderColors[index % BinderColors.Length], 0.35f);

    /// <summary>
    /// Static, so the property initialisers can call it. It sets no Name, and without a texture
    /// argument MainTexture is null.
    /// </summary>
    private static Material Lit(Color color, float smoothness, Texture? texture = null, float metallic = 0f) => new(Shaders.Lit)
    {
        Color = color,
        Smoothness = smoothness,
        Metallic = metallic,
        MainTexture = texture,
    };
}
