/*
 * Turns pointer, button, text and key actions into frames of a world for the UI tests. The helpers
 * all go through Frame, which begins the input frame, applies the events and steps the world, in
 * that order, so the step sees them as current input.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Drives a world's input the way the window does, one frame at a time.</summary>
internal static class UiInput
{
    public static void Frame(World world, Action<InputState>? events = null)
    {
        world.Input.BeginFrame();
        events?.Invoke(world.Input);
        world.Step();
    }

    public static void MoveTo(World world, Vector2 at) => Frame(world, i => i.SetPointer(at));

    public static void Press(World world, Vector2 at) => Frame(world, i =>
    {
        i.SetPointer(at);
        i.SetButton(PointerButton.Left, true);
    });

    public static void Release(World world, Vector2 at) => Frame(world, i =>
    {
        i.SetPointer(at);
        i.SetButton(PointerButton.Left, false);
    });

    /// <summary>
    /// Takes two frames, so the world steps once with the button down before it sees the release.
    /// </summary>
    public static void Click(World world, Vector2 at)
    {
        Press(world, at);
        Release(world, at);
    }

    public static void Type(World world, string text) => Frame(world, i => i.AddText(text));

    /// <summary>One press of a key with modifiers held during that frame only.</summary>
    public static void Key(World world, Engine.Key key, params Engine.Key[] held)
    {
        Frame(world, i =>
        {
            // Modifiers go down before the key, so they are already held when the press is
            // recorded.
            foreach (var modifier in held)
            {
                i.SetKey(modifier, true);
            }

            i.PressKey(key);
        });
        // Released only after the step has seen them held, and without a frame of its own, so the
        // next frame starts with them up.
        foreach (var modifier in held)
        {
            world.Input.SetKey(modifier, false);
        }
    }
}
