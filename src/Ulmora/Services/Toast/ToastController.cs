using System.Numerics;
using Engine.Scenes;
using Engine.Templates;
using Engine.Tweening;
using Engine.UI;

namespace Ulmora.Services.Toast;

/// <summary>
/// One short message at a time that rises from an anchor and disappears, on unscaled time so it also moves while the
/// game is paused. A new toast cuts the previous one short.
/// </summary>
[TemplateComponent]
public sealed class ToastController : UiBehaviour
{
    public SceneObject? bottomObj;

    public SceneObject? topObj;

    public SceneObject? centerObj;

    /// <summary>The panel that rises.</summary>
    public SceneObject? toastObj;

    public Text? txtToast;

    private Tween? rise;

    /// <summary>The message showing now; empty while the panel is hidden.</summary>
    public string CurrentMessage => toastObj is { ActiveSelf: true } && txtToast is not null ? txtToast.Value : string.Empty;

    public void ShowToast(string message, float offsetX = 0f, float offsetY = 0f, ToastPosition position = ToastPosition.Center, float duration = 1f, float endYPos = 100f)
    {
        var panel = toastObj ?? throw new InvalidOperationException(SceneObject.Name + " has no toast panel.");
        panel.SetActive(false);
        rise?.Kill();
        var parent = GetParentObj(position) ?? throw new InvalidOperationException($"{SceneObject.Name} has no anchor for {position} toasts.");
        panel.Transform.SetParent(parent.Transform, worldPositionStays: false);
        panel.Transform.LocalPosition = new Vector3(offsetX, offsetY, 0f);
        if (txtToast is not null)
        {
            txtToast.Value = message;
        }

        panel.SetActive(true);
        rise = panel.Transform.MoveLocalYTo(endYPos, duration, TweenSystem.Of(SceneObject.Scene.Runtime).Runner).SetUnscaled().OnComplete(() => panel.SetActive(false));
    }

    /// <summary>The anchor of <paramref name="position"/>; a value outside the three names gives the bottom one.</summary>
    public SceneObject? GetParentObj(ToastPosition position) => position switch
    {
        ToastPosition.Top => topObj,
        ToastPosition.Center => centerObj,
        _ => bottomObj,
    };
}
