/*
 * Draws and hit-tests the SDK's native overlay ads straight from its list, keeping no state of its
 * own between frames. Draw and TakePointer both skip ads that are not visible and both place an ad
 * through AdRect, so the area that takes a press matches the drawn one as long as they get the
 * same screen size. Draw walks the list forwards and TakePointer backwards, so where two ads
 * overlap the one painted on top gets the press.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;

namespace Sdk.Ads;

/// <summary>
/// Draws the AdMob-shaped SDK's native overlay ads that are on screen, each from its template ("small" is a strip,
/// any other a card) in its style's colours at its position, and takes presses on them: a tap is the ad's click.
/// </summary>
public sealed class SimNativeOverlayPanel(SimMobileAdsSdk sdk) : IOverlayPanel
{
    private const string AdBadge = "Ad";
    private static readonly Color Ink = Color.FromHex("#26324A");
    private static readonly Color Muted = Color.FromHex("#5B6B86");
    private static readonly Color Icon = Color.FromHex("#4FC3F7");
    private static readonly Color Media = Color.FromHex("#B8F0FF");
    private static readonly Color Shadow = Color.FromHex("#00000033");
    /// <summary>
    /// Fills the badge in every style, and the button when the style names no background colour.
    /// </summary>
    private static readonly Color Primary = Color.FromHex("#FFB020");

    /// <summary>Where an overlay of <paramref name="templateId"/> sits at <paramref name="position"/>, in window pixels (top-left origin).</summary>
    public static Rect AdRect(Vector2 screen, string templateId, MobileAdPosition position)
    {
        // The tighter of the two limits wins: a 1080 x 1920 window gives min(928.8, 960) = 928.8,
        // a 1920 x 1080 one min(1651.2, 540) = 540.
        var width = MathF.Min(screen.X * 0.86f, screen.Y * 0.5f);
        var height = templateId == "small" ? width * 0.32f : width * 0.9f;
        var margin = MathF.Min(screen.X, screen.Y) * 0.03f;
        var left = position switch
        {
            MobileAdPosition.TopLeft or MobileAdPosition.BottomLeft => margin,
            MobileAdPosition.TopRight or MobileAdPosition.BottomRight => screen.X - width - margin,
            _ => (screen.X - width) / 2f,
        };
        // A position not named here falls to the bottom, and one not named above to the middle, so
        // a new enum value lands at the bottom centre until both switches know it.
        var top = position switch
        {
            MobileAdPosition.Top or MobileAdPosition.TopLeft or MobileAdPosition.TopRight => margin,
            MobileAdPosition.Center => (screen.Y - height) / 2f,
            _ => screen.Y - height - margin,
        };
        return new Rect(left, top, width, height);
    }

    public bool TakePointer(InputState input, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(input);
        var point = input.MousePositionTopLeft;
        for (var i = sdk.NativeOverlays.Count - 1; i >= 0; i--)
        {
            var ad = sdk.NativeOverlays[i];
            // IsVisible has to come first: it implies a non-null Style, which the next operand
            // relies on.
            if (ad.IsVisible && AdRect(screenSize, ad.Style!.TemplateId, ad.Position).Contains(point))
            {
                if (input.GetMouseButtonDown(0))
                {
                    ad.Click();
                }

                // The pointer is taken while it is over an ad even when no button went down, and
                // the search ends here, so an overlapped ad beneath gets no click.
                return true;
            }
        }

        return false;
    }

    public void Draw(IRenderBackend backend, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(backend);
        foreach (var ad in sdk.NativeOverlays)
        {
            if (ad.IsVisible)
            {
                DrawAd(backend, screenSize, ad, ad.Style!);
            }
        }
    }

    private static void DrawAd(IRenderBackend backend, Vector2 screen, SimNativeOverlayAd ad, NativeTemplateStyle style)
    {
        var rect = AdRect(screen, style.TemplateId, ad.Position);
        // Sizes below are multiples of a twentieth of the ad's width, so the layout scales as a
        // whole: at width 540 a unit is 27, the strip is 6.4 units high and the card 18.
        var unit = rect.Width / 20f;
        var radius = unit * 1.2f;
        backend.DrawSoftShadow(rect, radius, new Vector2(0f, unit * 0.4f), Shadow);
        backend.FillRoundedRect(rect, radius, style.MainBackgroundColor ?? Color.White);

        var pad = unit;
        var badge = new Rect(rect.X + pad, rect.Y + pad * 0.6f, unit * 2.2f, unit * 1.2f);
        backend.FillRoundedRect(badge, unit * 0.3f, Primary);
        Centered(backend, badge, AdBadge, unit * 0.8f, Color.White, FontStyle.Bold);

        var small = style.TemplateId == "small";
        // On the strip this comes to 6.4 - 2.4 = 4 units.
        var iconSide = small ? rect.Height - pad * 2.4f : unit * 3.6f;
        var icon = new Rect(rect.X + pad, badge.YMax + pad * 0.5f, iconSide, iconSide);
        // The strip is too low to stack badge and icon, so its icon moves to the right of the
        // badge and is centred vertically.
        if (small)
        {
            icon = new Rect(badge.XMax + pad * 0.5f, rect.Y + (rect.Height - iconSide) / 2f, iconSide, iconSide);
        }

        backend.FillRoundedRect(icon, iconSide * 0.22f, Icon);
        var textLeft = icon.XMax + pad * 0.8f;
        backend.DrawText(ad.Headline, new Vector2(textLeft, icon.Y), new TextStyle(unit * 1.1f, Ink, FontStyle.Bold));
        backend.DrawText(ad.Network, new Vector2(textLeft, icon.Y + unit * 1.5f), new TextStyle(unit * 0.8f, Muted, FontStyle.Regular));

        var cta = style.CallToActionText;
        var ctaHeight = unit * 2.2f;
        // Worked out before the media block, whose height depends on where the button begins.
        var ctaRect = small
            ? new Rect(rect.XMax - pad - unit * 5f, rect.Y + (rect.Height - ctaHeight) / 2f, unit * 5f, ctaHeight)
            : new Rect(rect.X + pad, rect.YMax - pad - ctaHeight, rect.Width - pad * 2f, ctaHeight);
        if (!small)
        {
            backend.DrawText(ad.Body, new Vector2(rect.X + pad, icon.YMax + pad * 0.6f), new TextStyle(unit * 0.8f, Ink, FontStyle.Regular));
            // In units from the card's top, the icon ends at 5.9 and the button starts at 14.8, so
            // the media runs from 7.9 to 14 and leaves a gap of 0.8 above the button.
            var media = new Rect(rect.X + pad, icon.YMax + pad * 2f, rect.Width - pad * 2f, ctaRect.Y - icon.YMax - pad * 2.8f);
            if (media.Height > unit)
            {
                backend.FillRoundedRect(media, unit * 0.6f, Media);
            }
        }

        backend.FillRoundedRect(ctaRect, ctaHeight / 3f, cta?.BackgroundColor ?? Primary);
        // A font size of 10 equals one unit, so 14 gives 1.4 units, while 5 is raised to the floor
        // of 0.7.
        var ctaSize = cta is null ? unit : MathF.Max(unit * 0.7f, cta.FontSize * unit / 10f);
        // With no call-to-action style the pattern matches null, so the default button text is
        // bold.
        var face = cta?.Style is NativeTemplateFontStyle.Bold or null ? FontStyle.Bold : FontStyle.Regular;
        Centered(backend, ctaRect, ad.CallToAction, ctaSize, cta?.TextColor ?? Color.White, face);
    }

    /// <summary>
    /// Measures with the same size and face it draws with, or the text would sit off centre. Text
    /// wider than the rectangle gets a negative offset and sticks out equally on both sides.
    /// </summary>
    private static void Centered(IRenderBackend backend, Rect rect, string text, float size, Color color, FontStyle face)
    {
        var measured = backend.MeasureText(text, size, face);
        backend.DrawText(text, new Vector2(rect.X + (rect.Width - measured.X) / 2f, rect.Y + (rect.Height - measured.Y) / 2f), new TextStyle(size, color, face));
    }
}
