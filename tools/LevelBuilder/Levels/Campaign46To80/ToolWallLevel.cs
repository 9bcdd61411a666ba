/*
 * Lays out one level as a template: Definition hands Key and Describe to a LevelDefinition, and
 * Describe fills the gameplay root with scenery, box walls, a win zone and three tools. Each Tool
 * call hangs a draggable body from a breakable hinge. The zone's TriggerList finds those bodies by
 * path, so a name passed to Tool must stay in step with its "Gameplay/..." entry.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Joints that break, then listed objects: three tools hang on the workshop's pegboard; each has to be yanked off its
/// peg and put in the toolbox on the floor, which wins once it holds all three.
/// </summary>
public static class ToolWallLevel
{
    public const string Key = "Level_48";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Pegboard(gameplay, "Pegboard", -1.5f, 3f, 7.4f, 4.4f);
        Props.Window(gameplay, "Window", 3.6f, 5.2f, 2.4f, 2.6f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Box Left").At(0.6f, -6.4f), new Vector2(0.3f, 2.2f));
        Plank(gameplay.AddChild("Box Right").At(5.2f, -6.4f), new Vector2(0.3f, 2.2f));
        // Spans x 0.75 to 5.15 and y -7.5 to -5.1, which fills the gap between the box walls
        // (inner faces at 0.75 and 5.05) and rises 0.2 above their tops.
        Zone(gameplay.AddChild("Toolbox").At(2.95f, -6.3f), new Vector2(4.4f, 2.4f), Red)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Hammer"), LevelRef.To("Gameplay/Wrench"), LevelRef.To("Gameplay/Saw") },
                isWin = true,
                timeDelayToWin = 0.6f,
            });
        Tool(gameplay, "Hammer", -3.8f, new Vector2(0.5f, 1.5f), Wood, WoodEdge, t => t
            .Child("Head", h => h.At(0f, 0.65f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.2f, 0.45f), Stone, StoneEdge, order: 1))));
        Tool(gameplay, "Wrench", -1.5f, new Vector2(0.4f, 1.6f), Stone, StoneEdge, t => t
            .Child("Jaw", h => h.At(0f, 0.7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Stone, StoneEdge, order: 1))));
        Tool(gameplay, "Saw", 0.8f, new Vector2(0.8f, 1.5f), Stone, StoneEdge, t => t
            .Child("Grip", h => h.At(0f, 0.55f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.45f), Red, RedEdge, order: 1))));
    });

    /// <summary>A tool on a peg: a hinge at its top that a hard pull breaks.</summary>
    private static void Tool(ObjectBuilder gameplay, string name, float x, Vector2 size, Color fill, Color edge, Action<ObjectBuilder> dress)
    {
        // The peg is only a picture with no body, so the hinge below does not name it; the two
        // meet because both use x and 3.9.
        gameplay.Child(name + " Peg", p => p.At(x, 3.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Props.Ink, Props.Ink, order: 3)));
        // The centre sits half the height plus 0.1 below the peg, and the hinge anchor adds the
        // same amount back. For the hammer, 3.9 - 0.75 - 0.1 = 3.05, and 3.05 + 0.85 = 3.9. Change
        // one without the other and the pivot leaves the peg.
        var tool = gameplay.AddChild(name).At(x, 3.9f - (size.Y / 2f) - 0.1f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.8f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = size, Friction = 0.6f })
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, (size.Y / 2f) + 0.1f), BreakForce = 120f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, fill, edge));
        // The callers here add only sprites, so the collider stays the size of the handle even
        // where a head is wider.
        dress(tool);
    }
}
