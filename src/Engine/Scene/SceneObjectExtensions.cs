using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>"Counts as none": a destroyed object or component is treated like a missing one.</summary>
public static class SceneObjectExtensions
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? target) => target is not null && !target.IsDestroyed;

    public static bool IsAlive([NotNullWhen(true)] this Component? target) => target is not null && !target.IsDestroyed;

    /// <summary>Same object by instance identity, both alive; two dead references are equal (both none).</summary>
    public static bool IsSame(this SceneObject? a, SceneObject? b)
    {
        var aliveA = a.IsAlive();
        var aliveB = b.IsAlive();
        if (!aliveA || !aliveB)
        {
            return aliveA == aliveB;
        }

        return a!.InstanceId == b!.InstanceId;
    }
}
