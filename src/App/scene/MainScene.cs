using System.Numerics;
using Common.Scripts.UI;
using Common.Scripts.Utils;
using Engine;

namespace LabLens.Scene;

/// <summary>The composition root: builds everything the program shows into a fresh world.</summary>
public static class MainScene
{
    /// <summary>Standing eye height of the phone, metres.</summary>
    public const float EyeHeight = 1.5f;

    public static void Build(World world, SceneOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        ServiceBuilder.Build(options);
        RoomBuilder.Build(world);
        BuildPhoneCamera();
        var screen = ScreenBuilder.Build(world, options);
        var placement = ArRigBuilder.Build(world, screen);
        AddModelMenuBuilder.Build(screen, placement.GetComponent<SwitchPlacementPrefab>()!);
    }

    /// <summary>The phone: the main camera at eye height near the front of the room, looking at the table.</summary>
    private static SceneObject BuildPhoneCamera()
    {
        var phone = new SceneObject("ARCamera", active: false) { Tag = Camera.MainCameraTag };
        phone.Transform.LocalPosition = new Vector3(0f, EyeHeight, 1.3f);
        phone.Transform.LocalEulerAngles = new Vector3(-13f, 0f, 0f);
        var camera = phone.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.03f;
        camera.FarClip = 30f;
        var controller = phone.AddComponent<PhoneKeyboardController>();
        const float margin = 0.25f;
        controller.BoundsMin = new Vector3(-RoomBuilder.Width / 2f + margin, 0.2f, -RoomBuilder.Depth / 2f + margin);
        controller.BoundsMax = new Vector3(RoomBuilder.Width / 2f - margin, RoomBuilder.Height - 0.2f, RoomBuilder.Depth / 2f - margin);
        phone.SetActive(true);
        return phone;
    }
}
