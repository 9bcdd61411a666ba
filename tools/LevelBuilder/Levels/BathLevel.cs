/*
 * Describes a level whose steps are chained by references between components. The zone under the
 * shower links the water spawner to the cat, the cat's PhaseCollision counts up to HitsForTowel
 * and names the towel as the next phase, and the towel's option enables the wrapped picture and
 * wins. Towel and wrap therefore start inactive. Every link is a path string, so renaming or
 * moving an object means changing the references to it.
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
/// Bath time: the shower runs while the cat stands under it; every drop that hits the cat washes a little dirt off,
/// and once it has had enough the towel comes out, and a tap on the towel finishes the bath.
/// </summary>
public static class BathLevel
{
    public const string Key = "Level_Bath";

    /// <summary>Hits after which the towel shows.</summary>
    public const int HitsForTowel = 60;

    private static readonly Color Fur = Color.FromHex("#FFB020");
    private static readonly Color FurEdge = Color.FromHex("#D98A00");
    private static readonly Color Dirt = Color.FromHex("#7A5A3A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // Supplies the object the shower head's spawner refers to as "Gameplay/Water Drop".
        WaterDrop(gameplay);
        // The head sits 0.4 below the shower, at y 2.6, and the pipe runs from y 3 up to 10.
        gameplay.Child("Shower", shower => shower.At(3f, 3f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 0.5f), Stone, StoneEdge, order: 2))
            .Child("Pipe", p => p.At(0f, 3.5f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.3f, 7f), Stone, StoneEdge, order: 1)))
            .Child("Head", h => h.At(0f, -0.4f).OnLayer("Water")
                .With("WaterSpawner", new { timeToSpawn = 0.03f, water = LevelRef.To("Gameplay/Water Drop"), maxLiveParticles = 120 })));
        // Covers x 1.7 to 4.3 and y -7.5 to 1.5, a column centred under the head. The cat's right
        // edge starts at -2.5, well outside, so it has to be carried in.
        Zone(gameplay.AddChild("Under The Shower").At(3f, -3f), new Vector2(2.6f, 9f), Blue)
            .With("TriggerWater", new { waterSpawner = LevelRef.To("Gameplay/Shower/Head", "WaterSpawner"), goal = LevelRef.To("Gameplay/Cat") });
        // Frozen rotation keeps the cat upright while it is dragged. The sprite orders matter:
        // dirt (2) lies over the fur and eyes, and the wrap (4) covers both the dirt and the flies
        // (3). The dirt's sprite and the flies are handed to CatTrigger by path, so they must
        // remain separate children.
        gameplay.Child("Cat", cat => cat.At(-3.4f, -6.7f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 1.5f, Constraints = RigidbodyConstraints2D.FreezeRotation })
            .With<BoxCollider2D>(new { Size = new Vector2(1.8f, 1.4f), Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With("CatTrigger", new { sp = LevelRef.To("Gameplay/Cat/Dirt", "SpriteRenderer"), vfx = LevelRef.To("Gameplay/Cat/Flies") })
            .With("PhaseCollision", new { collisionCount = HitsForTowel, nextPhase = LevelRef.To("Gameplay/Towel") })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 1.4f), Fur, FurEdge))
            .Child("Left Ear", e => e.At(-0.55f, 0.8f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.45f, 0.45f), Fur, FurEdge, order: -1)))
            .Child("Right Ear", e => e.At(0.55f, 0.8f).Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.45f, 0.45f), Fur, FurEdge, order: -1)))
            .Child("Eyes", e => e.At(0f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.18f), Color.FromHex("#26324A"), Color.FromHex("#26324A"), order: 1)))
            .Child("Dirt", d => d.At(0.2f, -0.25f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.2f, 0.7f), Dirt, Dirt, order: 2)))
            .Child("Wrapped", w => w.Inactive().At(0f, -0.3f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2f, 0.9f), Green, GreenEdge, order: 4)))
            .Child("Flies", f => f.At(0.6f, 1.3f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.25f, 0.25f), Color.FromHex("#26324A"), Color.FromHex("#26324A"), order: 3))));
        // Inactive until the cat's PhaseCollision brings it in. Its collider is a trigger on the
        // tap layer and it has no rigid body, so it hangs at y 2 as a target to tap rather than an
        // object to carry.
        gameplay.Child("Towel", towel => towel.Inactive().At(-3.4f, 2f).OnLayer(TapLayer)
            .With<BoxCollider2D>(new { Size = new Vector2(2.2f, 1.4f), IsTrigger = true })
            .With("ChooseAnOption", new { isWinWhenChoose = true, timeDelayToWin = 0.8f, listObjEnable = new[] { LevelRef.To("Gameplay/Cat/Wrapped") } })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 1.4f), Green, GreenEdge, order: 4))
            .Child("Stripe", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(2.2f, 0.25f), Color.FromHex("#FFFFFF"), Color.FromHex("#FFFFFF"), order: 5))));
    });
}
