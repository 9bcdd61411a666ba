using Engine.Scenes;
using Engine.Templates;
using Engine.UI;

namespace Ulmora.Template.Cheats;

/// <summary>A pick from a short list: each tap of its button shows the next option on its label.</summary>
[TemplateComponent]
public sealed class CheatDropdown : Behaviour
{
    public Text? label;
    public Button? button;

    private readonly List<string> options = [];

    public IReadOnlyList<string> Options => options;

    public int Value { get; set; }

    /// <summary>The selected option's text; empty while there are no options.</summary>
    public string SelectedText => options.Count == 0 ? string.Empty : options[Math.Clamp(Value, 0, options.Count - 1)];

    public void ClearOptions()
    {
        options.Clear();
        Value = 0;
        ShowSelected();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        options.AddRange(texts);
        ShowSelected();
    }

    public void Next()
    {
        if (options.Count > 0)
        {
            Value = (Value + 1) % options.Count;
            ShowSelected();
        }
    }

    protected override void Awake() => button?.OnClick.AddListener(Next);

    private void ShowSelected()
    {
        if (label is not null)
        {
            label.Value = SelectedText;
        }
    }
}
