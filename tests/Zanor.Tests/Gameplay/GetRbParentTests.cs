/*
 * Checks that GetRbParent.Validate finds the hinge and spring on its own object and ties only a
 * joint that has no connected body yet to the parent's body.
 */
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Fundara.Tests;
using Zanor.Gameplay;

namespace Zanor.Tests.Gameplay;

[Collection(ConsoleCollection.Name)]
public sealed class GetRbParentTests
{
    [Fact]
    public void ValidateConnectsOnlyTheUnconnectedJointsToTheParentsBody()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        var parentBody = parent.AddComponent<Rigidbody2D>();
        var other = new SceneObject("Other").AddComponent<Rigidbody2D>();
        var child = new SceneObject("Child", parent.Transform);
        // The child has a body of its own, so the hinge must reach past it to the parent's.
        child.AddComponent<Rigidbody2D>();
        var hinge = child.AddComponent<HingeJoint2D>();
        var spring = child.AddComponent<SpringJoint2D>();
        // Connected beforehand, so Validate must record this joint but leave its connection as it
        // is.
        spring.ConnectedBody = other;
        var aid = child.AddComponent<GetRbParent>();

        aid.Validate();

        Assert.Same(hinge, aid.hingeJoint2d);
        Assert.Same(spring, aid.springJoint2d);
        Assert.Same(parentBody, hinge.ConnectedBody);
        Assert.Same(other, spring.ConnectedBody);
    }
}
