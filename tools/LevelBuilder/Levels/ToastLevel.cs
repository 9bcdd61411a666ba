using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Counts, then a tap: in the kitchen two slices of bread wait in the bread bin on the top shelf; once both are down
/// in the toaster's slot (a trigger list counting two) its lever shows, and tapping the lever toasts them and wins.
/// </summary>
public static class ToastLevel
{
    public const string Key = "Level_Toast";

    private static readonly Color Bread = Color.FromHex("#FFD89A");
    private static readonly Color Crust = Color.FromHex("#C68A4E");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The kitchen: a wall cupboard, the window over the counter, a pot plant.
        Prop(gameplay, "Cupboard", -3.2f, 7.7f, new Vector2(4.2f, 2f), SpriteShape.RoundedRectangle, Wood with { A = 0.6f }, WoodEdge);
        Prop(gameplay, "Window", 2.8f, 2.6f, new Vector2(3.6f, 3.2f), SpriteShape.RoundedRectangle, Blue with { A = 0.45f }, WoodEdge);
        Prop(gameplay, "Plant", -4.4f, -6.7f, new Vector2(1.2f, 1.6f), SpriteShape.Circle, Green with { A = 0.8f }, GreenEdge);
        Floor(gameplay);
        Plank(gameplay.AddChild("Counter").At(1.4f, -3.6f), new Vector2(7.6f, 0.5f));
        Rock(gameplay.AddChild("Counter Leg").At(1.4f, -5.6f), new Vector2(0.6f, 3.6f));
        Plank(gameplay.AddChild("Top Shelf").At(-3.2f, 4.2f), new Vector2(4.2f, 0.4f));
        Plank(gameplay.AddChild("Bin Side").At(-1.3f, 4.9f), new Vector2(0.3f, 1f));

        // The toaster: two walls around its slot; the lever on its side shows once two slices are in.
        gameplay.Child("Toaster", toaster =>
        {
            toaster.At(2.6f, -2.35f);
            toaster.Child("Body", b => b.OnLayer("Background").At(0f, -0.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 1.7f), Stone with { A = 0.7f }, StoneEdge, order: -8)));
            Rock(toaster.AddChild("Wall Left"), new Vector2(0.3f, 2f)).At(-1.05f, 0f);
            Rock(toaster.AddChild("Wall Right"), new Vector2(0.3f, 2f)).At(1.05f, 0f);
            Zone(toaster.AddChild("Slot").At(0f, -0.1f), new Vector2(1.7f, 1.6f), Gold)
                .With("TriggerList", new { isTriggerCount = true, countToWin = 2, listObjEnable = new[] { LevelRef.To("Gameplay/Toaster/Lever") } });
            toaster.Child("Lever", l => l.Inactive().At(1.8f, 0.3f).OnLayer(TapLayer)
                .With<CircleCollider2D>(new { Radius = 0.8f, IsTrigger = true })
                .With("TriggerClick", new
                {
                    isWinWhenChoose = true,
                    timeDelayToWin = 0.6f,
                    objDisable = new[] { LevelRef.To("Gameplay/Toaster/Lever") },
                })
                .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Red, RedEdge, order: 1)));
        });
        Slice(gameplay, "Slice 1", -3.9f);
        Slice(gameplay, "Slice 2", -2.6f);
    });

    private static void Slice(ObjectBuilder gameplay, string name, float x) =>
        gameplay.AddChild(name).At(x, 5.05f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(1f, 1.3f), Friction = 0.7f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 1.3f), Bread, Crust))
            .With("RigidbodyDragObject");
}
