/*
 * Checks component lookups, hierarchy paths and the disable token on a small tree A/B/C. The part
 * under test sits on the middle object, so searches can go both down to C and up to A. Each test
 * gets a new host and tree, because the constructor builds them.
 */
using Engine.Hosting;
using Engine.Scenes;
using Fundara.Framework.Extensions;

namespace Fundara.Tests.Framework.Extensions;

[Collection(ConsoleCollection.Name)]
public sealed class ComponentExtensionsTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject top;
    private readonly SceneObject middle;
    private readonly SceneObject leaf;
    private readonly Part part;

    public ComponentExtensionsTests()
    {
        top = new SceneObject("A");
        middle = new SceneObject("B", top.Transform);
        leaf = new SceneObject("C", middle.Transform);
        part = middle.AddComponent<Part>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void LookupsAnswerNoneOrFailWithTheObjectsName()
    {
        var hidden = leaf.AddComponent<Marker>();
        // Deactivating the object hides its marker from the default search; only includeInactive
        // finds it.
        leaf.SetActive(false);

        Assert.False(part.HasComponentInChildren<Marker>());
        Assert.True(part.HasComponentInChildren<Marker>(includeInactive: true));
        Assert.True(part.TryGetComponentInChildren<Marker>(out var found, includeInactive: true));
        Assert.Same(hidden, found);
        Assert.Null(part.GetComponentInParentOrDefault<Marker>());
        // The search starts at the inactive leaf and climbs to B, where the part is.
        Assert.Same(part, leaf.Transform.GetComponentInParentOrThrow<Part>(includeInactive: true));
        Assert.Same(part, part.GetComponentOrThrow<Part>());

        // The message names the object that was asked, and a suffix tells the direction: none,
        // "children" or "parent".
        Assert.Equal("Component Marker not found in B", Assert.Throws<MissingComponentException>(() => part.GetComponent<Marker>()).Message);
        Assert.Equal("Component Marker not found in B children", Assert.Throws<MissingComponentException>(() => part.GetComponentInChildren<Marker>()).Message);
        Assert.Equal("Component Marker not found in B parent", Assert.Throws<MissingComponentException>(() => part.GetComponentInParent<Marker>()).Message);
        Assert.Null(part.GetComponentOrDefault<Marker>());
    }

    [Fact]
    public void ADestroyedComponentIsNotFound()
    {
        var marker = leaf.AddComponent<Marker>();
        SceneObject.DestroyImmediate(marker);

        // Inactive objects are included, so the marker is missing because it was destroyed and not
        // because it was skipped.
        Assert.False(part.HasComponentInChildren<Marker>(includeInactive: true));
        Assert.False(leaf.Transform.HasComponent<Marker>());
    }

    [Fact]
    public void PathInHierarchyJoinsTheNamesFromTheTop()
    {
        Assert.Equal("A/B/C", leaf.GetPathInHierarchy());
        Assert.Equal("A", top.Transform.GetPathInHierarchy());
    }

    [Fact]
    public void TheDisableTokenBelongsToOneEnabledPeriod()
    {
        var first = part.GetCancellationTokenOnDisable();
        // CancellationToken is a struct, and two tokens are equal when they share a source. Asking
        // twice in one enabled period must give the same source.
        Assert.Equal(first, part.GetCancellationTokenOnDisable());
        Assert.False(first.IsCancellationRequested);

        part.Enabled = false;
        Assert.True(first.IsCancellationRequested);
        // Asked for while disabled, the token is already cancelled, so work started now stops at
        // once.
        Assert.True(part.GetCancellationTokenOnDisable().IsCancellationRequested);

        part.Enabled = true;
        // A cancelled token can't be reset, so enabling must lead to a new source.
        Assert.False(part.GetCancellationTokenOnDisable().IsCancellationRequested);
    }

    public sealed class Part : BetterComponent;

    public sealed class Marker : Behaviour;
}
