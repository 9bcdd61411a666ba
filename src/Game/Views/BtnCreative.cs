using Engine.Scenes;
using Engine.Templates;
using Engine.UI;
using Ulmora.Template.Utilities;

namespace Game.Views;

/// <summary>
/// Hides and shows chosen interface layers and the frame-rate label, for clean captures. It switches itself off
/// when created; a designer turns it on in a scene and binds its button to <see cref="OnOffUI"/>.
/// </summary>
[TemplateComponent]
public sealed class BtnCreative : Behaviour
{
    public Button? btnCreative;
    public List<CanvasGroup> listCanvasGroup = [];

    /// <summary>1 while the layers show, 0 while they are hidden.</summary>
    public int alpha = 1;

    public Fps? fps;

    public void OnOffUI()
    {
        alpha = Math.Abs(1 - alpha);
        fps?.SceneObject.SetActive(alpha == 1);
        foreach (var group in listCanvasGroup)
        {
            group.Alpha = alpha;
        }
    }

    protected override void Awake() => SceneObject.SetActive(false);
}
