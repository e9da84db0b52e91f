/*
 * Pins down the order and timing of component lifecycle calls, along with destruction, cloning,
 * scene lookup and frame systems. A test builds objects in the world held by _world, attaches
 * Probe components that write to _journal, steps the world and compares the journal as an exact
 * sequence. New objects join the current world without being handed it, so the world has to exist
 * before the first SceneObject. Tests that care about only part of a run clear the journal after
 * the set-up step.
 */
using Engine;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly World _world = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Label and Journal are set before AddComponent because on an active object Awake and OnEnable
    /// run inside that call; set afterwards, those two entries would go to the probe's own list.
    /// </summary>
    private Probe AddProbe(SceneObject target, string label)
    {
        var probe = new Probe { Journal = _journal, Label = label };
        target.AddComponent(probe);
        return probe;
    }

    [Fact]
    public void Active_object_runs_awake_and_enable_at_once_then_start_before_first_update()
    {
        var obj = new SceneObject("a");
        AddProbe(obj, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], _journal);

        _world.Step();
        _world.Step();

        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update"], _journal);
    }

    [Fact]
    public void Components_under_an_inactive_parent_wait_until_the_parent_is_active()
    {
        var parent = new SceneObject("parent", active: false);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(parent, "p");
        AddProbe(child, "c");
        _world.Step();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        _world.Step();

        // Awake and OnEnable run in pairs per component, parent before child, as the tree is
        // activated. In the next step both Starts come before the first Update, so an Update may
        // rely on its neighbour's Start having run.
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update", "c.Update"], _journal);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_reactivating_does_not_awake_again()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "c");
        _world.Step();
        _journal.Clear();

        parent.SetActive(false);
        _world.Step();
        parent.SetActive(true);
        _world.Step();

        // The step taken while inactive leaves no Update, and neither Awake nor Start is repeated
        // on return.
        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update"], _journal);
    }

    [Fact]
    public void Component_added_at_run_time_starts_in_the_next_frame()
    {
        var obj = new SceneObject("a");
        _world.Step();
        AddProbe(obj, "late");
        Assert.Equal(["late.Awake", "late.OnEnable"], _journal);
        _world.Step();
        Assert.Equal(["late.Awake", "late.OnEnable", "late.Start", "late.Update"], _journal);
    }

    [Fact]
    public void Disabled_component_gets_no_start_or_update_until_enabled()
    {
        var obj = new SceneObject("a", active: false);
        var probe = AddProbe(obj, "a");
        // Disabled before the object is first activated, so activation gives it Awake alone;
        // OnEnable and Start wait for Enabled.
        probe.Enabled = false;
        obj.SetActive(true);
        _world.Step();
        Assert.Equal(["a.Awake"], _journal);

        probe.Enabled = true;
        _world.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update"], _journal);
    }

    [Fact]
    public void Destroy_counts_as_none_at_once_and_removes_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = AddProbe(child, "c");
        _world.Step();
        _journal.Clear();

        // Destroy only marks the subtree: IsAlive and lookups treat it as gone at once, while
        // Roots still holds it and no callback has run. The next Step removes it, with OnDisable
        // and OnDestroy but no further Update.
        SceneObject.Destroy(parent);

        Assert.False(parent.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.Contains(parent, _world.Roots);
        Assert.Null(_world.FindFirstObjectOfType<Probe>());
        Assert.Empty(_journal);

        _world.Step();

        Assert.Equal(["c.OnDisable", "c.OnDestroy"], _journal);
        Assert.DoesNotContain(parent, _world.Roots);
        Assert.Equal(ComponentState.Destroyed, probe.State);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var obj = new SceneObject("a");
        var probe = AddProbe(obj, "a");
        _world.Step();
        Component.Destroy(probe);
        _world.Step();
        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Probe>());
        Assert.EndsWith("a.OnDestroy", _journal[^1]);
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_remaps_references_inside_it()
    {
        var outsider = new SceneObject("outsider");
        var template = new SceneObject("template", active: false);
        var part = new SceneObject("part") { Tag = "part_tag" };
        part.Transform.SetParent(template.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new System.Numerics.Vector3(1, 2, 3);
        var partProbe = AddProbe(part, "part");
        var rootProbe = AddProbe(template, "root");
        rootProbe.Buddy = part;
        rootProbe.Partner = partProbe;
        // Mixes an object inside the template with one outside it: the copy must point to its own
        // part but keep the same outsider.
        rootProbe.Friends = [part, outsider];
        partProbe.Buddy = outsider;

        var copy = SceneObject.Instantiate(template);
        var copyRoot = copy.GetComponent<Probe>()!;
        var copyPart = copy.Transform.Find("part")!.SceneObject;

        Assert.NotEqual(template.InstanceId, copy.InstanceId);
        Assert.Same(copyPart, copyRoot.Buddy);
        Assert.Same(copyPart.GetComponent<Probe>(), copyRoot.Partner);
        Assert.Equal([copyPart, outsider], copyRoot.Friends);
        Assert.NotSame(rootProbe.Friends, copyRoot.Friends);
        Assert.Same(outsider, copyPart.GetComponent<Probe>()!.Buddy);
        Assert.Equal("part_tag", copyPart.Tag);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copyPart.Transform.LocalPosition);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(_journal);

        copy.SetActive(true);
        // The copies' entries land in _journal, so Journal still refers to the same list, whereas
        // Friends got a new one.
        Assert.Equal(["root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable"], _journal);
    }

    [Fact]
    public void Prefab_sets_fields_before_awake()
    {
        string? seen = null;
        var prefab = new Prefab("device", "device_tag", root =>
        {
            // AddProbe would wake the probe at once on an active root; the journal shows
            // set.Awake, so waking waits until this callback has returned.
            var probe = AddProbe(root, "unset");
            probe.Label = "set";
            seen = probe.Label;
        });

        var instance = prefab.Instantiate();

        Assert.Equal("set", seen);
        Assert.Equal("device_tag", instance.Tag);
        Assert.Equal(["set.Awake", "set.OnEnable"], _journal);
    }

    [Fact]
    public void Scene_lookup_finds_the_first_active_component()
    {
        var inactive = new SceneObject("inactive", active: false);
        AddProbe(inactive, "i");
        var active = new SceneObject("active");
        var probe = AddProbe(active, "a");

        Assert.Same(probe, _world.FindFirstObjectOfType<Probe>());
        Assert.Same(active, _world.Find("active"));
        Assert.Null(_world.Find("inactive"));
    }

    [Fact]
    public void Scene_lookup_of_all_lists_living_components_depth_first_across_roots()
    {
        var first = new SceneObject("first");
        var a = AddProbe(first, "a");
        var child = new SceneObject("child");
        child.Transform.SetParent(first.Transform);
        var b = AddProbe(child, "b");
        var hidden = new SceneObject("hidden", active: false);
        hidden.Transform.SetParent(first.Transform);
        var h = AddProbe(hidden, "h");
        // A second root shows that the search finishes the tree under first, hidden child
        // included, before moving on: h precedes c.
        var second = new SceneObject("second");
        var c = AddProbe(second, "c");
        var doomed = AddProbe(new SceneObject("doomed"), "d");
        // Destroyed but not yet removed, so it must be missing even from the list that includes
        // inactive objects.
        SceneObject.Destroy(doomed.SceneObject);

        Assert.Equal([a, b, c], _world.FindObjectsOfType<Probe>());
        Assert.Equal([a, b, h, c], _world.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Scene_lookup_skips_a_destroyed_component_waiting_for_removal()
    {
        var root = new SceneObject("root");
        var doomed = new SceneObject("doomed");
        doomed.Transform.SetParent(root.Transform);
        AddProbe(doomed, "d");
        var living = new SceneObject("living");
        living.Transform.SetParent(root.Transform);
        var probe = AddProbe(living, "l");

        // The doomed object is the earlier child and stays in the tree until a step, so the lookup
        // has to pass over it to reach the living one.
        SceneObject.Destroy(doomed);

        Assert.Same(probe, _world.FindFirstObjectOfType<Probe>());
    }

    /// <summary>
    /// Counts before calling onTick, so a system that removes itself still counts the tick in which
    /// it does so.
    /// </summary>
    private sealed class CountingSystem(Action<World>? onTick = null) : IFrameSystem
    {
        public int Ticks { get; private set; }

        public void Tick(World world, float deltaTime)
        {
            Ticks++;
            onTick?.Invoke(world);
        }
    }

    [Fact]
    public void A_system_removed_during_a_tick_skips_no_other_system()
    {
        CountingSystem? quitter = null;
        quitter = new CountingSystem(w => w.RemoveSystem(quitter!));
        var removed = new CountingSystem();
        var remover = new CountingSystem(w => w.RemoveSystem(removed));
        var after = new CountingSystem();
        _world.AddSystem(FrameStage.Input, quitter);
        _world.AddSystem(FrameStage.Input, remover);
        _world.AddSystem(FrameStage.Input, removed);
        _world.AddSystem(FrameStage.Input, after);

        _world.Step();
        _world.Step();

        // quitter ticks once and leaves; remover takes out removed before its turn, hence 0; after
        // gets both frames although two systems left during the first. In the second frame remover
        // asks again for a system already gone, which must do no harm.
        Assert.Equal((1, 2, 0, 2), (quitter.Ticks, remover.Ticks, removed.Ticks, after.Ticks));
    }

    [Fact]
    public void Disposing_the_world_destroys_everything_and_runs_resets()
    {
        var resets = 0;
        World.RegisterReset(() => resets++);
        AddProbe(new SceneObject("a"), "a");

        _world.Dispose();

        Assert.Contains("a.OnDestroy", _journal);
        Assert.Null(World.Current);
        Assert.True(resets >= 1);
    }
}
