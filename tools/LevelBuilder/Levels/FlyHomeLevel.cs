using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// A tap, then a drag: in the sitting room a bird sits shut in its cage on the side table. Tapping the latch takes the
/// cage door away; carried out and up to the nest on the branch outside the window, the bird wins (an object win
/// zone listing it). Until the latch is tapped the bars hold the bird however it is pulled.
/// </summary>
public static class FlyHomeLevel
{
    public const string Key = "Level_Birdcage";

    private static readonly Color Feather = Color.FromHex("#FFD84A");
    private static readonly Color FeatherEdge = Color.FromHex("#D9A800");
    private static readonly Color Wall = Color.FromHex("#FFF4E0");
    private static readonly Color WallEdge = Color.FromHex("#D9C6A5");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The sitting room: the window with the tree outside, a rug and a lamp.
        Prop(gameplay, "Window", 2.6f, 3.6f, new Vector2(4.6f, 5.6f), SpriteShape.RoundedRectangle, Color.FromHex("#B8F0FF"), WallEdge);
        Prop(gameplay, "Window Bar", 2.6f, 3.6f, new Vector2(0.2f, 5.6f), SpriteShape.Rectangle, Wall, WallEdge, order: -7);
        Prop(gameplay, "Leaves", 3.6f, 6f, new Vector2(2.6f, 1.8f), SpriteShape.Circle, Green with { A = 0.7f }, GreenEdge, order: -6);
        Prop(gameplay, "Rug", 0.4f, -7.4f, new Vector2(5.2f, 0.3f), SpriteShape.RoundedRectangle, Red with { A = 0.6f }, RedEdge, order: -6);
        Prop(gameplay, "Lamp", -4.6f, -5.6f, new Vector2(1.4f, 1.2f), SpriteShape.RoundedRectangle, Gold with { A = 0.8f }, GoldEdge);
        Floor(gameplay);
        Plank(gameplay.AddChild("Table").At(-2.4f, -3.4f), new Vector2(4.4f, 0.4f));
        Plank(gameplay.AddChild("Table Leg").At(-2.4f, -5.6f), new Vector2(0.5f, 4f));
        Plank(gameplay.AddChild("Branch").At(2.9f, 4.2f), new Vector2(3.4f, 0.4f));

        // The cage: bars all round, its door the right-hand side; the latch on the door takes it away.
        gameplay.Child("Cage", cage =>
        {
            cage.At(-2.4f, -1.8f);
            cage.Child("Back", b => b.OnLayer("Background").With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 2.8f), Stone with { A = 0.25f }, StoneEdge, order: -8)));
            Rock(cage.AddChild("Bars Left").At(-1.2f, 0f), new Vector2(0.2f, 2.8f));
            Rock(cage.AddChild("Roof").At(0f, 1.5f), new Vector2(2.8f, 0.25f));
            Rock(cage.AddChild("Base").At(0f, -1.3f), new Vector2(2.8f, 0.25f));
            Rock(cage.AddChild("Door").At(1.2f, 0f), new Vector2(0.2f, 2.8f));
            cage.Child("Latch", l => l.At(1.2f, 0.2f).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 0.7f, IsTrigger = true })
                .With("TriggerClick", new { objDisable = new[] { LevelRef.To("Gameplay/Cage/Door"), LevelRef.To("Gameplay/Cage/Latch") } })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Gold, GoldEdge, order: 2)));
        });

        // The nest: two twigs on the branch hold the bird once it is in.
        Plank(gameplay.AddChild("Nest Left").At(1.7f, 4.75f), new Vector2(0.25f, 0.7f));
        Plank(gameplay.AddChild("Nest Right").At(3.7f, 4.75f), new Vector2(0.25f, 0.7f));
        Zone(gameplay.AddChild("Nest").At(2.7f, 4.95f), new Vector2(1.7f, 1.1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Bird") }, timeDelayToWin = 0.6f });
        Ball(gameplay.AddChild("Bird").At(-2.6f, -2.55f), new { Mass = 0.4f, AngularDrag = 2f }, new { Radius = 0.5f, Friction = 0.8f, Bounciness = 0.1f }, 0.5f, Feather, FeatherEdge)
            .With("RigidbodyDragObject")
            .Child("Beak", b => b.At(0.5f, 0.05f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.2f), Gold, GoldEdge, order: 1)))
            .Child("Eye", e => e.At(0.2f, 0.2f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.14f, 0.14f), Color.FromHex("#26324A"), Color.FromHex("#26324A"), order: 2)));
    });
}
