using Engine.Rendering.World;
using Engine.UI;
using Fundara.Framework.DI;

namespace Game.Developer;

/// <summary>What a developer scene gets back from the shared gameplay stage.</summary>
internal sealed record GameplayStageParts(IDependencyContainer Container, Camera2D Camera, Image Veil);
