using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// A scene load or unload in progress. It is carried out in the next frame, right after the input phase; awaiting it
/// resumes right there, after the scene was built. A failing scene builder faults it (and is logged).
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene?> source = new();

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>Raised on the main thread when the operation is done (also when it failed).</summary>
    public event Action<SceneLoadOperation>? Completed;

    public string SceneName { get; }

    /// <summary>0 until carried out, then 1.</summary>
    public float Progress { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded scene (for an unload, the scene that was unloaded); null while pending.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Why the operation failed, or null.</summary>
    public Exception? Error { get; private set; }

    /// <summary>Completes with the scene when done; faults with <see cref="Error"/>.</summary>
    public Task<Scene?> Task => source.Task;

    public TaskAwaiter<Scene?> GetAwaiter() => source.Task.GetAwaiter();

    internal void Finish(Scene? scene, Exception? error)
    {
        Scene = scene;
        Error = error;
        Progress = 1f;
        IsDone = true;
        if (error is null)
        {
            source.TrySetResult(scene);
        }
        else
        {
            source.TrySetException(error);
        }

        Completed?.Invoke(this);
    }
}
