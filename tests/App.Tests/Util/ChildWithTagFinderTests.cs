/*
 * Checks the four ChildWithTagFinder searches, which return one match or all matches, as objects
 * or as components, on one small tree. The constructor builds the tree so that tag, component and
 * activity vary separately. The tests compare the names found, in order, with and without
 * forceActive. Bad arguments are tried on all four searches alike.
 */
using Common.Scripts.Extensions;
using Engine;

namespace App.Tests.Util;

public sealed class ChildWithTagFinderTests : IDisposable
{
    private readonly World _world = new();
    private readonly SceneObject _root;

    /// <summary>
    /// root (part) ─┬─ a (part, Marker) ── a1 (part)
    ///              ├─ hidden, inactive (part, Marker) ── h1 (part, Marker)
    ///              └─ c (other, Marker)
    /// </summary>
    public ChildWithTagFinderTests()
    {
        // The root has the tag but no Marker, so searches for objects must return it and searches
        // for components must pass over it.
        _root = Make("root", "part", null, marked: false);
        var a = Make("a", "part", _root, marked: true);
        // Has the tag but no Marker, so only the object searches may return it.
        Make("a1", "part", a, marked: false);
        var hidden = Make("hidden", "part", _root, marked: true);
        Make("h1", "part", hidden, marked: true);
        // Has the Marker but another tag, which shows that a component search still filters by
        // tag.
        Make("c", "other", _root, marked: true);
        // Only this object is switched off; h1 below it stays active itself and is excluded solely
        // because of its parent.
        hidden.SetActive(false);
    }

    public void Dispose() => _world.Dispose();

    private sealed class Marker : Component;

    private static SceneObject Make(string name, string tag, SceneObject? parent, bool marked)
    {
        var created = new SceneObject(name) { Tag = tag };
        if (parent is not null)
        {
            created.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        if (marked)
        {
            created.AddComponent<Marker>();
        }

        return created;
    }

    /// <summary>
    /// Joins the names in the order found, so one string comparison checks both content and order.
    /// A null entry reads as "none" instead of throwing.
    /// </summary>
    private static string Names(IEnumerable<SceneObject?> objects) => string.Join(",", objects.Select(o => o?.Name ?? "none"));

    /// <summary>
    /// Depth first means that a1 comes right after a, ahead of a's sibling hidden. Without
    /// forceActive the whole branch under hidden is missing, h1 included. The single searches
    /// return the first match in that order, "root" for objects and "a" for Marker.
    /// </summary>
    [Theory]
    [InlineData(false, "root,a,a1", "a")]
    [InlineData(true, "root,a,a1,hidden,h1", "a,hidden,h1")]
    public void Finders_visit_depth_first_and_see_inactive_objects_only_when_forced(bool forceActive, string objects, string components)
    {
        Assert.Equal(objects, Names(ChildWithTagFinder.FindComponentsInChildrenWithTag(_root, "part", forceActive)));
        Assert.Equal("root", ChildWithTagFinder.FindComponentInChildWithTag(_root, "part", forceActive)?.Name);
        Assert.Equal(components, Names(
            ChildWithTagFinder.FindComponentsInChildrenWithTag<Marker>(_root, "part", forceActive).Select(m => m.SceneObject)));
        Assert.Equal("a", ChildWithTagFinder.FindComponentInChildWithTag<Marker>(_root, "part", forceActive)?.Name);
    }

    [Fact]
    public void Below_an_inactive_object_nothing_is_found_unless_forced()
    {
        var hidden = _root.Transform.Find("hidden")!.SceneObject;

        // The starting object counts too: hidden has the tag and the Marker, yet is left out
        // because it is inactive.
        Assert.Empty(ChildWithTagFinder.FindComponentsInChildrenWithTag(hidden, "part", forceActive: false));
        Assert.Null(ChildWithTagFinder.FindComponentInChildWithTag<Marker>(hidden, "part", forceActive: false));
        // With forceActive the starting object itself is entry 0, so h1 is entry 1.
        Assert.Equal("h1", ChildWithTagFinder.FindComponentsInChildrenWithTag<Marker>(hidden, "part", forceActive: true)[1].Name);
    }

    [Fact]
    public void An_unknown_tag_matches_nothing()
    {
        Assert.Empty(ChildWithTagFinder.FindComponentsInChildrenWithTag(_root, "nobody", true));
        Assert.Null(ChildWithTagFinder.FindComponentInChildWithTag(_root, "nobody", true));
        Assert.Empty(ChildWithTagFinder.FindComponentsInChildrenWithTag<Marker>(_root, "nobody", true));
        Assert.Null(ChildWithTagFinder.FindComponentInChildWithTag<Marker>(_root, "nobody", true));
    }

    /// <summary>
    /// The first value says what is wrong with the call. For "tag" the parent is valid and the
    /// second value is the bad tag; for the other two the tag is valid and the parent is not.
    /// </summary>
    public static TheoryData<string, string?> BadArguments => new()
    {
        { "tag", "" },
        { "tag", null },
        { "parent", "part" },
        { "destroyed", "part" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void Every_finder_refuses_an_absent_parent_or_an_absent_or_empty_tag(string what, string? tag)
    {
        SceneObject? parent = what switch
        {
            "parent" => null,
            "destroyed" => new SceneObject("gone"),
            _ => _root,
        };
        // A destroyed object is still a non-null reference in C#, yet the finders must refuse it
        // like null. No frame is run in between, so this holds right after Destroy.
        if (what == "destroyed")
        {
            SceneObject.Destroy(parent);
        }

        // Both parent cases must name "parent" in the exception; an empty tag is reported like a
        // null one.
        var name = what == "tag" ? "tag" : "parent";
        var calls = new Action[]
        {
            () => ChildWithTagFinder.FindComponentsInChildrenWithTag(parent!, tag!, true),
            () => ChildWithTagFinder.FindComponentInChildWithTag(parent!, tag!, true),
            () => ChildWithTagFinder.FindComponentsInChildrenWithTag<Marker>(parent!, tag!, true),
            () => ChildWithTagFinder.FindComponentInChildWithTag<Marker>(parent!, tag!, true),
        };
        foreach (var call in calls)
        {
            // Assert.Throws accepts only this exact exception type, so a plain ArgumentException
            // for the empty tag would fail the test.
            Assert.Equal(name, Assert.Throws<ArgumentNullException>(call).ParamName);
        }
    }
}
