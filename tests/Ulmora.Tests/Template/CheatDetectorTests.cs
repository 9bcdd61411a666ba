/*
 * Feeds scripted pointer frames to the triple tap, corner tap and circle drawing detectors.
 * FakePointer holds the state of one frame, and a detector reads it in Check, so each Press or
 * Frame has to be followed by one Check or that frame is lost. Time comes from the pointer as
 * well, which lets the tests set exact gaps between taps. The zone and circle rules are also
 * tested directly through the static methods IsInZone and IsCircle.
 */
using System.Numerics;
using Ulmora.Data.Settings;
using Ulmora.Template.Cheats;

namespace Ulmora.Tests.Template;

public sealed class CheatDetectorTests
{
    private static readonly Vector2 Phone = new(1080f, 1920f);

    /// <summary>Press times in seconds; the frames reported as the gesture, by index of the press.</summary>
    [Theory]
    [InlineData("0 0.3 0.6", "2")]
    [InlineData("0 0.3 0.6 1.2 1.5 1.8", "2,5")]
    [InlineData("0 0.3 0.6 1.2", "2")]
    [InlineData("0 0.6 1.2", "")]
    [InlineData("0 0.3 0.9 1.2 1.5", "4")]
    public void TripleTapReportsOnTheThirdQuickPressAndALatePressStartsAgainAtOne(string presses, string reported)
    {
        // The limit of 0.5 s applies between neighbouring presses, not to the whole gesture: 0,
        // 0.3, 0.6 is reported though it spans 0.6 s. In "0 0.3 0.9 1.2 1.5" the gap of 0.6 s
        // makes the press at 0.9 the first again, so the report comes at index 4.
        var pointer = new FakePointer();
        var detector = new TripleTapCheatDetector(pointer, 0.5f);
        var hits = new List<int>();
        // The invariant culture keeps "0.3" readable on machines that use a decimal comma.
        var times = presses.Split(' ').Select(t => float.Parse(t, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        for (var i = 0; i < times.Length; i++)
        {
            pointer.Press(times[i], Vector2.Zero);
            if (detector.Check())
            {
                hits.Add(i);
            }
        }

        Assert.Equal(reported, string.Join(',', hits));
    }

    [Fact]
    public void AFourthTapAfterAPauseCountsAsTheFirst()
    {
        var pointer = new FakePointer();
        var detector = new TripleTapCheatDetector(pointer, 0.5f);
        foreach (var t in new[] { 0f, 0.3f, 0.6f })
        {
            pointer.Press(t, Vector2.Zero);
            detector.Check();
        }

        // This press comes 0.6 s after the third, so the count must be 1: neither carried on to 4
        // nor left at 0.
        pointer.Press(1.2f, Vector2.Zero);
        Assert.False(detector.Check());
        Assert.Equal(1, detector.TapCount);
    }

    /// <summary>
    /// Y grows upwards. On the 1080 x 1920 screen a top left zone of 200 covers x up to 200 and y
    /// from 1720, so 1800 is inside and 1700 is not. The right corners begin at x 880, and the
    /// point (200, 200) shows that the edge belongs to the zone.
    /// </summary>
    [Theory]
    [InlineData(TapCheatPosition.TopLeft, 150f, 1800f, true)]
    [InlineData(TapCheatPosition.TopLeft, 300f, 1800f, false)]
    [InlineData(TapCheatPosition.TopLeft, 150f, 1700f, false)]
    [InlineData(TapCheatPosition.TopRight, 1000f, 1800f, true)]
    [InlineData(TapCheatPosition.BottomLeft, 200f, 200f, true)]
    [InlineData(TapCheatPosition.BottomRight, 1000f, 150f, true)]
    [InlineData(TapCheatPosition.BottomRight, 1000f, 1800f, false)]
    public void TheCornerZoneIsASquareOfItsSizeInThatCorner(TapCheatPosition corner, float x, float y, bool inside) =>
        Assert.Equal(inside, TapOnCornerCheatDetector.IsInZone(corner, 200, new Vector2(x, y), Phone));

    [Fact]
    public void CornerTapsCountInTheZoneAndAPressOutsideResetsTheCount()
    {
        var pointer = new FakePointer { ScreenSize = Phone };
        var detector = new TapOnCornerCheatDetector(pointer, TapCheatPosition.TopLeft, 200, 3, 0.5f);
        pointer.Press(0f, new Vector2(150f, 1800f));
        Assert.False(detector.Check());
        pointer.Press(0.2f, new Vector2(150f, 1800f));
        Assert.False(detector.Check());
        Assert.Equal(2, detector.CurrentTapCount);
        // x = 300 lies outside the 200 wide zone. The press is quick enough, yet it drops the
        // count from 2 to 0 at once.
        pointer.Press(0.4f, new Vector2(300f, 1800f));
        Assert.False(detector.Check());
        Assert.Equal(0, detector.CurrentTapCount);

        var found = false;
        foreach (var t in new[] { 0.6f, 0.8f, 1.0f })
        {
            pointer.Press(t, new Vector2(150f, 1800f));
            // Overwritten on each press, so the final value is the answer to the third one.
            found = detector.Check();
        }

        Assert.True(found);
    }

    /// <summary>
    /// Each number is the loops drawn in one stroke. "2 1" and "1 1 1" also make three loops in
    /// total, but the lift in between must discard what was drawn before.
    /// </summary>
    [Theory]
    [InlineData("3", true)]
    [InlineData("2 1", false)]
    [InlineData("1 1 1", false)]
    [InlineData("4", true)]
    public void ThreeLoopsWithoutLiftingOpenThePanelAndLiftingStartsTheCountAgain(string strokes, bool opens)
    {
        var pointer = new FakePointer { ScreenSize = Phone };
        var detector = new CircleDrawCheatDetector(pointer);
        var found = false;
        foreach (var loops in strokes.Split(' ').Select(int.Parse))
        {
            // The operator |= runs Draw for each stroke; a short-circuiting || would skip the rest
            // after the first hit.
            found |= Draw(pointer, detector, loops);
        }

        Assert.Equal(opens, found);
    }

    [Theory]
    [InlineData(0.95, true)]
    [InlineData(0.6, false)]
    public void ALoopCountsOnceItSweepsMoreThanFourFifthsOfATurn(double turns, bool circle)
    {
        // Dividing by 39 puts the last of the 40 points exactly at the given share of a turn: 0.95
        // sweeps 342 degrees and 0.6 only 216, against the 288 degrees of four fifths.
        var points = Enumerable.Range(0, 40)
            .Select(i => i * (float)turns * MathF.Tau / 39f)
            .Select(a => new Vector2(0.5f + (0.2f * MathF.Cos(a)), 0.5f + (0.2f * MathF.Sin(a))))
            .ToList();

        Assert.Equal(circle, CircleDrawCheatDetector.IsCircle(points));
        Assert.False(CircleDrawCheatDetector.IsCircle(points.Take(2).ToList()));
    }

    // One stroke: press, draw the loops 24 points each, release; true when any frame reported the gesture.
    private static bool Draw(FakePointer pointer, CircleDrawCheatDetector detector, int loops)
    {
        var found = false;
        var steps = loops * 24;
        // The end is included so that the last loop closes: three loops take 73 frames, 15 degrees
        // apart.
        for (var i = 0; i <= steps; i++)
        {
            var angle = i * MathF.Tau / 24f;
            pointer.Frame(pressed: i == 0, held: true, released: false, new Vector2(540f + (300f * MathF.Cos(angle)), 960f + (300f * MathF.Sin(angle))));
            found |= detector.Check();
        }

        // The lift gets a frame of its own at the last position, so the detector can see the
        // stroke end before the next begins.
        pointer.Frame(pressed: false, held: false, released: true, pointer.Position);
        found |= detector.Check();
        return found;
    }

    private sealed class FakePointer : ICheatPointer
    {
        public bool Pressed { get; private set; }

        public bool Held { get; private set; }

        public bool Released { get; private set; }

        public Vector2 Position { get; private set; }

        public Vector2 ScreenSize { get; init; } = new(1080f, 1920f);

        public float Now { get; private set; }

        public void Press(float time, Vector2 position)
        {
            // Only Press moves the time; Frame leaves it as it was, so the circle strokes are
            // drawn with the clock at 0.
            Now = time;
            Frame(pressed: true, held: true, released: false, position);
        }

        /// <summary>
        /// Replaces all the button states together, so no press or release lingers from an earlier
        /// frame.
        /// </summary>
        public void Frame(bool pressed, bool held, bool released, Vector2 position)
        {
            Pressed = pressed;
            Held = held;
            Released = released;
            Position = position;
        }
    }
}
