/*
 * Checks how timeline JSON becomes a TimelineAsset and how bad JSON is reported. One test reads a
 * four-track asset and compares the parsed fields, another leaves out the duration so that it must
 * be worked out from the contents, and a theory feeds broken documents and expects an
 * InvalidDataException. The tests share no mutable state and go straight from a JSON string
 * through TimelineAsset.Parse, whose second argument is the name that error messages begin with.
 * The static comparer at the end serves the clip assertion.
 */
using Engine.Timelines;
using Engine.Tweening;

namespace Engine.Tests.Timelines;

public sealed class TimelineAssetTests
{
    [Fact]
    public void ParsesEveryBuiltInTrackKind()
    {
        const string json = """
            {
              "name": "PopupIntro",
              "duration": 1.5,
              "tracks": [
                { "kind": "float", "binding": "Root", "property": "alpha",
                  "clips": [ { "start": 0, "duration": 0.5, "from": 0, "to": 1, "ease": "outBack" } ] },
                { "kind": "activation", "binding": "Root/Glow", "clips": [ { "start": 0.2, "duration": 1 } ] },
                { "kind": "event", "markers": [ { "time": 0.5, "name": "ShowButtons" } ] },
                { "kind": "timeScale", "clips": [ { "start": 0, "duration": 1, "timeScale": 0.2 } ] }
              ]
            }
            """;

        // The clips and markers use different keys per kind, so one document with four kinds
        // covers the typed fields as well as the free-form Data of a clip.
        var asset = TimelineAsset.Parse(json, "intro.json");

        Assert.Equal(("PopupIntro", 1.5), (asset.Name, asset.Duration));
        var alpha = asset.Tracks[0];
        Assert.Equal(("float", "Root", "alpha"), (alpha.Kind, alpha.Binding, alpha.Property));
        // "outBack" in the JSON has to match Ease.OutBack despite its lower-case first letter.
        // Data is left out of the comparison, because the parsed clip may carry its JSON there.
        Assert.Equal(new TimelineClip(0, 0.5, Ease.OutBack, 0f, 1f), alpha.Clips[0] with { Data = new() }, ClipComparer);
        Assert.Equal("Root/Glow", asset.Tracks[1].Binding);
        Assert.Equal(new TimelineMarker(0.5, "ShowButtons"), asset.Tracks[2].Markers[0]);
        // timeScale has no typed member in this check; it is read back from the clip's Data by its
        // JSON key.
        Assert.Equal(0.2f, asset.Tracks[3].Clips[0].Data.Value<float>("timeScale"));
    }

    [Fact]
    public void DurationDefaultsToTheLastClipOrMarker()
    {
        var asset = TimelineAsset.Parse(
            """
            { "tracks": [ { "kind": "activation", "binding": "A", "clips": [ { "start": 1, "duration": 2 } ] },
                          { "kind": "event", "markers": [ { "time": 2.5, "name": "x" } ] } ] }
            """,
            "t.json");

        // The clip ends at 1 + 2 = 3, later than the marker at 2.5, so 3 wins.
        Assert.Equal(3, asset.Duration);
    }

    /// <summary>
    /// Each row pairs a document with the path its error must contain. 1e39 is a valid double but
    /// lies above the float maximum of about 3.4e38, and a bare NaN has to be refused as the value
    /// of "from", with its path, not merely as a syntax error. The array row expects a phrase
    /// instead, since there is no field to point at.
    /// </summary>
    [Theory]
    [InlineData("""{ "tracks": [ { "binding": "A" } ] }""", "tracks[0].kind")]
    [InlineData("""{ "tracks": [ { "kind": "float", "binding": "A", "clips": [] } ] }""", "tracks[0].property")]
    [InlineData("""{ "tracks": [ { "kind": "float", "binding": "A", "property": "alpha", "clips": [ { "start": 0, "duration": 1, "to": 1 } ] } ] }""", "tracks[0].clips[0].from")]
    [InlineData("""{ "tracks": [ { "kind": "activation", "binding": "A", "clips": [ { "start": -1, "duration": 1 } ] } ] }""", "tracks[0].clips[0].start")]
    [InlineData("""{ "tracks": [ { "kind": "activation", "binding": "A", "clips": [ { "start": 0, "duration": 1, "ease": "Wobbly" } ] } ] }""", "tracks[0].clips[0].ease")]
    [InlineData("""{ "tracks": [ { "kind": "event", "markers": [ { "time": "soon", "name": "x" } ] } ] }""", "tracks[0].markers[0].time")]
    [InlineData("""{ "duration": 1, "tracks": { } }""", "tracks")]
    [InlineData("""[ 1, 2 ]""", "not a JSON object")]
    [InlineData("""{ "tracks": [ { "kind": "float", "binding": "A", "property": "alpha", "clips": [ { "start": 0, "duration": 1, "from": 0, "to": 1e39 } ] } ] }""", "tracks[0].clips[0].to")]
    [InlineData("""{ "tracks": [ { "kind": "float", "binding": "A", "property": "alpha", "clips": [ { "start": 0, "duration": 1, "from": NaN, "to": 1 } ] } ] }""", "tracks[0].clips[0].from")]
    public void BrokenAssetNamesTheFileAndField(string json, string expectedPath)
    {
        var error = Assert.Throws<InvalidDataException>(() => TimelineAsset.Parse(json, "broken.json"));

        Assert.StartsWith("broken.json: ", error.Message);
        Assert.Contains(expectedPath, error.Message);
    }

    /// <summary>
    /// Compares timing, ease and end values and ignores Data. The null-forgiving marks mean that a
    /// null clip would throw here rather than compare as unequal.
    /// </summary>
    private static readonly IEqualityComparer<TimelineClip> ClipComparer = EqualityComparer<TimelineClip>.Create(
        (a, b) => a!.Start == b!.Start && a.Duration == b.Duration && a.Ease == b.Ease && a.From == b.From && a.To == b.To);
}
