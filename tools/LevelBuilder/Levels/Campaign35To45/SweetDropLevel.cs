using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign35To45;

/// <summary>
/// Cutting in the right order: the sweet hangs between two nails on two strings, and the scissors cut a string where
/// they touch it. Cut first, the left string lets the sweet swing over under the right nail, right above the jar, and
/// the second cut drops it in; cut the other way round, it ends up over the floor.
/// </summary>
public static class SweetDropLevel
{
    public const string Key = "Level_41";

    private static readonly Vector2 LeftNail = new(-2.4f, 5.2f);
    private static readonly Vector2 RightNail = new(1.8f, 5.2f);
    private static readonly Vector2 SweetStart = new(-0.3f, 3.1f);
    private static readonly Color Glass = Color.FromHex("#B8F0FF");
    private static readonly Color Tile = Color.FromHex("#FFF4E0");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Decor.Wallpaper(gameplay);
        Decor.JarShelf(gameplay, "Sweet Jars", -3.4f, -1.6f, Red, Gold, Green);
        Decor.Window(gameplay, "Window", -3.6f, 2f, 2.2f, 2.6f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Counter").At(2.2f, -3.4f), new Vector2(5.6f, 0.4f));
        Plank(gameplay.AddChild("Counter Front").At(2.2f, -5.6f), new Vector2(5.2f, 4f))
            .Child("Tile Band", t => t.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(5.2f, 0.5f), Tile, Decor.WallEdge, order: 1)));
        Slab(gameplay.AddChild("Jar Left").At(0.75f, -2.55f), new Vector2(0.2f, 1.3f), SpriteShape.RoundedRectangle, Glass, BlueEdge);
        Slab(gameplay.AddChild("Jar Right").At(2.85f, -2.55f), new Vector2(0.2f, 1.3f), SpriteShape.RoundedRectangle, Glass, BlueEdge);
        Zone(gameplay.AddChild("Jar").At(1.8f, -2.5f), new Vector2(1.9f, 1.3f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Sweet") }, timeDelayToWin = 0.6f });
        Nail(gameplay, "Left Nail", LeftNail);
        Nail(gameplay, "Right Nail", RightNail);
        Ball(gameplay.AddChild("Sweet").At(SweetStart.X, SweetStart.Y), new { Mass = 0.5f, LinearDrag = 0.8f, AngularDrag = 2f }, new { Radius = 0.42f, Friction = 0.5f }, 0.42f, Red, RedEdge)
            .OnLayer(SolidLayer)
            .Child("Swirl", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.4f), Decor.White, Decor.White, order: 1)))
            .Child("Wrapper Left", w => w.At(-0.55f, 0f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.35f, 0.35f), Red, RedEdge, order: -1)))
            .Child("Wrapper Right", w => w.At(0.55f, 0f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.35f, 0.35f), Red, RedEdge, order: -1)));
        String(gameplay, "Left String", LeftNail);
        String(gameplay, "Right String", RightNail);
        Box(gameplay.AddChild("Scissors").At(-4.2f, -7.1f), 0.8f, mass: 0.5f, Stone, StoneEdge).With("RigidbodyDragObject")
            .Child("Blade", k => k.At(0.8f, 0.1f).Rotated(10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)))
            .Child("Other Blade", k => k.At(0.8f, -0.1f).Rotated(-10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)));
    });

    private static void Nail(ObjectBuilder gameplay, string name, Vector2 at) =>
        gameplay.Child(name, n => n.At(at.X, at.Y).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Stone, StoneEdge, order: 2)));

    /// <summary>
    /// A string from its nail to the sweet: pinned at the nail by its first hinge (the one the scissors cut) and
    /// hinged to the sweet by its second; a little shorter than the gap so the two never push at the sweet.
    /// </summary>
    private static void String(ObjectBuilder gameplay, string name, Vector2 nail)
    {
        var along = SweetStart - nail;
        var length = along.Length();
        var middle = nail + (along / 2f);
        var degrees = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
        gameplay.Child(name, s => s.At(middle.X, middle.Y).Rotated(degrees).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { Mass = 0.05f, AngularDrag = 1f })
            .With<BoxCollider2D>(new { Size = new Vector2(length - 0.9f, 0.2f) })
            .With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(length, 0.07f), Decor.Ink, Decor.Ink, order: 1))
            .With<HingeJoint2D>(new { Anchor = new Vector2(-length / 2f, 0f) })
            .With<HingeJoint2D>(new { Anchor = new Vector2(length / 2f, 0f), ConnectedBody = LevelRef.To("Gameplay/Sweet", "Rigidbody2D") })
            .With("HairTrigger", new { hingeJoint2D = LevelRef.To($"Gameplay/{name}", "HingeJoint2D"), target = "Scissors" }));
    }
}
