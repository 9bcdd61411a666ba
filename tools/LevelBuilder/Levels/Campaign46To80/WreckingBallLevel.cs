using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// A tethered tool: on the building site the crates that cannot be picked up stand on a pillar beside the skip, and
/// the crane's iron ball hangs on its chain. The ball goes only where its chain reaches, so it is walked up its arc on
/// the pillar's far side and swept through the stack from there, knocking both crates over the edge into the skip.
/// The skip comes covered; its latch takes the cover off, so crates knocked onto a closed skip wait on its cover.
/// </summary>
public static class WreckingBallLevel
{
    public const string Key = "Level_76";

    private const float ChainLength = 7f;

    private static readonly Color Iron = Color.FromHex("#4A4F5C");
    private static readonly Color IronEdge = Color.FromHex("#26324A");
    private static readonly Color Town = Color.FromHex("#D9C6A5");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        gameplay.Child("Sun", s => s.At(3.8f, 5.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(1.5f, 1.5f), Gold, GoldEdge, order: -9)));
        Building(gameplay, "Block A", -2.6f, 2.4f, 6f);
        Building(gameplay, "Block B", 1.2f, 2f, 8.5f);
        Building(gameplay, "Block C", 4.4f, 2.2f, 5f);
        Floor(gameplay);
        Slab(gameplay.AddChild("Mast").At(-4.8f, -1.6f), new Vector2(0.5f, 11.8f), SpriteShape.Rectangle, Gold, GoldEdge);
        Slab(gameplay.AddChild("Jib").At(-2.6f, 4.55f), new Vector2(5f, 0.5f), SpriteShape.Rectangle, Gold, GoldEdge);
        gameplay.Child("Hook Block", h => h.At(-1f, 4.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.6f, 0.4f), Iron, IronEdge, order: 1)));
        Ball(gameplay.AddChild("Wrecking Ball").At(-1f, 4f - ChainLength), new { Mass = 1.2f, AngularDrag = 0f, LinearDrag = 0f }, new { Radius = 0.6f, Friction = 0.4f, Bounciness = 0.1f }, 0.6f, Iron, IronEdge)
            .With<HingeJoint2D>(new { Anchor = new Vector2(0f, ChainLength) })
            .With("RigidbodyDragObject")
            .Child("Chain", c => c.At(0f, ChainLength / 2f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.1f, ChainLength), IronEdge, IronEdge, order: -1)));
        Rock(gameplay.AddChild("Pillar").At(1.6f, -5.6f), new Vector2(1.6f, 3.8f));
        Crate(gameplay, "Lower Crate", -3.25f);
        Crate(gameplay, "Upper Crate", -2.35f);
        Slab(gameplay.AddChild("Skip Base").At(4.1f, -7.35f), new Vector2(2.6f, 0.3f), SpriteShape.Rectangle, Green, GreenEdge);
        Slab(gameplay.AddChild("Skip Left").At(2.85f, -6.7f), new Vector2(0.2f, 1.6f), SpriteShape.RoundedRectangle, Green, GreenEdge);
        Slab(gameplay.AddChild("Skip Right").At(5.35f, -6.7f), new Vector2(0.2f, 1.6f), SpriteShape.RoundedRectangle, Green, GreenEdge);
        Slab(gameplay.AddChild("Skip Cover").At(4.1f, -5.75f), new Vector2(2.9f, 0.3f), SpriteShape.RoundedRectangle, Stone, StoneEdge);
        gameplay.Child("Skip Latch", l => l.At(4.1f, -5.2f).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.7f, IsTrigger = true })
            .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Skip Cover"), LevelRef.To("Gameplay/Skip Latch") } })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.9f, 0.5f), Red, RedEdge, order: 2)));
        Zone(gameplay.AddChild("Skip").At(4.1f, -6.7f), new Vector2(2.3f, 1.1f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Lower Crate"), LevelRef.To("Gameplay/Upper Crate") },
                isWin = true,
                timeDelayToWin = 0.6f,
            });
    });

    /// <summary>A wooden crate on the pillar that the player cannot pick up.</summary>
    private static void Crate(ObjectBuilder gameplay, string name, float y) =>
        Box(gameplay.AddChild(name).At(1.6f, y), 0.9f, mass: 0.3f, Wood, WoodEdge).OnLayer(SolidLayer)
            .Child("Slat", s => s.Rotated(45f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.1f, 0.12f), WoodEdge, WoodEdge, order: 1)));

    /// <summary>A town block behind the site, with a row of lit windows.</summary>
    private static void Building(ObjectBuilder gameplay, string name, float x, float w, float h) =>
        gameplay.Child(name, b =>
        {
            b.At(x, -7.5f + (h / 2f)).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(w, h), Town, Props.WallEdge, order: -9));
            for (var row = 0; row < (int)(h / 1.6f); row++)
            {
                var y = (h / 2f) - 0.9f - (row * 1.6f);
                b.Child($"Window {row + 1}", win => win.At(0f, y).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(w * 0.5f, 0.6f), Props.Pane, Props.WallEdge, order: -8)));
            }
        });
}
