using Engine.Input;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A minimal single-line text input for designer screens: a click focuses it (it stays focused until a press lands
/// elsewhere), typed characters are appended, Backspace removes the last one, Enter submits and unfocuses. Shows
/// <see cref="TextComponent"/>, or <see cref="Placeholder"/> while empty, with a blinking caret while focused.
/// </summary>
public sealed class TextField : Selectable, IPointerClickHandler
{
    private const float CaretBlinkSeconds = 0.5f;
    private string value = string.Empty;

    public Text? TextComponent { get; set; }

    /// <summary>Shown while the value is empty.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnSubmit { get; } = new();

    public string Value
    {
        get => value;
        set => SetValue(value ?? string.Empty, notify: true);
    }

    public bool IsFocused => IsAlive && EventSystem.Of(SceneObject.Scene.Runtime).Selected == SceneObject && IsInteractable();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            EventSystem.Of(SceneObject.Scene.Runtime).Selected = SceneObject;
        }
    }

    protected override void Update()
    {
        var focused = IsFocused;
        if (focused)
        {
            var input = SceneObject.Scene.Runtime.Input;
            var text = value;
            foreach (var c in input.InputString)
            {
                if (!char.IsControl(c))
                {
                    text += c;
                }
            }

            if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
            {
                text = text[..^1];
            }

            SetValue(text, notify: true);
            if (input.GetKeyDown(Key.Enter))
            {
                EventSystem.Of(SceneObject.Scene.Runtime).Selected = null;
                OnSubmit.Invoke(value);
                focused = false;
            }
        }

        ShowText(focused);
    }

    private void SetValue(string text, bool notify)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            text = text[..CharacterLimit];
        }

        if (text == value)
        {
            return;
        }

        value = text;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowText(bool focused)
    {
        var caretOn = focused && ((int)(SceneObject.Scene.Runtime.Clock.UnscaledTime / CaretBlinkSeconds) % 2 == 0);
        if (TextComponent.IsAlive())
        {
            TextComponent!.RichText = false;
            TextComponent.Value = caretOn ? value + "|" : value;
        }

        if (Placeholder.IsAlive())
        {
            Placeholder!.Enabled = value.Length == 0 && !focused;
        }
    }
}
