using LevelBuilder.Baking;
using Zanor.Gameplay;
using Zanor.Gameplay.Editing;
using Zanor.Gameplay.Triggers;
using Zanor.SoftBody2D.Drag;

namespace LevelBuilder.Levels;

/// <summary>The authoring steps every level template goes through before it is written.</summary>
public static class LevelBakes
{
    private const string Body = "Rigidbody2D";

    public static BakeRegistry CreateRegistry() => new BakeRegistry()
        // Every rigid drag kind pulls the body on its own object unless told otherwise.
        .Add<RigidbodyDragObject>(BakeOperations.FillFromSelf("rgBody", Body))
        .Add<FreezeDragObject>(BakeOperations.FillFromSelf("rb", Body))
        .Add<GetRbParent>(BakeOperations.FillFromSelf("hingeJoint2d", "HingeJoint2D"))
        .Add<GetRbParent>(BakeOperations.FillFromSelf("springJoint2d", "SpringJoint2D"))
        .Add<GetRbParent>(BakeOperations.ConnectJointsToParentBody(Body, "ConnectedBody", "HingeJoint2D", "SpringJoint2D"))
        // A sub-zone reports to the nearest trigger list; a list knows its active sub-zones.
        .Add<TriggerElement>(BakeOperations.FillFromSelfOrParents("triggerList", nameof(TriggerList)))
        .Add<TriggerList>(BakeOperations.CollectFromActiveDescendants("listElementTrigger", nameof(TriggerElement)))
        .Add<Zanor.SoftBody2D.SplineShape.SplineShapeSoftBody>(SoftBodyBakes.SplineShapeSoftBody)
        .Add<Zanor.SoftBody2D.Skinned.SkinnedSpriteSoftBody>(SoftBodyBakes.SkinnedSpriteSoftBody)
        .Add<Zanor.SoftBody2D.SplineShape.SoftBodyController>(SoftBodyBakes.SoftBodyController)
        .Add<Zanor.SoftBody2D.Skinned.CircleSkinnedSpriteSoftBody>(SoftBodyBakes.CircleSkinnedSpriteSoftBody)
        .Add<LevelConfigRuntime>(context =>
        {
            if (context.Fields["id"] is null || (string?)context.Fields["id"] is null or "")
            {
                context.Set("id", LevelConfigRuntime.IdPrefix + context.Object.Name);
            }
        });
}
