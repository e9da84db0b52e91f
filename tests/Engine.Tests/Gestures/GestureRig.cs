using System.Globalization;
using System.Numerics;
using Engine.Gestures;

namespace Engine.Tests.Gestures;

/// <summary>
/// A world with a main camera at the origin looking along -z, the gesture system, and a player of input
/// scripts. Each token of a script is one frame: L+ / L- and R+ / R- press and release the left and right
/// buttons, S+ / S- and C+ / C- hold and let go of Shift and Ctrl, m<i>dx,dy</i> moves the pointer, w<i>n</i>
/// turns the wheel, _<i>n</i> waits n frames, and T<i>id</i>+x,y / T<i>id</i>~x,y / T<i>id</i>- / T<i>id</i>x
/// put a finger down, move it, lift it or cancel it (fingers joined with &amp; act in the same frame).
/// </summary>
public sealed class GestureRig : IDisposable
{
    public static readonly Vector2 Centre = new(640f, 360f);

    private readonly Dictionary<int, Touch> _touches = [];
    private readonly bool _ownsWorld;

    public GestureRig()
        : this(new World(), null)
    {
        _ownsWorld = true;
        Log.SetSinks(Logs);
    }

    /// <summary>Plays input into a world someone else owns, through its camera.</summary>
    public GestureRig(World world, Camera? camera)
    {
        World = world;
        World.ScreenSize = new Vector2(1280f, 720f);
        Camera = camera ?? new SceneObject("Eye") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        World.AddSystem(FrameStage.Input, System);
        World.Input.SetPointer(Centre);
    }

    public World World { get; }

    public MemoryLogSink Logs { get; } = new();

    public GestureSystem System { get; } = new();

    public Camera Camera { get; }

    /// <summary>A box collider of the given size at a point in front of the camera, with an interactable of
    /// type T on it (none for a plain collider).</summary>
    public SceneObject Box<T>(string name, Vector3 position, float size = 1f) where T : Component, new()
    {
        var box = new SceneObject(name, active: false);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = new Vector3(size);
        box.AddComponent<T>();
        box.SetActive(true);
        return box;
    }

    /// <summary>Screen point of a world position.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Moves the pointer to a screen point in one frame.</summary>
    public void PointAt(Vector2 screenPoint) => Frame(input => input.SetPointer(screenPoint));

    public void Play(string script)
    {
        foreach (var token in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token[0] == '_')
            {
                for (var i = int.Parse(token[1..], CultureInfo.InvariantCulture); i > 0; i--)
                {
                    Frame(_ => { });
                }

                continue;
            }

            Frame(input => Apply(input, token));
        }
    }

    public void Frame(Action<InputState> events)
    {
        var input = World.Input;
        input.BeginFrame();
        foreach (var (id, touch) in _touches.ToArray())
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                _touches.Remove(id);
            }
            else
            {
                _touches[id] = touch with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
            }
        }

        events(input);
        input.SetTouches(_touches.Values.OrderBy(t => t.FingerId));
        World.Step();
    }

    private void Apply(InputState input, string token)
    {
        switch (token)
        {
            case "L+": input.SetButton(PointerButton.Left, true); return;
            case "L-": input.SetButton(PointerButton.Left, false); return;
            case "R+": input.SetButton(PointerButton.Right, true); return;
            case "R-": input.SetButton(PointerButton.Right, false); return;
            case "S+": input.SetKey(Key.LeftShift, true); return;
            case "S-": input.SetKey(Key.LeftShift, false); return;
            case "C+": input.SetKey(Key.LeftControl, true); return;
            case "C-": input.SetKey(Key.LeftControl, false); return;
        }

        switch (token[0])
        {
            case 'm':
                input.SetPointer(input.PointerPosition + Pair(token[1..]));
                return;
            case 'w':
                input.AddScroll(float.Parse(token[1..], CultureInfo.InvariantCulture));
                return;
            case 'T':
                foreach (var finger in token.Split('&'))
                {
                    Touch(finger);
                }

                return;
            default:
                throw new ArgumentException($"Unknown token {token}");
        }
    }

    private void Touch(string finger)
    {
        var id = finger[1] - '0';
        var action = finger[2];
        var last = _touches.GetValueOrDefault(id);
        _touches[id] = action switch
        {
            '+' => new Touch(id, TouchPhase.Began, Pair(finger[3..]), Vector2.Zero),
            '~' => new Touch(id, TouchPhase.Moved, Pair(finger[3..]), Pair(finger[3..]) - last.Position),
            '-' => last with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero },
            _ => last with { Phase = TouchPhase.Canceled, DeltaPosition = Vector2.Zero },
        };
    }

    private static Vector2 Pair(string text)
    {
        var parts = text.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (_ownsWorld)
        {
            World.Dispose();
            Log.SetSinks(new ConsoleLogSink());
        }
    }
}
