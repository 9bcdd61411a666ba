using System.Numerics;
using Engine.UI;

namespace Fundara.Ui.Adapters;

/// <summary>A named item view template of a list with several templates: its size and how to build one.</summary>
public sealed class ItemViewTemplate
{
    public ItemViewTemplate(string name, Vector2 size, Func<RectTransform> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Size = size;
        Build = build;
    }

    public string Name { get; }

    public Vector2 Size { get; }

    public Func<RectTransform> Build { get; }
}
