using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels.Campaign46To80;

/// <summary>
/// Order matters: the toy car waits at the top of a ramp behind a chock, and the track to its garage has a gap.
/// The plank on the shelf has to bridge the gap before the chock comes away; the car cannot be picked up, so one
/// that rolls into the gap is lost.
/// </summary>
public static class ToyCarLevel
{
    public const string Key = "Level_63";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", 0.9f, 4.2f, 2.6f, 2.6f);
        Plank(gameplay.AddChild("Shelf").At(-3.6f, 4.1f), new Vector2(3f, 0.4f));
        Props.Plant(gameplay, "Plant", 4.6f, -7.5f);
        Floor(gameplay);
        Rock(gameplay.AddChild("Ramp").At(-3.05f, 0.6f).Rotated(-20f), new Vector2(5.6f, 0.3f));
        Rock(gameplay.AddChild("Track").At(3.3f, -0.55f), new Vector2(4.6f, 0.3f));
        gameplay.Child("Garage", g => g.At(4.6f, 0.55f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 1.9f), Props.Ink, RedEdge, order: -7))
            .Child("Roof", r => r.At(0f, 1.1f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.2f, 0.4f), Red, RedEdge, order: -6))));
        Zone(gameplay.AddChild("Parking").At(4.6f, 0.4f), new Vector2(1.6f, 1.4f), Gold)
            .With("ObjectWinTrigger", new { listObj = new[] { LevelRef.To("Gameplay/Car") }, timeDelayToWin = 0.6f });
        Box(gameplay.AddChild("Chock").At(-3.3f, 0.99f).Rotated(-20f), 0.5f, mass: 0.4f, Wood, WoodEdge).With("RigidbodyDragObject");
        Ball(gameplay.AddChild("Car").At(-4.15f, 1.72f), new { Mass = 0.6f, AngularDrag = 0.05f }, new { Radius = 0.45f, Friction = 0.8f, Bounciness = 0f }, 0.45f, Red, RedEdge)
            .OnLayer(SolidLayer)
            .Child("Window", w => w.At(0f, 0.12f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.4f, 0.3f), Props.Pane, RedEdge, order: 1)));
        gameplay.AddChild("Plank").At(-3.6f, 4.45f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(2.4f, 0.3f), Friction = 0.8f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.4f, 0.3f), Wood, WoodEdge));
    });
}
