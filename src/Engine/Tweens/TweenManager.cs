namespace Engine.Tweens;

/// <summary>
/// The world's tweens. Runs in the <see cref="FrameStage.Animation"/> stage, after the routines: every playing
/// top-level tween moves by the frame's delta time, except those made during this frame. Killed tweens, finished
/// ones with auto-kill and those whose target was destroyed leave the list silently.
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    private readonly List<Tween> _tweens = [];

    /// <summary>Tweens and sequences that are neither killed nor part of a sequence.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _tweens)
            {
                count += IsRetired(tween) ? 0 : 1;
            }

            return count;
        }
    }

    public void Tick(World world, float deltaTime)
    {
        // Tweens made by handlers during this pass were made in this frame: they start next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (IsRetired(tween))
            {
                continue;
            }

            if (!tween.IsTargetAlive)
            {
                tween.Kill();
            }
            else if (tween.IsPlaying && tween.CreatedFrame != world.FrameCount)
            {
                tween.Advance(deltaTime);
            }
        }

        _tweens.RemoveAll(IsRetired);
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    private static bool IsRetired(Tween tween) => tween.IsKilled || tween.Parent is not null;
}
