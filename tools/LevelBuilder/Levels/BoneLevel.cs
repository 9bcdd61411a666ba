using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Dragging, taught on its own: in a living room the bone lies on the high shelf, out of the dog's reach; carried down
/// into the dog's bowl on the floor, it wins (an object win zone listing the bone).
/// </summary>
public static class BoneLevel
{
    public const string Key = "Level_Bone";

    private static readonly Color Bone = Color.FromHex("#FFF4DC");
    private static readonly Color BoneEdge = Color.FromHex("#C9B48A");
    private static readonly Color Wall = Color.FromHex("#FFE3B3");
    private static readonly Color WallEdge = Color.FromHex("#E0BE86");

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        // The room: a window with sky behind it, a framed picture, and the dog's kennel beside its bowl.
        Prop(gameplay, "Window", 2.6f, 3.2f, new Vector2(3.2f, 3.6f), SpriteShape.RoundedRectangle, Blue with { A = 0.5f }, Wall);
        Prop(gameplay, "Window Bar", 2.6f, 3.2f, new Vector2(0.2f, 3.6f), SpriteShape.Rectangle, WallEdge, WallEdge, order: -7);
        Prop(gameplay, "Picture", -3.4f, -2.4f, new Vector2(1.8f, 1.4f), SpriteShape.RoundedRectangle, Green with { A = 0.6f }, WoodEdge);
        Prop(gameplay, "Kennel", -2.6f, -6.2f, new Vector2(3.2f, 2.6f), SpriteShape.RoundedRectangle, Red with { A = 0.55f }, RedEdge);
        Prop(gameplay, "Kennel Door", -2.6f, -6.7f, new Vector2(1.3f, 1.6f), SpriteShape.RoundedRectangle, Color.FromHex("#26324A"), Color.FromHex("#26324A"), order: -7);
        Floor(gameplay);
        Plank(gameplay.AddChild("Shelf").At(-3.4f, 4.6f), new Vector2(3.6f, 0.4f));
        Plank(gameplay.AddChild("Bowl Left").At(1.75f, -7.05f), new Vector2(0.3f, 0.9f));
        Plank(gameplay.AddChild("Bowl Right").At(4.45f, -7.05f), new Vector2(0.3f, 0.9f));
        Zone(gameplay.AddChild("Bowl").At(3.1f, -6.95f), new Vector2(2.4f, 1.1f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Bone") }, timeDelayToWin = 0.6f });
        gameplay.AddChild("Bone").At(-3.4f, 5.1f).OnLayer(DragLayer)
            .With<Engine.Physics.Rigidbody2D>(new { Mass = 1f })
            .With<Engine.Physics.BoxCollider2D>(new { Size = new Vector2(1.6f, 0.5f), Friction = 0.7f })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.34f), Bone, BoneEdge))
            .With("RigidbodyDragObject")
            .Child("End Left", e => e.At(-0.65f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Bone, BoneEdge, order: 1)))
            .Child("End Right", e => e.At(0.65f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Bone, BoneEdge, order: 1)));
    });
}
