/*
 * Paints UI draw commands through raylib's immediate-mode batch. Draw walks the canvases and hands
 * each command to Paint, which sets the clip and picks a shape, plain rectangle, texture or text
 * routine; these end in Quad or Corners, which emit the vertices. _pass and _clip mirror the
 * active shader and scissor, so they must change only through Use and SetClip. Draw returns both
 * to their neutral state before it ends, and the next frame relies on that.
 */
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Desktop.UI;

/// <summary>
/// Draws the world's canvases over the scene, lowest sort order first, each from its draw list: rounded
/// images through a distance-field shader, plain rectangles through a batched edge shader, textured quads,
/// texts glyph by glyph from atlases rasterised at the real pixel size, clipped by scissor where a mask asks.
/// </summary>
/// <remarks>Add it to <see cref="DesktopRenderer.Overlays"/>; it needs the window's GL context.</remarks>
public sealed class UiPainter : IOverlayPass, IDisposable
{
    /// <summary>
    /// Supplied by the caller and not disposed here, unlike the fonts and shaders.
    /// </summary>
    private readonly TextureCache _textures;
    private readonly FontAtlases _fonts = new();
    private readonly List<Canvas> _canvases = [];
    /// <summary>
    /// Null until the first Draw, because compiling needs the GL context.
    /// </summary>
    private ShapeShader? _shapes;
    private EdgeShader? _edges;
    private Pass _pass;
    private Engine.UI.Rect? _clip;
    /// <summary>
    /// Framebuffer pixels per window unit, at least 1; text uses it to choose the atlas size and to
    /// snap glyphs to real pixels.
    /// </summary>
    private float _dpi = 1f;

    public UiPainter(TextureCache textures)
    {
        _textures = textures;
    }

    public void Draw(World world)
    {
        _shapes ??= new ShapeShader();
        _edges ??= new EdgeShader();
        _dpi = MathF.Max(Raylib.GetWindowScaleDPI().X, 1f);
        Canvas.CollectRootCanvases(world, _canvases);
        // Batched geometry is drawn with the state in force at the flush, so the scene's leftovers
        // must go out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        // A mirroring transform reverses a quad's winding, and culling would then drop it.
        Rlgl.DisableBackfaceCulling();
        // Overlap is decided by paint order alone, so depth left by the scene must not reject UI
        // pixels.
        Rlgl.DisableDepthTest();
        foreach (var canvas in _canvases)
        {
            canvas.Refresh();
            var commands = canvas.DrawList;
            for (var i = 0; i < commands.Count; i++)
            {
                Paint(commands[i]);
            }
        }

        Use(Pass.Plain);
        SetClip(null);
        // Quads still queued must be drawn while culling is off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _fonts.EndFrame();
    }

    public void Dispose()
    {
        _shapes?.Dispose();
        _edges?.Dispose();
        _fonts.Dispose();
    }

    private void Paint(in UiDrawCommand command)
    {
        var rect = command.Rect;
        // Also keeps zero half sizes away from the shape shader, which divides by them.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        SetClip(command.Clip);
        switch (command.Kind)
        {
            case UiDrawKind.Shape:
                PaintShape(command);
                break;
            // Must stand before the general texture case, which needs a texture; without one the
            // command becomes a plain coloured rectangle.
            case UiDrawKind.Texture when command.Texture is null:
                PaintPlain(command);
                break;
            case UiDrawKind.Texture:
                Use(Pass.Plain);
                var uv = command.UvRect;
                // UvRect counts y from the image's bottom and texture coordinates from its top: y
                // from 0.25 to 0.5 gives v = 0.5 at the upper edge and 0.75 at the lower.
                Quad(command.Transform, rect, TextureId(command.Texture), command.Color,
                    new Vector2(uv.XMin, 1f - uv.YMax), new Vector2(uv.XMax, 1f - uv.YMin));
                break;
            case UiDrawKind.Text:
                Use(Pass.Plain);
                PaintText(command);
                break;
        }
    }

    private void PaintShape(in UiDrawCommand command)
    {
        // A transparent fill alone does not end the work, since a shape may consist of its outline
        // only.
        var visibleFill = command.Color.A > 0f;
        var visibleOutline = command.OutlineWidth > 0f && command.OutlineColor.A > 0f;
        if (!visibleFill && !visibleOutline)
        {
            return;
        }

        var rect = command.Rect;
        // Nothing here needs the distance field, so the batched path avoids the flush that
        // SetShape costs.
        if (!visibleOutline && command.CornerRadius <= 0f && command.Texture is null)
        {
            PaintPlain(command);
            return;
        }

        var texture = TextureId(command.Texture);
        // Without the shader the whole texture is stretched over the rectangle; corner radius,
        // outline and UvRect are ignored.
        if (_shapes is not { IsValid: true } shapes)
        {
            Use(Pass.Plain);
            Quad(command.Transform, rect, texture, command.Color, Vector2.Zero, Vector2.One);
            return;
        }

        Use(Pass.Shape);
        var half = rect.Size * 0.5f;
        // A radius beyond half the shorter side would break the distance field: 200 by 60 with
        // radius 50 is clamped to 30, giving fully round ends.
        var radius = Math.Clamp(command.CornerRadius, 0f, MathF.Min(half.X, half.Y));
        var outline = command.OutlineColor;
        // A UvRect without width stands for the whole texture.
        var uv = command.UvRect.Width > 0f ? command.UvRect : new Engine.UI.Rect(0f, 0f, 1f, 1f);
        // Has to precede Quad, whose vertices are drawn with the uniforms set here. An invisible
        // outline passes width 0, which skips the ring.
        shapes.SetShape(half, radius, visibleOutline ? command.OutlineWidth : 0f,
            new Vector4(outline.R, outline.G, outline.B, outline.A), new Vector4(uv.X, uv.Y, uv.Width, uv.Height));
        // The shader reads the position relative to the centre, in own units, from the texture coordinates.
        Quad(command.Transform, rect, texture, command.Color, new Vector2(-half.X, half.Y), new Vector2(half.X, -half.Y));
    }

    /// <summary>An untextured rectangle with square corners: batched, edges antialiased by the edge shader.</summary>
    private void PaintPlain(in UiDrawCommand command)
    {
        if (command.Color.A <= 0f)
        {
            return;
        }

        var antialiased = _edges is { IsValid: true };
        Use(antialiased ? Pass.Edge : Pass.Plain);
        // For the edge shader the coordinates run from -1 to 1 across the rectangle, whatever its
        // size, so no uniform is set per rectangle. Otherwise they span the default white texture.
        Quad(command.Transform, command.Rect, Rlgl.GetTextureIdDefault(), command.Color,
            antialiased ? new Vector2(-1f, 1f) : Vector2.Zero, antialiased ? new Vector2(1f, -1f) : Vector2.One);
    }

    private void PaintText(in UiDrawCommand command)
    {
        if (command.Text is not { } layout || command.Color.A <= 0f || layout.Text.Length == 0)
        {
            return;
        }

        var m = command.Transform;
        // The atlas is requested in framebuffer pixels: size 20 at 1.5 pixels per unit and a DPI
        // scale of 2 asks for 60.
        var atlas = _fonts.Get(layout.Font, layout.FontSize * command.PixelsPerUnit * _dpi);
        if (!atlas.Loaded)
        {
            return;
        }

        // Units of the atlas's pixels in the element's own units.
        var pixel = layout.FontSize / atlas.EmPixels;
        // True for upright, unmirrored text. M22 is negative there because y runs up in the
        // element and down on the screen.
        var aligned = MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f && m.M11 > 0f && m.M22 < 0f;
        var rect = command.Rect;
        var text = layout.Text;
        var color = command.Color.ToRaylib();
        var padding = atlas.Font.GlyphPadding;
        // Bound once for all glyphs of the text; Glyph and Corners rely on it and set no texture
        // themselves.
        Rlgl.SetTexture(atlas.Font.Texture.Id);
        var lines = layout.Lines;
        for (var k = 0; k < lines.Count; k++)
        {
            var line = lines[k];
            // Element y runs up, so distances from the top are subtracted: YMax 100, Top 20 and
            // Ascent 15 put the baseline at 65.
            var baseline = rect.YMax - line.Top - layout.Ascent;
            var left = rect.XMin + line.X + command.TextOffsetX;
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                // A surrogate pair is combined at its high half, so D83D DE00 becomes 1F600. The
                // low half is then looked up on its own, and Glyph skips codes the atlas lacks.
                var codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];
                Glyph(atlas, codepoint, m, new Vector2(left + layout.GetGlyphX(i), baseline), pixel, padding, aligned, color);
            }

            if (line.Ellipsis)
            {
                // The ellipsis is not part of the text, so it has no glyph position and is placed
                // at the line's width.
                Glyph(atlas, TextLayout.EllipsisCharacter, m, new Vector2(left + line.Width, baseline), pixel, padding, aligned, color);
            }
        }

        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The pen is the glyph's origin on the baseline in element units. Unsafe because raylib
    /// exposes Recs and Glyphs as raw pointers.
    /// </summary>
    private unsafe void Glyph(FontAtlas atlas, int codepoint, Matrix3x2 m, Vector2 pen, float pixel, int padding, bool aligned, Raylib_cs.Color color)
    {
        if (!atlas.Glyphs.TryGetValue(codepoint, out var index))
        {
            return;
        }

        var source = atlas.Font.Recs[index];
        // Glyphs without pixels draw nothing; spacing is unaffected, as positions come from the
        // layout.
        if (source.Width <= 0f || source.Height <= 0f)
        {
            return;
        }

        var info = atlas.Font.Glyphs[index];
        // The padding is taken on every side, so a 10 by 12 glyph with padding 4 makes an 18 by 20
        // quad; uvMin and offset shift by the same amount to keep the glyph in place.
        var size = new Vector2(source.Width + (2 * padding), source.Height + (2 * padding));
        var texture = new Vector2(atlas.Font.Texture.Width, atlas.Font.Texture.Height);
        var uvMin = new Vector2(source.X - padding, source.Y - padding) / texture;
        var uvMax = uvMin + (size / texture);
        // Offsets in atlas pixels, y down from the baseline.
        var offset = new Vector2(info.OffsetX - padding, info.OffsetY - atlas.Ascent - padding);
        if (aligned)
        {
            // Whole screen pixels for the glyph's corner keep the rasterised strokes sharp.
            var origin = Vector2.Transform(pen, m) * _dpi;
            // Rounding happens in framebuffer pixels, then converts back to window units.
            // Vertically only the baseline is rounded, before the offset is added, so glyphs on
            // one line cannot round to different heights.
            var corner = new Vector2(MathF.Round(origin.X + offset.X), MathF.Round(origin.Y) + offset.Y) / _dpi;
            // Dividing by the DPI scale alone maps one atlas texel to one framebuffer pixel; the
            // transform's scale is already in the atlas size.
            Corners(corner, corner + new Vector2(0f, size.Y / _dpi), corner + new Vector2(size.X / _dpi, size.Y / _dpi), corner + new Vector2(size.X / _dpi, 0f),
                uvMin, uvMax, color);
            return;
        }

        // Turned or mirrored text is built in element units and then transformed. The y offset
        // changes sign because it points down: offset (2, -10) at 0.5 units per pixel moves the
        // pen by (1, 5).
        var topLeft = pen + new Vector2(offset.X * pixel, -offset.Y * pixel);
        var right = new Vector2(size.X * pixel, 0f);
        var down = new Vector2(0f, -size.Y * pixel);
        Corners(Vector2.Transform(topLeft, m), Vector2.Transform(topLeft + down, m), Vector2.Transform(topLeft + down + right, m),
            Vector2.Transform(topLeft + right, m), uvMin, uvMax, color);
    }

    /// <summary>A quad over the rectangle; <paramref name="uvTopLeft"/> and <paramref name="uvBottomRight"/> are
    /// the texture coordinates at its upper left and lower right corners.</summary>
    private static void Quad(Matrix3x2 m, Engine.UI.Rect rect, uint texture, Color color, Vector2 uvTopLeft, Vector2 uvBottomRight)
    {
        var c = color.ToRaylib();
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, new Vector2(rect.XMin, rect.YMax), uvTopLeft);
        Vertex(m, new Vector2(rect.XMin, rect.YMin), new Vector2(uvTopLeft.X, uvBottomRight.Y));
        Vertex(m, new Vector2(rect.XMax, rect.YMin), uvBottomRight);
        Vertex(m, new Vector2(rect.XMax, rect.YMax), new Vector2(uvBottomRight.X, uvTopLeft.Y));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Takes corners already in window units and draws with the texture the caller has bound.
    /// </summary>
    private static void Corners(Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 uvMin, Vector2 uvMax, Raylib_cs.Color c)
    {
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
    }

    private static void Vertex(Matrix3x2 m, Vector2 local, Vector2 uv)
    {
        var screen = Vector2.Transform(local, m);
        // The coordinate must come before its vertex, because rlgl stores the current one with
        // each vertex.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(screen.X, screen.Y);
    }

    /// <summary>
    /// White leaves the vertex colour unchanged when multiplied.
    /// </summary>
    private uint TextureId(Texture? texture) => texture is null ? Rlgl.GetTextureIdDefault() : _textures.Get(texture).Id;

    private void Use(Pass pass)
    {
        // Staying in the same pass keeps the batch going; switching shaders flushes it.
        if (pass == _pass)
        {
            return;
        }

        switch (_pass)
        {
            case Pass.Shape:
                // Cannot be null, since Draw creates both shaders before any command is painted.
                _shapes!.End();
                break;
            case Pass.Edge:
                _edges!.End();
                break;
        }

        _pass = pass;
        switch (pass)
        {
            case Pass.Shape:
                _shapes!.Begin();
                break;
            case Pass.Edge:
                _edges!.Begin();
                break;
        }
    }

    private void SetClip(Engine.UI.Rect? clip)
    {
        if (clip == _clip)
        {
            return;
        }

        // The scissor is changed with no shader active, and the interrupted pass is resumed at the
        // end.
        var pass = _pass;
        Use(Pass.Plain);
        if (_clip is not null)
        {
            Raylib.EndScissorMode();
        }

        _clip = clip;
        if (clip is { } area)
        {
            var x = (int)MathF.Floor(area.XMin);
            var y = (int)MathF.Floor(area.YMin);
            // Rounded outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes x = 10
            // with width 11. An inverted area gets size 0.
            Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(area.XMax) - x), Math.Max(0, (int)MathF.Ceiling(area.YMax) - y));
        }

        Use(pass);
    }

    private enum Pass
    {
        /// <summary>
        /// Being zero, this is the initial value of _pass, matching a first frame that starts
        /// without a shader.
        /// </summary>
        Plain = 0,
        Shape = 1,
        Edge = 2,
    }
}
