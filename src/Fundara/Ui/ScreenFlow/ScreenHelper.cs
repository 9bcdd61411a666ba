namespace Fundara.Ui.ScreenFlow;

public static class ScreenHelper
{
    /// <summary>The current scene name, "/" and the view class's short name: the location key of queued screen actions.</summary>
    public static string GetScreenId<TView>() => GetScreenId(typeof(TView));

    public static string GetScreenId(Type viewType)
    {
        ArgumentNullException.ThrowIfNull(viewType);
        return SceneDirector.CurrentSceneName + "/" + viewType.Name;
    }
}
