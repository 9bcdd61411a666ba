using Engine.UI;
using Fundara.Ui.ScreenFlow;

namespace Ulmora.Ui.Template;

/// <summary>The view-ready step the four template presenters share.</summary>
internal static class UlmoraButtonTracking
{
    /// <summary>Binds click analytics to the buttons active under the view now, named after the view's class.</summary>
    public static void Bind(IScreenView view)
    {
        var buttons = view.RectTransform.SceneObject.GetComponentsInChildren<Button>(includeInactive: false);
        UlmoraBaseScreenUtils.Instance!.BindOnClickButton(view.GetType().Name, buttons);
    }
}
