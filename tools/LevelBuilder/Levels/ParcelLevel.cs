using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Air mail: the parcel cannot be carried by hand, but it ties itself to the balloon brought down to it; over the
/// house the balloon lets go and flies off, and the parcel drops down the chimney.
/// </summary>
public static class ParcelLevel
{
    public const string Key = "Level_64";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        gameplay.Child("House", house => house.At(3.2f, -5.4f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3.6f, 4.2f), Red, RedEdge, order: -4))
            .Child("Door", d => d.At(0f, -1.2f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1f, 1.8f), Wood, WoodEdge, order: -3))));
        Rock(gameplay.AddChild("Chimney Left").At(2.3f, -2.2f), new Vector2(0.3f, 2.2f));
        Rock(gameplay.AddChild("Chimney Right").At(4.1f, -2.2f), new Vector2(0.3f, 2.2f));
        Zone(gameplay.AddChild("Chimney").At(3.2f, -2.4f), new Vector2(1.5f, 1.6f), Gold)
            .With("TriggerList", new { isTriggerGameObject = true, isWin = true, timeDelayToWin = 0.6f, listObjWin = new[] { LevelRef.To("Gameplay/Parcel") } });
        Zone(gameplay.AddChild("Over The House").At(3.2f, 2.2f), new Vector2(3f, 2f), Blue)
            .With("ChangeRbOrientTriggerName", new { listObjTrigger = new[] { LevelRef.To("Gameplay/Parcel") }, gravityGoal = 1.5f });
        Plank(gameplay.AddChild("Ledge").At(-3.4f, 6.2f), new Vector2(3f, 0.4f));
        Ball(gameplay.AddChild("Balloon").At(-3.4f, 5.3f), new { Mass = 0.2f, GravityScale = -0.3f, LinearDrag = 1f }, new { Radius = 0.6f, Friction = 0.4f }, 0.6f, Blue, BlueEdge)
            .With("RigidbodyDragObject")
            .With("ItemConnect");
        // Too heavy to carry by hand: only the balloon lifts it.
        Box(gameplay.AddChild("Parcel").At(-3.4f, -7f), 1f, mass: 0.8f, Wood, WoodEdge)
            .With("ItemConnectedTriggerName", new { rb = LevelRef.To("Gameplay/Parcel", "Rigidbody2D"), objConnectName = "Balloon" })
            .Child("String", s => s.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.15f, 1f), Gold, GoldEdge, order: 1)));
    });
}
