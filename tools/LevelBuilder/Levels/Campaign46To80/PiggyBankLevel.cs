/*
 * Builds a level in which three coins must be dropped into a piggy bank through a slot. The pig is
 * drawn as one picture, but what coins collide with is a shell of four slabs standing on the
 * shelf, open between the two back pieces. A Belly zone inside the shell lists the three coins by
 * path and holds the win. Slab positions, zone size and the radius in Coin depend on each other,
 * so change them together.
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
/// Listed objects through a narrow opening: three coins lie about the bedroom (on the floor, on the bed, on the
/// windowsill) and the piggy bank on the shelf takes them only through the slot in its back, a little wider than a coin.
/// </summary>
public static class PiggyBankLevel
{
    public const string Key = "Level_53";

    private static readonly Color Pink = Color.FromHex("#FF8FB1");
    private static readonly Color PinkEdge = Color.FromHex("#C9507A");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -3.6f, 2.4f, 2.6f, 3f);
        Props.Picture(gameplay, "Picture", 0.2f, 4.6f, Gold);
        Floor(gameplay);
        Plank(gameplay.AddChild("Sill").At(-3.6f, 0.7f), new Vector2(3.2f, 0.35f));
        Plank(gameplay.AddChild("Bed").At(-2.6f, -6f), new Vector2(5.4f, 0.7f))
            .Child("Quilt", q => q.At(0.6f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(4f, 0.5f), Blue, BlueEdge, order: 1)));
        Plank(gameplay.AddChild("Headboard").At(-5.1f, -5f), new Vector2(0.4f, 2.8f));
        Plank(gameplay.AddChild("Bed Leg").At(0f, -6.9f), new Vector2(0.4f, 1.2f));
        Plank(gameplay.AddChild("Shelf").At(3.3f, -0.6f), new Vector2(3.6f, 0.4f));
        // This body and its face are pictures with negative orders and no colliders, so they do
        // not stop a coin.
        gameplay.Child("Piggy", p => p.At(3.3f, 0.65f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.8f, 2.3f), Pink, PinkEdge, order: -6))
            .Child("Snout", s => s.At(1.5f, -0.1f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.7f, 0.6f), Pink, PinkEdge, order: -5)))
            .Child("Eye", s => s.At(0.8f, 0.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.22f, 0.22f), Props.Ink, Props.Ink, order: -4))));
        Slab(gameplay.AddChild("Piggy Left").At(2.05f, 0.65f), new Vector2(0.3f, 2.1f), SpriteShape.RoundedRectangle, Pink, PinkEdge);
        Slab(gameplay.AddChild("Piggy Right").At(4.55f, 0.65f), new Vector2(0.3f, 2.1f), SpriteShape.RoundedRectangle, Pink, PinkEdge);
        // Back Left ends at 2.4 + 0.5 = 2.9 and Back Right starts at 4.2 - 0.5 = 3.7. The slot is
        // thus 0.8 wide for a coin 0.6 across, which leaves 0.1 on each side when centred.
        Slab(gameplay.AddChild("Back Left").At(2.4f, 1.65f), new Vector2(1f, 0.3f), SpriteShape.RoundedRectangle, Pink, PinkEdge);
        Slab(gameplay.AddChild("Back Right").At(4.2f, 1.65f), new Vector2(1f, 0.3f), SpriteShape.RoundedRectangle, Pink, PinkEdge);
        // The zone spans 2.25 to 4.35, inside the side walls' inner faces at 2.2 and 4.4, and its
        // top at 1.15 is below the back's underside at 1.5. A coin lying on the back or pressed
        // against a side therefore does not reach it.
        Zone(gameplay.AddChild("Belly").At(3.3f, 0.45f), new Vector2(2.1f, 1.4f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Coin 1"), LevelRef.To("Gameplay/Coin 2"), LevelRef.To("Gameplay/Coin 3") },
                isWin = true,
                timeDelayToWin = 0.6f,
            });
        Coin(gameplay, "Coin 1", 2.4f, -7.2f);
        // The bed's top is at -6 + 0.35 = -5.65, so a coin of radius 0.3 rests there with its
        // centre at -5.35. Moving the bed means moving this coin.
        Coin(gameplay, "Coin 2", -1.6f, -5.35f);
        Coin(gameplay, "Coin 3", -3.6f, 1.2f);
    });

    /// <summary>
    /// Zero bounciness, high friction and angular drag let a dropped coin settle in the belly
    /// instead of hopping or rolling about.
    /// </summary>
    private static void Coin(ObjectBuilder gameplay, string name, float x, float y) =>
        Ball(gameplay.AddChild(name).At(x, y), new { Mass = 0.3f, AngularDrag = 3f }, new { Radius = 0.3f, Friction = 0.9f, Bounciness = 0f }, 0.3f, Gold, GoldEdge)
            .With("RigidbodyDragObject")
            .Child("Shine", s => s.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), GoldEdge, GoldEdge, order: 1)));
}
