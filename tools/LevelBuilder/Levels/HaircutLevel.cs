/*
 * Builds the haircut level as a template of linked parts. Describe lays down the floor, a Barber
 * object that holds the win counter, and a static head and neck, then calls Tuft twice and adds
 * the draggable scissors. Each tuft is hinged to the head's body, and its HairTrigger is given its
 * own hinge, the name of the cutting object and the counter on Barber. These links are paths and
 * names in strings, so renaming an object means changing each string that mentions it.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Haircut: two unruly tufts stand on the head; the scissors cut each tuft they touch off its root, and the second
/// cut finishes the haircut.
/// </summary>
public static class HaircutLevel
{
    public const string Key = "Level_Haircut";

    private static readonly Color Skin = Color.FromHex("#FFD7B5");
    private static readonly Color SkinEdge = Color.FromHex("#D9A07A");
    private static readonly Color Hair = Color.FromHex("#6B4A2B");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // Both tufts refer to this one counter, so winCount has to match the number of Tuft calls
        // below.
        gameplay.Child("Barber", b => b.With("WinTriggerCount", new { winCount = 2 }));
        gameplay.Child("Head", head => head.At(0f, 0.5f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<CircleCollider2D>(new { Radius = 1.6f })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(3.2f, 3.2f), Skin, SkinEdge))
            .Child("Eyes", e => e.At(0f, 0.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.4f, 0.2f), Color.FromHex("#26324A"), Color.FromHex("#26324A"), order: 1))));
        Rock(gameplay.AddChild("Neck").At(0f, -3.6f), new Vector2(1.2f, 6f));
        // A positive lean turns the left tuft counter-clockwise, so its top points away from the
        // middle; the right one mirrors it. The root, 0.7 below the tuft's centre, lands near
        // (-0.65, 2.02), about 1.65 from the head's centre and so just outside its 1.6 collider.
        Tuft(gameplay, "Left Tuft", -0.8f, 12f);
        Tuft(gameplay, "Right Tuft", 0.8f, -12f);
        // The name must stay equal to the target text given to HairTrigger in Tuft. The blades add
        // sprites but no colliders of their own.
        Box(gameplay.AddChild("Scissors").At(-3.6f, -7.1f), 0.8f, mass: 0.5f, Stone, StoneEdge).With("RigidbodyDragObject")
            .Child("Blade", k => k.At(0.8f, 0.1f).Rotated(10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)))
            .Child("Other Blade", k => k.At(0.8f, -0.1f).Rotated(-10f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1f, 0.16f), Stone, StoneEdge, order: -1)));
    });

    /// <summary>A tuft on a stiff hinge at its root on the head; the scissors cut the hinge.</summary>
    private static void Tuft(ObjectBuilder gameplay, string name, float x, float lean) => gameplay.Child(name, tuft => tuft
        .At(x, 2.7f).Rotated(lean).OnLayer(SolidLayer)
        .With<Rigidbody2D>(new { Mass = 0.2f })
        .With<BoxCollider2D>(new { Size = new Vector2(0.35f, 1.4f) })
        .With<HingeJoint2D>(new { Anchor = new Vector2(0f, -0.7f), ConnectedBody = LevelRef.To("Gameplay/Head", "Rigidbody2D"), UseLimits = true, LowerAngle = -5f, UpperAngle = 5f })
        .With("HairTrigger", new { hingeJoint2D = LevelRef.To($"Gameplay/{name}", "HingeJoint2D"), target = "Scissors", winTriggerCount = LevelRef.To("Gameplay/Barber", "WinTriggerCount") })
        .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.35f, 1.4f), Hair, Hair)));
}
