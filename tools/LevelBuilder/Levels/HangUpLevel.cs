/*
 * Builds a level with two fixed targets on the wall and two loose objects to drag to them. Each
 * target is wired twice. A zone with a TriggerElement names the object it waits for, and the
 * TriggerList on Wall joins both zones into one win with a 0.8 second delay. Separately,
 * AddHingeJointWhenTrigger on the nail spot and PhoneTrigger on the phone deal with attaching the
 * object. A change to a target has to keep both sides in step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering.World;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Tidy the wall: the picture hangs itself on the nail when it is brought there, and the handset hooks onto the
/// phone when it touches it; with both in place the room is tidy.
/// </summary>
public static class HangUpLevel
{
    public const string Key = "Level_86";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        // The static body gives the picture's hinge something fixed to hang from. There is no
        // collider, so the picture can slide over the nail without bumping into it.
        gameplay.Child("Nail", nail => nail.At(-2.6f, 4f)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.3f, 0.3f), Stone, StoneEdge, order: 3)));
        Plank(gameplay.AddChild("Phone Shelf").At(3.4f, 0.4f), new Vector2(3f, 0.4f));
        gameplay.Child("Phone", phone => phone.At(3.4f, 1.1f).OnLayer(SolidLayer)
            .With<Rigidbody2D>(new { BodyType = RigidbodyType2D.Static })
            .With<BoxCollider2D>(new { Size = new Vector2(1.8f, 1f), Friction = 0.6f })
            .With("PhoneTrigger", new { goal = LevelRef.To("Gameplay/Handset") })
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 1f), Red, RedEdge))
            .Child("Dial", d => d.With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.6f, 0.6f), Stone, StoneEdge, order: 1))));
        // The spots must stay below Wall: the level bake links each TriggerElement to the nearest
        // TriggerList on itself or its parents, and fills the list from its active descendants. A
        // spot placed beside Wall would not be collected.
        gameplay.Child("Wall", wall =>
        {
            wall.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.8f });
            Zone(wall.AddChild("Nail Spot").At(-2.6f, 3.6f), new Vector2(1.2f, 1.2f), Gold)
                .With("TriggerElement", new { objCheck = LevelRef.To("Gameplay/Picture") })
                .With("AddHingeJointWhenTrigger", new { txtObjNameChecked = "Picture", objToAddJoint = LevelRef.To("Gameplay/Nail") });
            // Centred at y 2.2 and 1.2 high, the zone starts at 1.6, exactly the phone's top edge
            // (1.1 + 0.5), where the handset comes to lie.
            Zone(wall.AddChild("Phone Spot").At(3.4f, 2.2f), new Vector2(2f, 1.2f), Red)
                .With("TriggerElement", new { objCheck = LevelRef.To("Gameplay/Handset") });
        });
        // The nail spot looks for this object by path and also by the plain name in
        // txtObjNameChecked, so a rename touches both. RigidbodyDragObject gets no body here
        // because the bake fills rgBody from the Rigidbody2D on the same object.
        gameplay.Child("Picture", picture => picture.At(-3.4f, -6.7f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.6f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.8f, 1.4f), Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.8f, 1.4f), Wood, WoodEdge))
            .Child("Canvas", c => c.With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(1.3f, 0.9f), Blue, BlueEdge, order: 1)))
            .Child("Sun", s => s.At(0.3f, 0.15f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.35f, 0.35f), Gold, GoldEdge, order: 2))));
        gameplay.Child("Handset", handset => handset.At(0.6f, -7.2f).OnLayer(DragLayer)
            .With<Rigidbody2D>(new { Mass = 0.4f, AngularDrag = 3f })
            .With<BoxCollider2D>(new { Size = new Vector2(1.6f, 0.4f), Friction = 0.6f })
            .With("RigidbodyDragObject")
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(1.6f, 0.4f), Red, RedEdge)));
    });
}
