using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>
/// What the simulated network puts on screen, above the whole interface: the full-window ad (a dark panel with a
/// creative card, the close button once its delay has passed and, for rewarded ads, the countdown), and the banner
/// strip and MREC card where the adapter placed them (one MAX unit is one window pixel). While the full-window ad is
/// up it takes every press; a press on a strip or card is that view's, and a tapped banner opens a landing page that
/// also takes every press until its close button shuts it.
/// </summary>
public sealed class SimAdOverlay(SimMaxSdk sim, IClock clock) : IOverlayPanel
{
    public const float BannerWidth = 320f;
    public const float BannerHeight = 50f;
    public const float MRecWidth = 300f;
    public const float MRecHeight = 250f;

    /// <summary>What a tapped banner opens instead of a browser.</summary>
    public const string LandingText = "Simulated landing page";

    private static readonly Color Veil = Color.FromHex("#101522F0");
    private static readonly Color Card = Color.FromHex("#FFC93C");
    private static readonly Color Ink = Color.FromHex("#26324A");
    private static readonly Color Strip = Color.FromHex("#3D7BF7");
    private static readonly Color MRecFace = Color.FromHex("#43C463");

    private readonly string mrecText = "Sim MREC — " + sim.NetworkLabel + " — 300 × 250";
    private readonly string bannerText = "Sim banner — " + sim.NetworkLabel + " — 320 × 50";
    private readonly string landingNote = sim.NetworkLabel + " banner";

    // Texts change a few times a second at most; they are rebuilt only then.
    private SimFullScreenAd? textsFor;
    private string title = string.Empty;
    private string creative = string.Empty;
    private int rewardSeconds = -1;
    private bool rewardEarned;
    private string rewardLine = string.Empty;

    /// <summary>The creative card of the full-window ad, in window pixels (top-left origin).</summary>
    public static Rect CardRect(Vector2 screen)
    {
        var width = screen.X * 0.82f;
        var height = screen.Y * 0.55f;
        return new Rect((screen.X - width) / 2f, (screen.Y - height) / 2f, width, height);
    }

    /// <summary>The close button, a circle in the top-right corner of the window.</summary>
    public static Rect CloseRect(Vector2 screen)
    {
        var side = MathF.Max(36f, MathF.Min(screen.X, screen.Y) * 0.1f);
        return new Rect(screen.X - side * 1.3f, side * 0.3f, side, side);
    }

    /// <summary>Where a banner or MREC view sits on screen.</summary>
    public static Rect ViewRect(Vector2 screen, string format, float x, float y, MaxBannerPosition position)
    {
        if (format == "MREC")
        {
            return new Rect(x, y, MRecWidth, MRecHeight);
        }

        var left = position switch
        {
            MaxBannerPosition.TopLeft or MaxBannerPosition.BottomLeft => 0f,
            MaxBannerPosition.TopRight or MaxBannerPosition.BottomRight => screen.X - BannerWidth,
            _ => (screen.X - BannerWidth) / 2f,
        };
        var top = position switch
        {
            MaxBannerPosition.TopCenter or MaxBannerPosition.TopLeft or MaxBannerPosition.TopRight => 0f,
            MaxBannerPosition.Centered => (screen.Y - BannerHeight) / 2f,
            _ => screen.Y - BannerHeight,
        };
        return new Rect(left, top, BannerWidth, BannerHeight);
    }

    public bool TakePointer(InputState input, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(input);
        var point = input.MousePositionTopLeft;
        var pressed = input.GetMouseButtonDown(0);
        if (sim.Showing is { } ad)
        {
            if (pressed && ad.CanClose(clock.UnscaledTime) && CloseRect(screenSize).Contains(point))
            {
                sim.CloseFullScreen();
            }
            else if (pressed && CardRect(screenSize).Contains(point))
            {
                sim.ClickFullScreen();
            }

            return true;
        }

        if (sim.LandingFor is not null)
        {
            if (pressed && CloseRect(screenSize).Contains(point))
            {
                sim.CloseLanding();
            }

            return true;
        }

        foreach (var (id, view) in sim.VisibleViews)
        {
            if (ViewRect(screenSize, view.Format, view.X, view.Y, view.Position).Contains(point))
            {
                if (pressed)
                {
                    sim.ClickView(id);
                }

                return true;
            }
        }

        return false;
    }

    public void Draw(IRenderBackend backend, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(backend);
        foreach (var view in sim.VisibleViews.Values)
        {
            var rect = ViewRect(screenSize, view.Format, view.X, view.Y, view.Position);
            var mrec = view.Format == "MREC";
            backend.FillRoundedRect(rect, mrec ? 16f : 0f, mrec ? MRecFace : Strip);
            Centered(backend, rect, mrec ? mrecText : bannerText, 16f, Color.White);
        }

        if (sim.LandingFor is not null && sim.Showing is null)
        {
            backend.FillRect(new Rect(0f, 0f, screenSize.X, screenSize.Y), Color.White);
            Centered(backend, new Rect(0f, 0f, screenSize.X, screenSize.Y), LandingText, MathF.Min(screenSize.X, screenSize.Y) / 16f, Ink);
            Centered(backend, new Rect(0f, screenSize.Y * 0.06f, screenSize.X, screenSize.Y), landingNote, MathF.Min(screenSize.X, screenSize.Y) / 24f, Ink);
            DrawClose(backend, screenSize);
        }

        if (sim.Showing is not { } ad)
        {
            return;
        }

        var now = clock.UnscaledTime;
        UpdateTexts(ad, now);
        var unit = MathF.Min(screenSize.X, screenSize.Y) / 20f;
        backend.FillRect(new Rect(0f, 0f, screenSize.X, screenSize.Y), Veil);
        backend.DrawText(title, new Vector2(unit * 0.8f, unit * 0.8f), new TextStyle(unit * 0.6f, Color.White, FontStyle.Bold));
        var card = CardRect(screenSize);
        backend.FillRoundedRect(card, unit, Card);
        Centered(backend, card, creative, unit * 1.3f, Ink);
        if (ad.IsRewarded)
        {
            var line = new Rect(card.X, card.YMax + unit, card.Width, unit * 1.5f);
            Centered(backend, line, rewardLine, unit * 0.9f, Color.White);
        }

        if (ad.CanClose(now))
        {
            DrawClose(backend, screenSize);
        }
    }

    private static void DrawClose(IRenderBackend backend, Vector2 screenSize)
    {
        var close = CloseRect(screenSize);
        backend.FillCircle(close.Center, close.Width / 2f, Color.White);
        backend.DrawRing(close.Center, close.Width / 2f - 2f, close.Width / 2f, Ink);
        Centered(backend, close, "X", close.Height * 0.55f, Ink);
    }

    private void UpdateTexts(SimFullScreenAd ad, float now)
    {
        if (!ReferenceEquals(textsFor, ad))
        {
            textsFor = ad;
            title = ad.Title;
            creative = "Sim Ad #" + ad.Number;
            rewardSeconds = -1;
        }

        var seconds = ad.SecondsToReward(now);
        if (seconds != rewardSeconds || ad.RewardEarned != rewardEarned)
        {
            rewardSeconds = seconds;
            rewardEarned = ad.RewardEarned;
            rewardLine = ad.RewardLine(now);
        }
    }

    private static void Centered(IRenderBackend backend, Rect rect, string text, float size, Color color)
    {
        var measured = backend.MeasureText(text, size, FontStyle.Bold);
        backend.DrawText(text, new Vector2(rect.X + (rect.Width - measured.X) / 2f, rect.Y + (rect.Height - measured.Y) / 2f), new TextStyle(size, color, FontStyle.Bold));
    }
}
