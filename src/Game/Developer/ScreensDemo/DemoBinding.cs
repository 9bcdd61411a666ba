namespace Game.Developer.ScreensDemo;

internal static class DemoBinding
{
    /// <summary>Fills a demo view; the button gets the handler once however often the view is bound.</summary>
    public static void Bind(DemoPanelView view, string title, string label, Action onPress)
    {
        view.Title!.Value = title;
        view.ActionLabel!.Value = label;
        view.ActionButton!.OnClick.RemoveListener(onPress);
        view.ActionButton.OnClick.AddListener(onPress);
    }
}
