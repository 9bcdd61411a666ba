using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Knock things over with a thrown body: three tin cans stand on the garden fence and only the ball can be moved.
/// Every can has to end up in the barrel behind the fence, so they are knocked off from the near side.
/// </summary>
public static class CansLevel
{
    public const string Key = "Level_65";

    private static readonly string[] Cans = ["Can 1", "Can 2", "Can 3"];

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Garden(gameplay, -3.8f, 5.2f);
        Floor(gameplay);
        Plank(gameplay.AddChild("Fence").At(1.4f, -4.5f), new Vector2(3.2f, 0.4f));
        Plank(gameplay.AddChild("Fence Post").At(1.4f, -6.1f), new Vector2(0.5f, 2.8f));
        Plank(gameplay.AddChild("Barrel Left").At(3.25f, -6.4f), new Vector2(0.3f, 2.2f));
        Plank(gameplay.AddChild("Barrel Right").At(5.4f, -6.4f), new Vector2(0.3f, 2.2f));
        Zone(gameplay.AddChild("Barrel").At(4.35f, -6.5f), new Vector2(1.9f, 2f), Green)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = Cans.Select(c => LevelRef.To("Gameplay/" + c)).ToArray(),
                isWin = true,
                timeDelayToWin = 0.6f,
            });
        for (var i = 0; i < Cans.Length; i++)
        {
            var size = new Vector2(0.6f, 0.9f);
            gameplay.AddChild(Cans[i]).At(0.5f + (i * 0.9f), -3.85f).OnLayer(SolidLayer)
                .With<Rigidbody2D>(new { Mass = 0.15f })
                .With<BoxCollider2D>(new { Size = size, Friction = 0.4f })
                .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, size, Stone, StoneEdge))
                .Child("Label", l => l.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.6f, 0.35f), Red, RedEdge, order: 1)));
        }

        Ball(gameplay.AddChild("Ball").At(-4f, -7.05f), new { Mass = 1f, AngularDrag = 1f }, new { Radius = 0.45f, Friction = 0.6f, Bounciness = 0.2f }, 0.45f, Blue, BlueEdge)
            .With("RigidbodyDragObject");
    });
}
