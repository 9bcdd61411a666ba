/*
 * Follows a level description written in code through its stages: TemplateBuilder builds a
 * document, TemplateWriter turns it into text, TemplateParser reads that text back and
 * TemplateInstantiator makes live objects from it. One shared description, Scene, feeds the
 * writing and instantiation tests, so a change to it must be matched by the values they assert.
 * The remaining tests split the errors by stage: a malformed description fails while building, a
 * reference with no target only at validation.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Templates;
using LevelBuilder.Authoring;

namespace Levels.Tests;

public sealed class TemplateBuilderTests
{
    private readonly ComponentTypeRegistry registry = Fixtures.Registry();

    private static TemplateDocument Scene() => TemplateBuilder.Build("Level_Test", root =>
    {
        // These references name objects that are only added further down, so a path need not exist
        // when With runs. Paths start below the root: "Gameplay/Crate" here is written out as
        // "Level_Test/Gameplay/Crate".
        root.OnLayer("GameplayPhysic").Tagged("Level").At(1, 2).Rotated(90).Scaled(2)
            .With<Settings>(new
            {
                Speed = 2.5f,
                Count = 3,
                Loud = true,
                Label = "hi",
                Offset = new Vector2(1, -1),
                Tint = Color.FromHex("#FF8000"),
                Kind = RigidbodyType2D.Kinematic,
                Steps = new[] { 0.5f, 1f },
                Target = LevelRef.To("Gameplay"),
                Place = LevelRef.To("Gameplay/Crate"),
                Body = LevelRef.To("Gameplay/Crate", "Rigidbody2D"),
                Others = new[] { LevelRef.To("Gameplay/Crate", "Settings"), LevelRef.To("Gameplay/Hidden", "Settings") },
                Nested = new { Weight = 4f, Note = (string?)null },
            });
        var gameplay = root.AddChild("Gameplay");
        var crate = gameplay.AddChild("Crate").At(0, 3).OnLayer("DragableObject")
            .With<Rigidbody2D>(new { Mass = 2f })
            .With<BoxCollider2D>(new { Size = new Vector2(1, 1) });
        // A builder can itself stand as a reference. The receiving field decides what arrives:
        // root in Target becomes the scene object, while crate in Place below becomes the crate's
        // Transform.
        crate.With<Settings>(new { Target = root });
        gameplay.Child("Hidden", h => h.Inactive().With<Settings>(new Dictionary<string, object?> { ["Place"] = crate }));
    });

    [Fact]
    public void BuiltTemplateWritesParsesAndWritesTheSameText()
    {
        var text = TemplateWriter.Write(Scene());

        var parsed = TemplateParser.Parse(text, "Level_Test.json", registry);

        // Comparing the second text with the first shows that parsing lost nothing the writer puts
        // out; the fragments below then pin how a reference, a colour and an enum are spelled.
        Assert.Equal(text, TemplateWriter.Write(parsed));
        Assert.Contains("\"$ref\": \"Level_Test/Gameplay/Crate\"", text, StringComparison.Ordinal);
        Assert.Contains("\"#FF8000\"", text, StringComparison.Ordinal);
        Assert.Contains("\"Kinematic\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void BuiltTemplateInstantiatesWithItsPlacementFieldsAndReferencesResolved()
    {
        using var host = Fixtures.Host();
        var template = TemplateParser.Parse(TemplateWriter.Write(Scene()), "Level_Test.json", registry);

        var level = new TemplateInstantiator(registry).Instantiate(template);

        var gameplay = level.FindChild("Gameplay")!;
        var crate = gameplay.FindChild("Crate")!;
        var hidden = gameplay.FindChild("Hidden")!;
        var settings = level.GetComponent<Settings>()!;
        Assert.Equal(("GameplayPhysic", "Level"), (level.LayerName, level.Tag));
        Assert.Equal(new Vector3(1, 2, 0), level.Transform.LocalPosition);
        Assert.Equal(90f, level.Transform.LocalEulerAngles.Z, 3);
        // Scaled(2) reaches x and y only, leaving z at 1, just as At(1, 2) leaves z at 0.
        Assert.Equal(new Vector3(2, 2, 1), level.Transform.LocalScale);
        Assert.Equal("DragableObject", crate.LayerName);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal((2.5f, 3, true, "hi"), (settings.Speed, settings.Count, settings.Loud, settings.Label));
        Assert.Equal(new Vector2(1, -1), settings.Offset);
        Assert.Equal(Color.FromHex("#FF8000"), settings.Tint);
        Assert.Equal(RigidbodyType2D.Kinematic, settings.Kind);
        Assert.Equal([0.5f, 1f], settings.Steps);
        Assert.Same(gameplay, settings.Target);
        Assert.Same(crate.Transform, settings.Place);
        Assert.Same(crate.GetComponent<Rigidbody2D>(), settings.Body);
        Assert.Equal([crate.GetComponent<Settings>()!, hidden.GetComponent<Settings>()!], settings.Others);
        Assert.Equal(4f, settings.Nested!.Weight);
        Assert.Same(level, crate.GetComponent<Settings>()!.Target);
        Assert.Same(crate.Transform, hidden.GetComponent<Settings>()!.Place);
        Assert.Equal(2f, crate.GetComponent<Rigidbody2D>()!.Mass);
    }

    /// <summary>
    /// Child returns the builder it was called on, unlike AddChild, which returns the new child; so
    /// the second row asks for two siblings named A, not an A inside an A.
    /// </summary>
    public static TheoryData<string, Action<ObjectBuilder>> BadDescriptions => new()
    {
        { "no layer named", o => o.OnLayer("Nowhere") },
        { "already has a child named", o => o.Child("A").Child("A") },
        { "may not hold '/'", o => o.Child("A/B") },
        { "must be finite", o => o.With<Settings>(new { Speed = float.NaN }) },
        { "must be an object", o => o.With<Settings>(42) },
    };

    [Theory]
    [MemberData(nameof(BadDescriptions))]
    public void BadDescriptionIsRefusedWhereItIsWritten(string problem, Action<ObjectBuilder> describe)
    {
        var error = Assert.Throws<ArgumentException>(() => TemplateBuilder.Build("Level", describe));

        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first row names an object that is absent; the second finds Gameplay but no Rigidbody2D
    /// on it, so the message must name the component.
    /// </summary>
    [Theory]
    [InlineData("Gameplay/Missing", null, "Gameplay/Missing")]
    [InlineData("Gameplay", "Rigidbody2D", "Rigidbody2D")]
    public void ReferenceThatFindsNothingFailsValidation(string path, string? component, string named)
    {
        var document = TemplateBuilder.Build("Level", root => root
            .With<Settings>(new { Target = new LevelRef(path, component) })
            .Child("Gameplay"));

        var error = Assert.Throws<TemplateException>(() => TemplateParser.Validate(document, registry));

        Assert.True(error.Message.Contains(named, StringComparison.Ordinal), error.Message);
    }
}
