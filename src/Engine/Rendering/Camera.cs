using System.Numerics;

namespace Engine;

/// <summary>A perspective camera looking along its transform's forward (-z). Screen points are pixels,
/// origin top left, y down.</summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.03f;

    public float FarClip { get; set; } = 100f;

    public Color BackgroundColor { get; set; } = new(0.08f, 0.09f, 0.11f);

    private static readonly List<Camera> Cameras = [];

    /// <summary>The first active camera tagged "MainCamera". Main thread only.</summary>
    public static Camera? Main
    {
        get
        {
            World.Current?.FindObjectsOfType(Cameras);
            Camera? main = null;
            foreach (var camera in Cameras)
            {
                if (camera.SceneObject.CompareTag(MainCameraTag))
                {
                    main = camera;
                    break;
                }
            }

            Cameras.Clear();
            return main;
        }
    }

    public Matrix4x4 ViewMatrix => Transform.WorldToLocalMatrix;

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * MathF.PI / 180f, aspect, NearClip, FarClip);

    public Ray ScreenPointToRay(Vector2 screenPoint)
    {
        var size = World.ScreenSize;
        var ndcX = 2f * screenPoint.X / size.X - 1f;
        var ndcY = 1f - 2f * screenPoint.Y / size.Y;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = size.X / size.Y;
        var local = Vector3.Normalize(new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, -1f));
        return new Ray(Transform.Position, Vector3.Normalize(Transform.TransformDirection(local)));
    }

    /// <summary>Screen pixels of a world point, and its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        var depth = -local.Z;
        var size = World.ScreenSize;
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = size.X / size.Y;
        if (MathF.Abs(depth) < 1e-6f)
        {
            depth = 1e-6f;
        }

        var ndcX = local.X / (depth * tanHalf * aspect);
        var ndcY = local.Y / (depth * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, depth);
    }
}
