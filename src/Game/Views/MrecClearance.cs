using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Game.Ads;

namespace Game.Views;

/// <summary>
/// Keeps a view's controls out of the MREC while one shows, and puts them back when it goes. It sits on the view's
/// root, which spans the window, and each frame compares where the MREC stands (in the root's own units, so a popup's
/// entrance scale changes nothing) with what it last laid out for; the view's rules run only on a change. The rules
/// move rectangles whose parents share the root's centre and scale (the content, the safe area), and each undoes
/// itself before the next layout.
/// </summary>
[TemplateComponent]
public sealed class MrecClearance : Behaviour
{
    /// <summary>Reference units between the MREC and what moves clear of it.</summary>
    public const float Gap = 40f;

    /// <summary>The height of the standard banner along the bottom, in window pixels: rows below the MREC stay above it.</summary>
    public const float BannerPixels = 50f;

    private readonly List<Rule> rules = [];
    private bool applied;
    private Rect lastBand;
    private Rect lastFrame;

    public IMrecBand? Band { get; set; }

    /// <summary>The MREC in the root's units while the rules hold it clear; null while they do not.</summary>
    public Rect? ClearedBand => applied ? lastBand : null;

    /// <summary>Turns the object off while the MREC shows (a picture the ad takes the place of).</summary>
    public MrecClearance Hide(SceneObject target) => Add(new HideRule(target));

    /// <summary>Turns the object on only while the MREC shows (a control that stands in for one under it).</summary>
    public MrecClearance ShowOnly(SceneObject target)
    {
        target.SetActive(false);
        return Add(new ShowRule(target));
    }

    /// <summary>Stacks the rectangles, bottom one first, upward from just above the MREC.</summary>
    public MrecClearance StackAbove(params RectTransform[] bottomUp) => Add(new StackRule(bottomUp));

    /// <summary>Moves the rectangle out when it overlaps or touches the MREC: below it when there is room above the banner, else above.</summary>
    public MrecClearance Clear(RectTransform target) => Add(new ClearRule(target));

    /// <summary>
    /// Centres a popup's card in the room above the MREC. A card taller than that room first gives up height from
    /// <paramref name="flexible"/> (a top-anchored child such as a picture, kept at least <paramref name="flexibleMin"/>
    /// tall, its top edge where it was), then is scaled down to fit.
    /// </summary>
    public MrecClearance CardAbove(RectTransform card, RectTransform? flexible = null, float flexibleMin = 0f) =>
        Add(new CardRule(card, flexible, flexibleMin));

    /// <summary>Raises the bottom edge of a stretched rectangle (a scrolling grid's panel) above the MREC.</summary>
    public MrecClearance BottomAbove(RectTransform panel) => Add(new BottomRule(panel));

    /// <summary>Centres the rectangles vertically between the MREC and the banner, each keeping its horizontal place.</summary>
    public MrecClearance RowBelow(params RectTransform[] row) => Add(new RowRule(row));

    /// <summary>The MREC's window rectangle (top-left origin) in the units of <paramref name="frame"/>, a rectangle spanning the window (y up).</summary>
    public static Rect ToFrame(Rect windowRect, Vector2 windowSize, Rect frame)
    {
        var sx = frame.Width / windowSize.X;
        var sy = frame.Height / windowSize.Y;
        var x = frame.X + (windowRect.X * sx);
        var y = frame.Y + ((windowSize.Y - windowRect.YMax) * sy);
        return new Rect(x, y, windowRect.Width * sx, windowRect.Height * sy);
    }

    /// <summary>The rectangle's bounds in the local units of <paramref name="root"/>, one of its ancestors.</summary>
    public static Rect BoundsIn(RectTransform target, Transform root)
    {
        var offset = Vector2.Zero;
        for (Transform? t = target; t is not null && !ReferenceEquals(t, root); t = t.Parent)
        {
            offset += new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        }

        var rect = target.Rect;
        return new Rect(rect.X + offset.X, rect.Y + offset.Y, rect.Width, rect.Height);
    }

    /// <summary>Lays out for the MREC as it stands now: when the view is enabled and every frame after.</summary>
    public void Refresh()
    {
        if (Transform is not RectTransform root)
        {
            return;
        }

        var frame = root.Rect;
        if (Band is null || !Band.TryGetShown(out var window, out var size) || size.X <= 0f || size.Y <= 0f || frame.Height <= 0f)
        {
            Undo();
            return;
        }

        var band = ToFrame(window, size, frame);
        if (applied && band == lastBand && frame == lastFrame)
        {
            return;
        }

        Undo();
        var context = new Context(root, band, frame, frame.Height / size.Y);
        foreach (var rule in rules)
        {
            rule.Apply(context);
        }

        applied = true;
        lastBand = band;
        lastFrame = frame;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private MrecClearance Add(Rule rule)
    {
        rules.Add(rule);
        return this;
    }

    private void Undo()
    {
        if (!applied)
        {
            return;
        }

        for (var i = rules.Count - 1; i >= 0; i--)
        {
            rules[i].Restore();
        }

        applied = false;
    }

    // Touching the card counts as under it: what moves keeps half a gap from it at least.
    private static bool Near(Rect bounds, Rect band) =>
        bounds.Overlaps(new Rect(band.X - (Gap / 2f), band.Y - (Gap / 2f), band.Width + Gap, band.Height + Gap));

    private static void MoveY(RectTransform target, float dy) =>
        target.AnchoredPosition = new Vector2(target.AnchoredPosition.X, target.AnchoredPosition.Y + dy);

    private readonly record struct Context(RectTransform Root, Rect Band, Rect Frame, float UnitsPerPixel)
    {
        /// <summary>The lowest a control goes: the safe margin and the banner above the frame's bottom.</summary>
        public float Floor => Frame.YMin + GameLook.SafeMargin + (BannerPixels * UnitsPerPixel);

        /// <summary>The highest a control goes: the safe margin below the frame's top.</summary>
        public float Ceiling => Frame.YMax - GameLook.SafeMargin;
    }

    private abstract class Rule
    {
        public abstract void Apply(Context context);

        public abstract void Restore();
    }

    private sealed class HideRule(SceneObject target) : Rule
    {
        private bool wasActive;

        public override void Apply(Context context)
        {
            wasActive = target.ActiveSelf;
            target.SetActive(false);
        }

        public override void Restore() => target.SetActive(wasActive);
    }

    private sealed class ShowRule(SceneObject target) : Rule
    {
        public override void Apply(Context context) => target.SetActive(true);

        public override void Restore() => target.SetActive(false);
    }

    // Rules that move rectangles keep each one's anchored position from before they moved it.
    private abstract class MoveRule(RectTransform[] targets) : Rule
    {
        private readonly Vector2[] kept = new Vector2[targets.Length];
        private bool moved;

        protected RectTransform[] Targets => targets;

        public override void Apply(Context context)
        {
            for (var i = 0; i < targets.Length; i++)
            {
                kept[i] = targets[i].AnchoredPosition;
            }

            moved = true;
            Move(context);
        }

        public override void Restore()
        {
            if (!moved)
            {
                return;
            }

            for (var i = 0; i < targets.Length; i++)
            {
                targets[i].AnchoredPosition = kept[i];
            }

            moved = false;
        }

        protected abstract void Move(Context context);
    }

    private sealed class StackRule(RectTransform[] bottomUp) : MoveRule(bottomUp)
    {
        protected override void Move(Context context)
        {
            var y = context.Band.YMax + Gap;
            foreach (var target in Targets)
            {
                var bounds = BoundsIn(target, context.Root);
                MoveY(target, y - bounds.YMin);
                y += bounds.Height + (Gap * 0.75f);
            }
        }
    }

    private sealed class ClearRule(RectTransform target) : MoveRule([target])
    {
        protected override void Move(Context context)
        {
            var bounds = BoundsIn(target, context.Root);
            if (!Near(bounds, context.Band))
            {
                return;
            }

            var top = context.Band.YMin - Gap;
            MoveY(target, top - bounds.Height >= context.Floor ? top - bounds.YMax : context.Band.YMax + Gap - bounds.YMin);
        }
    }

    private sealed class RowRule(RectTransform[] row) : MoveRule(row)
    {
        protected override void Move(Context context)
        {
            var centre = (context.Band.YMin + context.Floor) / 2f;
            foreach (var target in Targets)
            {
                MoveY(target, centre - BoundsIn(target, context.Root).Center.Y);
            }
        }
    }

    private sealed class CardRule(RectTransform card, RectTransform? flexible, float flexibleMin) : MoveRule([card])
    {
        private Vector3 keptScale = Vector3.One;
        private Vector2 keptSize;
        private Vector2 keptFlexibleSize;
        private Vector2 keptFlexiblePosition;
        private float given;

        public override void Apply(Context context)
        {
            keptScale = card.LocalScale;
            keptSize = card.SizeDelta;
            given = 0f;
            base.Apply(context);
        }

        public override void Restore()
        {
            base.Restore();
            card.LocalScale = keptScale;
            card.SizeDelta = keptSize;
            if (flexible is not null && given > 0f)
            {
                flexible.SizeDelta = keptFlexibleSize;
                flexible.AnchoredPosition = keptFlexiblePosition;
            }

            given = 0f;
        }

        protected override void Move(Context context)
        {
            var bounds = BoundsIn(card, context.Root);
            if (!Near(bounds, context.Band))
            {
                return;
            }

            var bottom = context.Band.YMax + Gap;
            var room = context.Ceiling - bottom;
            if (flexible is not null && room > 0f && bounds.Height > room)
            {
                // The card shrinks about its centre, so its top comes down by half of what it gives; the child, anchored
                // to that top, moves up by as much to keep its own top edge in place.
                keptFlexibleSize = flexible.SizeDelta;
                keptFlexiblePosition = flexible.AnchoredPosition;
                given = MathF.Max(0f, MathF.Min(bounds.Height - room, keptFlexibleSize.Y - flexibleMin));
                card.SizeDelta = new Vector2(keptSize.X, keptSize.Y - given);
                flexible.SizeDelta = new Vector2(keptFlexibleSize.X, keptFlexibleSize.Y - given);
                flexible.AnchoredPosition = new Vector2(keptFlexiblePosition.X, keptFlexiblePosition.Y + (given / 2f));
                bounds = BoundsIn(card, context.Root);
            }

            // The card scales about its centre, which the rule places in the middle of the room.
            var scale = room > 0f ? MathF.Min(1f, room / bounds.Height) : 1f;
            card.LocalScale = keptScale * scale;
            MoveY(card, ((bottom + context.Ceiling) / 2f) - bounds.Center.Y);
        }
    }

    private sealed class BottomRule(RectTransform panel) : Rule
    {
        private Vector2 kept;
        private bool moved;

        public override void Apply(Context context)
        {
            var bounds = BoundsIn(panel, context.Root);
            var bottom = context.Band.YMax + Gap;
            if (!Near(bounds, context.Band) || bounds.YMin >= bottom)
            {
                return;
            }

            kept = panel.OffsetMin;
            moved = true;
            panel.OffsetMin = new Vector2(kept.X, kept.Y + (bottom - bounds.YMin));
        }

        public override void Restore()
        {
            if (moved)
            {
                panel.OffsetMin = kept;
                moved = false;
            }
        }
    }
}
