/*
 * Gives rendering tests a small world: a headless host with drawing on, a recording backend in
 * place of a real one, and a main camera. Tests add renderers with Add, advance with Frame and
 * inspect the draw commands it returns. The host is created before the scene objects, which are
 * given no host themselves, and disposing the scene disposes it.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Rendering.World;
using Engine.Scenes;

namespace Engine.Tests.Rendering.World;

/// <summary>A headless runtime that draws into a recording backend, with one camera (size 5 over 540 × 960: 96 px per metre).</summary>
internal sealed class WorldScene : IDisposable
{
    public WorldScene(int width = 540, int height = 960, float cameraSize = 5f)
    {
        Backend = new RecordingRenderBackend(width, height);
        Host = new HeadlessHost(new HeadlessHostOptions { DrawingEnabled = true, ScreenWidth = width, ScreenHeight = height, RenderBackend = Backend });
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera2D.MainCameraTag };
        // Stands 40 units back on z, while Add places its objects at z = 0.
        cameraObject.Transform.Position = new Vector3(0f, 0f, -40f);
        Camera = cameraObject.AddComponent<Camera2D>();
        Camera.OrthographicSize = cameraSize;
        Camera.Backdrop = CameraBackdrop.None;
    }

    public HeadlessHost Host { get; }

    public RecordingRenderBackend Backend { get; }

    public Camera2D Camera { get; }

    public T Add<T>(string name, Vector2 position = default, int layer = Layers.Default)
        where T : Renderer, new()
    {
        var sceneObject = new SceneObject(name) { Layer = layer };
        // Layer and position are set before the component is added, because AddComponent on an
        // active object runs the awake and enable callbacks inside the call.
        sceneObject.Transform.Position = new Vector3(position, 0f);
        return sceneObject.AddComponent<T>();
    }

    /// <summary>Runs one frame and returns what it drew.</summary>
    public IReadOnlyList<DrawCommand> Frame()
    {
        Host.Step();
        return Backend.Commands;
    }

    public void Dispose() => Host.Dispose();
}
