using Engine.Scenes;

namespace Game.Screens.NoInternet;

/// <summary>The main scene's full-screen no-internet overlay; <see cref="View"/> is the object shown and hidden.</summary>
public sealed class NoInternetView : Behaviour
{
    public SceneObject? view;

    public SceneObject? View
    {
        get => view;
        set => view = value;
    }
}
