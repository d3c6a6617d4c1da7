/*
 * Covers searching the object tree, copying templates and joining a scene. Objects made with new
 * stay detached, while those made through a scene or parented under one of its objects belong to
 * it, and the tests rely on that difference. Marker carries the values and references that the
 * search and copy tests look at.
 */
using Halvora.Engine.Testing;

namespace Halvora.Engine.Tests.Core;

public sealed class SceneObjectTests
{
    /// <summary>
    /// Holds the three cases a copy must treat apart: a plain value, a reference to an object, and
    /// a list of references.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Value { get; set; }

        public SceneObject? Buddy { get; set; }

        public List<Transform> Links { get; set; } = [];
    }

    [Fact]
    public void FindingByNameIsExactCaseSensitiveAndTakesTheFirstInOrder()
    {
        var root = new SceneObject("root");
        root.CreateChild("Seat");
        var second = root.CreateChild("Seat");
        var lower = root.CreateChild("seat");
        second.CreateChild("Deep");

        Assert.Same(root.Transform.GetChild(0).SceneObject, root.FindChild("Seat"));
        Assert.Same(lower, root.FindChild("seat"));
        Assert.Null(root.FindChild("SEAT"));
        // Deep is a grandchild of the root, and FindChild looks at direct children only.
        Assert.Null(root.FindChild("Deep"));
        Assert.NotNull(root.FindDescendant("Deep"));
    }

    [Fact]
    public void ComponentsAreFoundOnChildrenAndAncestorsWithInactiveOnesOnRequest()
    {
        using var host = new HeadlessHost();
        var root = host.Scene.CreateObject("root");
        var hidden = root.CreateChild("hidden");
        var leaf = hidden.CreateChild("leaf");
        var marker = leaf.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(marker, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Single(root.GetComponentsInChildren<Marker>(includeInactive: true));
        // asked on the leaf itself, which is active but under an inactive parent, both searches agree
        Assert.Null(leaf.GetComponentInChildren<Marker>());
        Assert.Empty(leaf.GetComponentsInChildren<Marker>());
        Assert.Null(root.GetComponentInParent<Marker>());
        // The upward search begins at the object itself and finds the marker although leaf is
        // inactive through its parent.
        Assert.Same(marker, leaf.GetComponentInParent<Marker>());
    }

    [Fact]
    public void InstancesOfATemplateAreIndependentCopiesWithInnerReferencesRepointed()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("Block");
        var seat = template.CreateChild("Seat");
        var marker = template.AddComponent<Marker>();
        marker.Value = 7;
        marker.Buddy = seat;
        marker.Links.Add(seat.Transform);
        // Lies outside the template, so the copied link to it must still point here, while links
        // to Seat must move to the copy's own Seat. It also serves as the copy's parent, which
        // brings the copy into the scene.
        var outsider = host.Scene.CreateObject("outsider");
        marker.Links.Add(outsider.Transform);

        var copy = SceneObject.Instantiate(template, outsider.Transform);
        var copiedMarker = copy.GetComponent<Marker>()!;
        copiedMarker.Value = 8;
        copy.FindChild("Seat")!.Name = "Renamed";

        Assert.Equal(7, marker.Value);
        Assert.Equal("Seat", seat.Name);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copiedMarker.Buddy);
        Assert.NotSame(marker.Links, copiedMarker.Links);
        Assert.Same(copy.Transform.GetChild(0), copiedMarker.Links[0]);
        Assert.Same(outsider.Transform, copiedMarker.Links[1]);
        Assert.True(copy.ActiveInHierarchy);
        // The template was never switched off; it counts as inactive because it is in no scene.
        Assert.False(template.ActiveInHierarchy);
    }

    [Fact]
    public void DetachedObjectsGetNoLifecycleUntilTheyJoinAScene()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var detached = new SceneObject("detached");
        detached.AddComponent(new Recorder { Journal = journal, Label = "r" });
        Assert.Empty(journal);

        var parent = host.Scene.CreateObject("parent");
        // Joining through a parent has the same effect as being added to the scene directly, and
        // both calls come before SetParent returns.
        detached.Transform.SetParent(parent.Transform);

        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        Assert.Same(host.Scene, detached.Scene);
    }
}
