/*
 * Describes the walnut level as a template of named objects with behaviour data, built when the
 * Describe delegate held by Definition is invoked. Play runs along a chain of string paths: knocks
 * on the Walnut count up in its trigger, which then disables the Walnut and enables the Kernel,
 * and the Hole zone waits for that Kernel. Each path must match the object names used in Describe.
 * Tree draws the trunk and the visible hole, whose position has to agree with the separate Hole
 * zone.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// Hits that count: the squirrel's walnut sits on the stump, too hard to carry. Each fresh knock of the mallet fades
/// its shell a third (a hammer left resting on it counts once), and the third frees the kernel, which then has to
/// go up into the squirrel's hole in the tree.
/// </summary>
public static class NutcrackerLevel
{
    public const string Key = "Level_36";

    /// <summary>
    /// Goes to the walnut's trigger as goalCount, so it sets how many knocks the shell takes; with
    /// 3, each one accounts for a third of the fade.
    /// </summary>
    public const int KnocksToCrack = 3;

    private static readonly Color Shell = Color.FromHex("#A8703A");
    private static readonly Color ShellEdge = Color.FromHex("#6E4420");
    /// <summary>
    /// Shared by the Meat seen behind the fading shell and the Kernel that replaces it, so the
    /// change of object does not show as a change of colour.
    /// </summary>
    private static readonly Color Kernel = Color.FromHex("#F2D29B");
    private static readonly Color KernelEdge = Color.FromHex("#C09050");
    private static readonly Color Bark = Color.FromHex("#8A5A2B");
    private static readonly Color BarkEdge = Color.FromHex("#5E3B1A");
    private static readonly Color Fur = Color.FromHex("#E07A4F");
    private static readonly Color FurEdge = Color.FromHex("#A8502C");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Cloud(gameplay, "Cloud Left", -3.4f, 5.4f);
        Decor.Cloud(gameplay, "Cloud Right", 0.8f, 6.2f);
        Decor.Fence(gameplay);
        Tree(gameplay);
        Floor(gameplay);
        Slab(gameplay.AddChild("Stump").At(-1f, -6.3f), new Vector2(2f, 2.4f), SpriteShape.RoundedRectangle, Bark, BarkEdge)
            .Child("Ring", r => r.At(0f, 1.05f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.7f, 0.25f), Wood, WoodEdge, order: 1)));
        // With no Rigidbody2D the walnut stays fixed, so the mallet cannot knock it off the stump;
        // its bottom, -4.55 - 0.55 = -5.1, sits exactly on the stump's top. It lists itself for
        // disabling, which also removes its collider and the Meat. That has to happen as the
        // kernel appears, because the kernel lies wholly inside the walnut's circle. Meat is drawn
        // one order behind, so it shows through as the shell fades.
        gameplay.Child("Walnut", w => w.At(-1f, -4.55f).OnLayer(SolidLayer)
            .With<CircleCollider2D>(new { Radius = 0.55f, Friction = 0.8f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Shell, ShellEdge))
            .With("TriggerWithSprite", new
            {
                goalCount = KnocksToCrack,
                listSp = new[] { LevelRef.To("Gameplay/Walnut", "SpriteRenderer") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Walnut") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Kernel") },
            })
            .Child("Meat", m => m.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.7f), Kernel, KernelEdge, order: -1))));
        // Inactive until the shell breaks, so it cannot be dragged out early. Its radius of 0.35
        // matches the Meat's 0.7 width, and it starts 0.05 above the stump, clear of its surface.
        Ball(gameplay.AddChild("Kernel").Inactive().At(-1f, -4.7f), new { Mass = 0.3f }, new { Radius = 0.35f, Friction = 0.8f }, 0.35f, Kernel, KernelEdge)
            .With("RigidbodyDragObject");
        // Frozen rotation keeps the head below the handle, so blows land from above. The head's
        // underside is 1.05 + 0.275 = 1.325 below the mallet's centre, and the walnut's top is at
        // y -4, so the centre has to rise above about -2.675 to clear the nut before each fresh
        // knock.
        gameplay.Child("Mallet", m => m.At(-4.2f, -6.15f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1.5f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(0.25f, 1.6f), Friction = 0.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.25f, 1.6f), Wood, WoodEdge))
            .With("RigidbodyDragObject")
            .Child("Head", h => h.At(0f, -1.05f).OnLayer(DragLayer)
                .With<BoxCollider2D>(new { Size = new Vector2(1f, 0.55f), Friction = 0.6f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 0.55f), Stone, StoneEdge, order: 1))));
        // Centred on the hole drawn by Tree: -1.9 + 3.9 = 2. Move both together. The tree has no
        // collider, so nothing there holds the kernel up.
        Zone(gameplay.AddChild("Hole").At(3.8f, 2f), new Vector2(1.4f, 1.4f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Kernel") }, timeDelayToWin = 0.5f });
    });

    /// <summary>The squirrel's tree: trunk, crown, the dark hole and the squirrel on its branch (pictures only).</summary>
    private static void Tree(ObjectBuilder gameplay) => gameplay.Child("Tree", t =>
    {
        // The children's positions are relative to this trunk centre. The trunk runs from y -7.5
        // to 3.7, and the crown starts at 3.5, so they overlap by 0.2 and show no gap.
        t.At(3.8f, -1.9f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 11.2f), Bark, BarkEdge, order: -7));
        t.Child("Crown", c => c.At(0f, 7f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(4.6f, 3.2f), Green, GreenEdge, order: -6)));
        t.Child("Hole", h => h.At(0f, 3.9f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.1f, 1.1f), Decor.Ink, BarkEdge, order: -6)));
        // The tilted branch's right end lies within the trunk's half-width of 1.1, so it looks
        // attached; the squirrel is placed separately and does not follow if the branch moves.
        t.Child("Branch", b => b.At(-1.9f, 2.3f).Rotated(12f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 0.35f), Bark, BarkEdge, order: -6)));
        t.Child("Squirrel", s => s.At(-2.3f, 3.15f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 1.1f), Fur, FurEdge, order: -5))
            .Child("Tail", tail => tail.At(-0.55f, 0.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 1.3f), Fur, FurEdge, order: -6)))
            .Child("Eye", e => e.At(0.2f, 0.25f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.14f, 0.14f), Decor.Ink, Decor.Ink, order: -4))));
    });
}
