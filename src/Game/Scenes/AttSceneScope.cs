using Fundara.Framework.DI;

namespace Game.Scenes;

/// <summary>The tracking-consent scene's scope: it registers nothing; the scene's controller resolves what it needs.</summary>
public sealed class AttSceneScope : SceneScope;
