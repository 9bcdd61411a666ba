using Engine.Templates;
using Fundara.Ui.ScreenFlow;

namespace Game.Views;

/// <summary>
/// Base of the game's full screens: after the view opens, the children marked <see cref="UIDelayAppear"/> fade in
/// after their own delays, and they fade out after it closes. The marked children are found once, when the view is
/// created; those inactive then are never faded.
/// </summary>
[TemplateComponent]
public class UIBaseView : BaseView
{
    public List<UIDelayAppear> uiDelayAppears = [];

    /// <summary>Turns the whole view's input on or off; screens switch it off before they leave.</summary>
    public void BlocksRaycasts(bool isBlock)
    {
        if (ViewRoot is { } root)
        {
            root.BlocksRaycasts = isBlock;
        }
    }

    public override async Task Open()
    {
        await base.Open();
        foreach (var element in uiDelayAppears)
        {
            element.Show();
        }
    }

    public override async Task Close()
    {
        await base.Close();
        foreach (var element in uiDelayAppears)
        {
            element.Hide();
        }
    }

    protected override void AwakeEngineEvent()
    {
        base.AwakeEngineEvent();
        uiDelayAppears = SceneObject.GetComponentsInChildren<UIDelayAppear>(includeInactive: false);
    }
}
