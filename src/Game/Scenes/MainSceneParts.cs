using Engine.Rendering.World;
using Engine.UI;
using Fundara.Framework.DI;

namespace Game.Scenes;

/// <summary>The main scene's parts that hosts reach for after building it.</summary>
public sealed record MainSceneParts(MainSceneScope Scope, Camera2D Camera, Image Veil, RectTransform PictureRect)
{
    public IDependencyContainer Container => Scope.Container;
}
