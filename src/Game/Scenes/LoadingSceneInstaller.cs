using Fundara.Framework.DI;

namespace Game.Scenes;

/// <summary>The loading scene's scope; it binds the loading screen once that screen exists.</summary>
public sealed class LoadingSceneInstaller : SceneScope;
