/*
 * Builds a level whose steps are linked by activation: a trigger enables the next object and hides
 * the dull disc that stood in its place. Control runs from the red button to the blue one, then to
 * the keyhole zone, which waits for the dragged key, and last to the gold button, which wins.
 * Describe lays out the scene and the keyhole link, while Button wires the three tap links. Since
 * later steps start inactive, the order is kept without any counter or shared state.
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
/// Taps in order, with a key between: the safe opens with its buttons pressed in the order of the note on the wall
/// (red, blue, key, gold). Each step wakes the next: the blue button opens the keyhole, and the key turned in it
/// lights the gold button.
/// </summary>
public static class CodePanelLevel
{
    public const string Key = "Level_66";

    /// <summary>
    /// Describe is passed as a method, not as a finished document, and the lambda makes a new
    /// LevelEnded on each call.
    /// </summary>
    public static LevelDefinition Definition { get; } = new(Key, Describe, () => new LevelEnded());

    private static Engine.Templates.TemplateDocument Describe() => Level(Key, new Vector2(0f, -3.2f), gameplay =>
    {
        Props.Window(gameplay, "Window", -3.4f, 4.4f, 2.4f, 2.8f);
        Floor(gameplay);
        // The note is only a picture. Its left-to-right order, red, blue, key, gold, has to be
        // kept in step by hand with the chain wired below.
        gameplay.Child("Note", n => n.At(2.6f, 4.6f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(2.6f, 1.2f), Props.Wall, Props.WallEdge, order: -8))
            .Child("Red", d => d.At(-1.1f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Red, RedEdge, order: -7)))
            .Child("Blue", d => d.At(-0.3f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Blue, BlueEdge, order: -7)))
            .Child("Key", d => d.At(0.4f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(0.5f, 0.3f), Gold, GoldEdge, order: -7)))
            .Child("Gold", d => d.At(1.1f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.5f, 0.5f), Gold, GoldEdge, order: -7))));
        gameplay.Child("Safe", s => s.At(0.6f, -2.4f)
            .With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(5.4f, 4.4f), Stone, StoneEdge, order: -8))
            .Child("Door", d => d.At(-0.9f, 0f).With<SpriteRenderer>(Paint(SpriteShape.RoundedRectangle, new Vector2(3f, 3.6f), Props.Disabled, StoneEdge, order: -7))));
        Plank(gameplay.AddChild("Safe Stand").At(0.6f, -5.6f), new Vector2(5.8f, 0.4f));
        Plank(gameplay.AddChild("Stand Leg Left").At(-1.8f, -6.6f), new Vector2(0.4f, 1.8f));
        Plank(gameplay.AddChild("Stand Leg Right").At(3f, -6.6f), new Vector2(0.4f, 1.8f));
        // The buttons stand 1.2 apart and their tap circles have a radius of 0.55, so two
        // neighbours take up 1.1 between their centres and one tap can't land on both.
        Button(gameplay, "Red Button", 2.2f, -1.2f, Red, RedEdge, active: true, next: "Gameplay/Blue Button", last: false);
        Button(gameplay, "Blue Button", 2.2f, -2.4f, Blue, BlueEdge, active: false, next: "Gameplay/Keyhole", last: false);
        Button(gameplay, "Gold Button", 2.2f, -3.6f, Gold, GoldEdge, active: false, next: null, last: true);
        // The unlit discs share the position and size of the buttons they stand for, but sit one
        // order lower (-6 against -5). The step that wakes a button also disables its disc.
        gameplay.Child("Blue Unlit", d => d.At(2.2f, -2.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Props.Disabled, StoneEdge, order: -6)));
        gameplay.Child("Gold Unlit", d => d.At(2.2f, -3.6f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), Props.Disabled, StoneEdge, order: -6)));
        gameplay.Child("Keyhole Plate", k => k.At(-0.9f, -2.4f).With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.9f, 0.9f), Props.Ink, StoneEdge, order: -6)));
        // Inactive until the blue button is tapped, so a key dropped here early does not count.
        // The zone lies over the keyhole plate, which the same tap removes.
        Zone(gameplay.AddChild("Keyhole").Inactive().At(-0.9f, -2.4f), new Vector2(1.2f, 1.2f), Gold)
            .With("TriggerList", new
            {
                isTriggerGameObject = true,
                listObjWin = new[] { LevelRef.To("Gameplay/Key") },
                listObjEnable = new[] { LevelRef.To("Gameplay/Gold Button") },
                listObjDisable = new[] { LevelRef.To("Gameplay/Gold Unlit") },
            });
        // This is the object that "Gameplay/Key" names; the drawing on the note is a child with
        // its own path, "Gameplay/Note/Key". The shaft and tooth are sprites without colliders, so
        // the box alone gives the key its physical shape.
        Box(gameplay.AddChild("Key").At(-4f, -7.15f), 0.7f, mass: 0.5f, Gold, GoldEdge).With("RigidbodyDragObject")
            .Child("Shaft", k => k.At(0.7f, 0f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.9f, 0.22f), Gold, GoldEdge, order: -1)))
            .Child("Tooth", k => k.At(1f, -0.18f).With<SpriteRenderer>(Paint(SpriteShape.Rectangle, new Vector2(0.2f, 0.3f), Gold, GoldEdge, order: -1)));
    });

    /// <summary>A button that, tapped, wakes the next one (or opens the safe, the last).</summary>
    private static void Button(ObjectBuilder gameplay, string name, float x, float y, Color fill, Color edge, bool active, string? next, bool last)
    {
        var button = gameplay.AddChild(name).At(x, y).OnLayer(TapLayer)
            .With<CircleCollider2D>(new { Radius = 0.55f, IsTrigger = true })
            .With<SpriteRenderer>(Paint(SpriteShape.Circle, new Vector2(0.8f, 0.8f), fill, edge, order: -5));
        // Inactive buttons still exist in the document, which lets an earlier step refer to them
        // by path and enable them.
        if (!active)
        {
            button.Inactive();
        }

        if (last)
        {
            button.With("TriggerClick", new { isWinWhenChoose = true, timeDelayToWin = 0.6f, objEnable = new[] { LevelRef.To("Gameplay/Safe/Door") } });
        }
        else
        {
            // A button that isn't last must be given a next path, since the null check is silenced
            // here. The disc to hide is chosen by name: "Red Button" hides the blue disc, and any
            // other name hides the keyhole plate. Renaming the red button, or adding a step to the
            // chain, therefore means changing this choice as well.
            button.With("TriggerClick", new { objEnable = new[] { LevelRef.To(next!) }, objDisable = new[] { LevelRef.To(name == "Red Button" ? "Gameplay/Blue Unlit" : "Gameplay/Keyhole Plate") } });
        }
    }
}
