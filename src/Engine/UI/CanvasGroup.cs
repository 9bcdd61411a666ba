using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Group settings for a subtree: <see cref="Alpha"/> multiplies down the tree (nested groups combine) and an alpha-0
/// subtree is not drawn; <see cref="BlocksRaycasts"/> off makes the subtree invisible to hits, so clicks pass through
/// to what lies below; <see cref="Interactable"/> off disables the controls inside. Alpha alone never changes hits,
/// unless <see cref="BlocksOnlyAtFullAlpha"/> is set: then the group blocks only while its alpha is 1, so a fading
/// view lets clicks through. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;
    private bool blocksOnlyAtFullAlpha;

    /// <summary>Clamped to 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            var next = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if ((next >= 1f) != (alpha >= 1f))
            {
                UiHits.Changed();
            }

            alpha = next;
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => UiHits.Set(ref blocksRaycasts, value);
    }

    /// <summary>This group's settings replace, instead of combine with, the groups above it.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => UiHits.Set(ref ignoreParentGroups, value);
    }

    /// <summary>When set, the subtree blocks hits only while <see cref="Alpha"/> is 1 (see the type's summary).</summary>
    public bool BlocksOnlyAtFullAlpha
    {
        get => blocksOnlyAtFullAlpha;
        set => UiHits.Set(ref blocksOnlyAtFullAlpha, value);
    }

    /// <summary>Whether hits may land in this group's subtree as far as this group decides.</summary>
    internal bool BlocksNow => BlocksRaycasts && (!BlocksOnlyAtFullAlpha || alpha >= 1f);

    // Evaluated for every canvas every frame (main thread only): one list reused instead of one per ancestor.
    private static readonly List<CanvasGroup> Scratch = [];

    /// <summary>The combined settings of every enabled group from <paramref name="transform"/> up to the top.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Evaluate(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var a = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var stop = false;
            t.SceneObject.GetComponents(Scratch);
            foreach (var group in Scratch)
            {
                if (!group.IsActiveAndEnabled)
                {
                    continue;
                }

                a *= group.alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksNow;
                stop |= group.IgnoreParentGroups;
            }

            if (stop)
            {
                break;
            }
        }

        return (a, interactable, blocks);
    }
}
