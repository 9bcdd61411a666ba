using Engine.UI;

namespace Fundara.Ui.Adapters;

/// <summary>The item templates of a list with several templates, and the sizes they give their items.</summary>
public sealed class MultipleTemplatesParams
{
    public List<ItemViewTemplate> itemTemplates = [];

    /// <summary>Each item takes its template's height, and the list's default item size grows to the tallest template.</summary>
    public bool templateControlsDefaultItemSize = true;

    /// <summary>The templates by name; built by <see cref="Initialize"/>.</summary>
    public Dictionary<string, ItemViewTemplate> ItemTemplates { get; } = new(StringComparer.Ordinal);

    /// <summary>The item size of each template by name; built by <see cref="Initialize"/> when templates control sizes.</summary>
    public Dictionary<string, float> ItemSizes { get; } = new(StringComparer.Ordinal);

    /// <summary>Records every template in order (a later one of the same name replaces the earlier); a template without a positive size is an error.</summary>
    public void Initialize(RecyclingListView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        ItemTemplates.Clear();
        ItemSizes.Clear();
        foreach (var template in itemTemplates)
        {
            if (!(template.Size.X > 0f && template.Size.Y > 0f && float.IsFinite(template.Size.X) && float.IsFinite(template.Size.Y)))
            {
                throw new InvalidOperationException($"The item template '{template.Name}' has no valid size ({template.Size.X} x {template.Size.Y}).");
            }

            ItemTemplates[template.Name] = template;
            if (templateControlsDefaultItemSize)
            {
                ItemSizes[template.Name] = template.Size.Y;
                view.DefaultItemSize = MathF.Max(view.DefaultItemSize, template.Size.Y);
            }
        }
    }
}
