/*
 * Follows a Singleton through creation on first access, rejection of a duplicate and replacement
 * after destruction. Registry is the smallest possible subclass, and its OnAwake counts how often
 * the creation step ran. Each test has its own World, disposed afterwards.
 */
using Common.Scripts.Utils;
using Engine;

namespace App.Tests.Util;

public sealed class SingletonTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    public sealed class Registry : Singleton<Registry>
    {
        public int Awakened { get; private set; }

        protected override void OnAwake() => Awakened++;
    }

    [Fact]
    public void Instance_makes_a_hidden_object_named_after_the_class_when_none_exists()
    {
        var instance = Registry.Instance;

        Assert.Equal("Registry", instance.SceneObject.Name);
        Assert.True(instance.SceneObject.Hidden);
        Assert.Same(instance, Registry.Instance);
        Assert.Equal(1, instance.Awakened);
    }

    [Fact]
    public void A_second_instance_destroys_its_whole_object_before_its_own_creation_step()
    {
        var first = new SceneObject("first").AddComponent<Registry>();
        var root = new SceneObject("root");
        var holder = new SceneObject("holder");
        // The parent shows how far the destruction reaches: the duplicate takes down the object it
        // sits on, but not the root above it.
        holder.Transform.SetParent(root.Transform);
        var second = holder.AddComponent<Registry>();

        Assert.False(holder.IsAlive());
        Assert.True(root.IsAlive());
        Assert.Equal(0, second.Awakened);
        Assert.Same(first, Registry.Instance);
        Assert.True(first.SceneObject.Persistent);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_none_and_the_next_active_one_is_found()
    {
        var first = new SceneObject("first").AddComponent<Registry>();
        SceneObject.Destroy(first.SceneObject);
        _world.Step();

        // The inactive holder is passed over: the result is active and named "Registry", not
        // "inactive", so it was made on demand.
        var inactive = new SceneObject("inactive", active: false);
        inactive.AddComponent<Registry>();
        var next = Registry.Instance;

        Assert.NotSame(first, next);
        Assert.True(next.SceneObject.ActiveInHierarchy);
        Assert.Equal("Registry", next.SceneObject.Name);
    }
}
