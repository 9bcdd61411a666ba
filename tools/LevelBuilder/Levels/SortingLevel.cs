using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using LevelBuilder.Authoring;
using LevelBuilder.Solutions;
using static LevelBuilder.Levels.LevelParts;

namespace LevelBuilder.Levels;

/// <summary>
/// Listed objects: two toys start on the wrong side; each belongs in the cubby of its colour (the blue crate on the
/// right shelf goes left, the red ball on the left pillar goes right, and simply pushing it off drops it in the wrong one). The trigger list waits for both of its sub-zones, whose list and ids the bake step fills;
/// a toy in the wrong cubby counts for nothing.
/// </summary>
public static class SortingLevel
{
    public const string Key = "Level_Sorting";

    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Floor(gameplay);
        Rock(gameplay.AddChild("Divider").At(0f, -6.2f), new Vector2(0.5f, 2.6f));
        Rock(gameplay.AddChild("Pillar").At(-2.6f, -1.6f), new Vector2(1.4f, 0.5f));
        Rock(gameplay.AddChild("Shelf").At(3f, 2.4f), new Vector2(3f, 0.5f));
        gameplay.Child("Cubbies", cubbies =>
        {
            cubbies.With("TriggerList", new { isTriggerElement = true, isWin = true, timeDelayToWin = 0.6f });
            Cubby(cubbies, "Blue Cubby", -2.9f, Blue, "Gameplay/Crate");
            Cubby(cubbies, "Red Cubby", 2.9f, Red, "Gameplay/Ball");
        });
        Box(gameplay.AddChild("Crate").At(3f, 3.25f), 1.2f, mass: 1f, Blue, BlueEdge).With("RigidbodyDragObject");
        Ball(gameplay.AddChild("Ball").At(-2.6f, -0.73f), new { Mass = 0.8f, AngularDrag = 2f }, new { Radius = 0.62f, Friction = 0.8f, Bounciness = 0.1f }, 0.62f, Red, RedEdge)
            .With("RigidbodyDragObject");
    });

    private static void Cubby(ObjectBuilder cubbies, string name, float x, Color tint, string toy) =>
        Zone(cubbies.AddChild(name).At(x, -6.5f), new Vector2(2.6f, 1.8f), tint)
            .With("TriggerElement", new { objCheck = LevelRef.To(toy) });
}
