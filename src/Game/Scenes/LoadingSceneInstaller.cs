using Fundara.Framework.DI;

namespace Game.Scenes;

/// <summary>The loading scene's scope: it registers nothing of its own; the loading screen's presenter is made through it.</summary>
public sealed class LoadingSceneInstaller : SceneScope;
