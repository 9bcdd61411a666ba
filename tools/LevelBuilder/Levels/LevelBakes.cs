using System.Numerics;
using Engine.Templates;
using LevelBuilder.Baking;
using Newtonsoft.Json.Linq;
using Zanor.Gameplay;
using Zanor.Gameplay.Editing;
using Zanor.Gameplay.Elements;
using Zanor.Gameplay.LevelScripts;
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
        // The spring-building tools: springs from the anchor to every listed body within reach, stored in the level.
        .Add<AnchorRb>(context => ConnectSprings(context, Listed(context, context.Fields["listRb"])))
        .Add<Anchor>(context => ConnectSprings(context, HairObjects(context)))
        .Add<LevelConfigRuntime>(context =>
        {
            if (context.Fields["id"] is null || (string?)context.Fields["id"] is null or "")
            {
                context.Set("id", LevelConfigRuntime.IdPrefix + context.Object.Name);
            }
        });

    /// <summary>The world position of a template object: its parents' moves, turns (about z) and scales applied.</summary>
    public static Vector3 WorldPosition(TemplateObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var position = obj.Transform.Position;
        for (var parent = obj.Parent; parent is not null; parent = parent.Parent)
        {
            var t = parent.Transform;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t.Rotation.Z * MathF.PI / 180f);
            position = t.Position + Vector3.Transform(position * t.Scale, turn);
        }

        return position;
    }

    private static void ConnectSprings(BakeContext context, IEnumerable<TemplateObject> bodies)
    {
        var anchor = WorldPosition(context.Object);
        // The anchor's own object may stand in the list (a hair starts at it): a body is never sprung to itself.
        foreach (var body in bodies.Where(b => b != context.Object && SpringAnchors.IsWithin(anchor, WorldPosition(b))))
        {
            context.Object.AddComponent(new TemplateComponent("SpringJoint2D", new JObject
            {
                ["DampingRatio"] = SpringAnchors.DampingRatio,
                ["Frequency"] = SpringAnchors.Frequency,
                ["ConnectedBody"] = BakeContext.RefTo(body, Body),
            }));
        }
    }

    /// <summary>The objects a list of references names.</summary>
    private static IEnumerable<TemplateObject> Listed(BakeContext context, JToken? list) =>
        (list as JArray ?? []).Select(entry => (string?)entry["$ref"] ?? string.Empty)
            .Select(path => context.Document.Root.FindAll(path).SingleOrDefault()
                ?? throw new InvalidOperationException($"'{path}' names no object of the level."))
            .ToList();

    private static IEnumerable<TemplateObject> HairObjects(BakeContext context)
    {
        var hair = context.Fields["hairController"] is JObject reference ? Listed(context, new JArray(reference)).Single() : null;
        var controller = hair is null ? null : BakeContext.ComponentOn(hair, nameof(HairController));
        return controller is null ? [] : Listed(context, controller.Fields["listObj"]);
    }
}
