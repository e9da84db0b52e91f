/*
 * Turns the world into draw calls, one Render per frame. The scene snapshot is collected first;
 * Sort then fetches each mesh from the cache and files it under opaque or transparent, and Draw
 * resolves the material's shader and sets its uniforms. The frame number ties these together: it
 * is handed to the mesh cache on each fetch and marks which programs already hold this frame's
 * camera and lights, so it advances only at the very end. Overlays are drawn even when there is no
 * camera.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws a world in the current raylib frame: the background, the scene's meshes through
/// <see cref="Camera.Main"/> (opaque front to back, then line renderers, then transparent surfaces back to
/// front, blended, without depth writes), then the <see cref="Overlays"/> in order. Lit surfaces take the
/// ambient light, the first directional light and the first four point lights of the scene.
/// </summary>
/// <remarks>The host calls <see cref="Render"/> between BeginDrawing and EndDrawing.</remarks>
public sealed class DesktopRenderer : IRenderer, IDisposable
{
    private readonly SceneSnapshot _scene = new();
    private readonly MeshCache _meshes = new();
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    /// <summary>
    /// Passes whose failure has been logged. They are still called every frame, so a pass that
    /// recovers shows up again.
    /// </summary>
    private readonly HashSet<IOverlayPass> _failedOverlays = [];
    private long _frame;

    public DesktopRenderer()
    {
        // The shader library uses the texture cache, so the cache is created first and disposed
        // after it.
        Textures = new TextureCache();
        Shaders = new ShaderLibrary(Textures);
        PlaneShader.Register(Shaders);
    }

    public TextureCache Textures { get; }

    public ShaderLibrary Shaders { get; }

    /// <summary>Screen-space passes drawn after the scene, first to last (the UI goes here).</summary>
    public List<IOverlayPass> Overlays { get; } = [];

    public void Render(World world)
    {
        Raylib.ClearBackground(world.RenderSettings.BackgroundColor.ToRaylib());
        _scene.Collect(world);
        // A window without area is skipped, as its height divides the aspect ratio.
        if (_scene.Camera is { } camera && world.ScreenSize.X >= 1f && world.ScreenSize.Y >= 1f)
        {
            DrawScene(world, camera);
        }

        for (var i = 0; i < Overlays.Count; i++)
        {
            DrawOverlay(Overlays[i], world);
        }

        // Takes the same frame number that Sort fetched the meshes with, so it must run before the
        // increment.
        _meshes.FreeIdle(_frame);
        Textures.EndFrame();
        _frame++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        Shaders.Dispose();
        Textures.Dispose();
    }

    private void DrawScene(World world, Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var projection = Projection.Perspective(camera.FieldOfView, world.ScreenSize.X / world.ScreenSize.Y, camera.NearClip, camera.FarClip);
        var view = camera.ViewMatrix;
        var viewProjection = view * projection;

        Raylib.BeginMode3D(new Camera3D(eye, eye + forward, camera.Transform.Up, camera.FieldOfView, CameraProjection.Perspective));
        // Replaces the matrices BeginMode3D derived, so that the camera's own clip planes apply.
        // Transposed because System.Numerics multiplies row vectors and raylib column vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.DrawRenderBatchActive();

        Sort(eye, forward);
        foreach (var item in _opaque)
        {
            Draw(world, item, viewProjection, eye);
        }

        Rlgl.DisableShader();
        LineDrawer.Draw(_scene.Lines, eye);

        // Transparent surfaces are still tested against the opaque depth but do not hide one
        // another. Writing must be enabled again afterwards, or the next frame's clear would leave
        // the old depth in place.
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            Draw(world, item, viewProjection, eye);
        }

        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void Sort(Vector3 eye, Vector3 forward)
    {
        _opaque.Clear();
        _transparent.Clear();
        foreach (var (renderer, mesh, material) in _scene.Meshes)
        {
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu.IsEmpty)
            {
                continue;
            }

            var model = renderer.Transform.LocalToWorldMatrix;
            // Distance along the view direction, not to the eye: looking along +Z from the origin,
            // a centre at (3, 0, 5) has depth 5.
            var depth = Vector3.Dot(Vector3.Transform(gpu.BoundsCenter, model) - eye, forward);
            (material.Transparent ? _transparent : _opaque).Add(new DrawItem(gpu, material, model, depth));
        }

        // Near surfaces first lets the depth test reject what they cover; blending needs the
        // reverse order.
        _opaque.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    private void Draw(World world, DrawItem item, Matrix4x4 viewProjection, Vector3 eye)
    {
        var program = Shaders.Resolve(item.Material.Shader, out var bind);
        if (program is null)
        {
            return;
        }

        program.BeginDraw();
        // A program keeps its uniform values between draws, so the scene's are sent once per
        // frame, at its first mesh.
        if (program.SceneFrame != _frame)
        {
            SetSceneUniforms(program, world, eye);
            program.SceneFrame = _frame;
        }

        var material = item.Material;
        program.SetTexture("texture0", material.MainTexture);
        program.SetMatrix("mvp", item.Model * viewProjection);
        program.SetMatrix("matModel", item.Model);
        // The inverse transpose keeps normals perpendicular under uneven scale: scaling X by 2
        // turns (1, 1, 0) into (0.5, 1, 0), which the shader normalises. A model matrix without an
        // inverse, such as a zero scale, falls back to identity.
        program.SetMatrix("matNormal", Matrix4x4.Invert(item.Model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity);
        program.SetColor("colDiffuse", material.Color);
        program.SetFloat("smoothness", material.Smoothness);
        program.SetFloat("metallic", material.Metallic);
        // Runs after the common uniforms, so a shader's own binding can override them.
        bind?.Invoke(material, program);
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }

        item.Mesh.Draw();
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }

        program.EndDraw();
    }

    private void SetSceneUniforms(ShaderUniforms program, World world, Vector3 eye)
    {
        var settings = world.RenderSettings;
        program.SetVector("viewPosition", eye);
        Span<Vector3> harmonics = stackalloc Vector3[AmbientHarmonics.Count];
        // Compute also fills the harmonics, so this must precede sending them.
        program.SetVector("ambientColor", AmbientHarmonics.Compute(settings, harmonics));
        program.SetVectors("ambientHarmonics", harmonics);
        var sun = _scene.DirectionalLight;
        program.SetVector("lightDirection", sun?.Transform.Forward ?? -Vector3.UnitY);
        program.SetVector("lightColor", sun is null ? Vector3.Zero : Radiance(sun));
        var points = _scene.PointLights;
        program.SetInt("pointLightCount", points.Count);
        for (var i = 0; i < points.Count; i++)
        {
            program.SetVector(PointLightNames.Position[i], points[i].Transform.Position);
            program.SetVector(PointLightNames.Color[i], Radiance(points[i]));
            // The shader divides by the range, hence the lower bound.
            program.SetFloat(PointLightNames.Range[i], MathF.Max(points[i].Range, 1e-3f));
        }
    }

    private void DrawOverlay(IOverlayPass pass, World world)
    {
        // A failing pass must not stop the passes after it or the frame.
        try
        {
            pass.Draw(world);
        }
        catch (Exception e)
        {
            // Once per pass: a pass that fails every frame would flood the log.
            if (_failedOverlays.Add(pass))
            {
                Log.Exception(e);
            }
        }
    }

    private static Vector3 Radiance(Light light)
    {
        // White at intensity 2 and 1900 K gives about (2, 1.03, 0).
        var color = Rgb(light.Color) * light.Intensity;
        return light.UseColorTemperature ? color * ColorTemperature.ToRgb(light.ColorTemperature) : color;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    private readonly record struct DrawItem(GpuMesh Mesh, Material Material, Matrix4x4 Model, float Depth);

    private static class PointLightNames
    {
        public static readonly string[] Position = Names("pointLightPosition");
        public static readonly string[] Color = Names("pointLightColor");
        public static readonly string[] Range = Names("pointLightRange");

        /// <summary>
        /// Made once, so no strings are built while drawing.
        /// </summary>
        private static string[] Names(string array) =>
            Enumerable.Range(0, BuiltInShaders.MaxPointLights).Select(i => $"{array}[{i}]").ToArray();
    }
}
