using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Fundara.Framework.Assets;

/// <summary>
/// A scene load by key, seen like an asset handle: status, result, a completion event raised once (at once for a late
/// subscriber) and a release that unloads the scene again.
/// </summary>
public sealed class SceneHandle
{
    private readonly SceneManager? scenes;
    private readonly List<Action<SceneHandle>> subscribers = [];
    private readonly TaskCompletionSource<Scene> source = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private bool valid;

    private SceneHandle(string name, SceneManager? scenes, bool valid)
    {
        Name = name;
        this.scenes = scenes;
        this.valid = valid;
    }

    /// <summary>Raised once when the load ends, succeeded or failed; a handler added later runs at once.</summary>
    public event Action<SceneHandle> Completed
    {
        add
        {
            if (Status == AssetStatus.None)
            {
                subscribers.Add(value);
            }
            else
            {
                Notify(value);
            }
        }

        remove => subscribers.Remove(value);
    }

    /// <summary>The scene key.</summary>
    public string Name { get; }

    public AssetStatus Status { get; private set; }

    public bool IsDone => Status != AssetStatus.None;

    /// <summary>False for an empty handle and after <see cref="Release"/>.</summary>
    public bool IsValid => valid;

    /// <summary>The loaded scene; null until it succeeded, and after release.</summary>
    public Scene? Result { get; private set; }

    public Exception? OperationException { get; private set; }

    /// <summary>Completes with the scene; faults when the load failed.</summary>
    public Task<Scene> Task => source.Task;

    /// <summary>A handle that holds nothing and never completes.</summary>
    public static SceneHandle Empty(string name = "") => new(name, null, valid: false);

    public System.Runtime.CompilerServices.TaskAwaiter<Scene> GetAwaiter() => source.Task.GetAwaiter();

    /// <summary>Gives the scene back: a loaded scene is unloaded; a load still running is unloaded when it arrives.</summary>
    public void Release()
    {
        if (!valid)
        {
            ConsoleLog.Warning($"Scene handle '{Name}' released but it is not valid (released before, or empty).");
            return;
        }

        valid = false;
        if (Result is { IsLoaded: true } scene)
        {
            Unload(scene);
        }

        Result = null;
    }

    public override string ToString() => $"SceneHandle('{Name}', {Status})";

    /// <summary>Starts the engine's load of <paramref name="key"/>; a key no scene answers to fails at once.</summary>
    internal static SceneHandle Start(SceneManager scenes, string key, LoadSceneMode mode, bool activeOnLoad)
    {
        var handle = new SceneHandle(key, scenes, valid: true);
        var operation = scenes.LoadSceneAsync(key, mode);
        operation.Completed += op => handle.Finish(op, activeOnLoad);
        return handle;
    }

    private void Finish(SceneLoadOperation operation, bool activeOnLoad)
    {
        if (operation.Error is not null || operation.Scene is null)
        {
            OperationException = operation.Error ?? new InvalidOperationException($"Scene '{Name}' did not load.");
            Status = AssetStatus.Failed;
            source.TrySetException(OperationException);
        }
        else if (!valid)
        {
            // Released while it loaded: nobody wants it any more.
            OperationException = new OperationCanceledException($"Scene handle '{Name}' was released before its load completed.");
            Status = AssetStatus.Failed;
            Unload(operation.Scene);
            source.TrySetException(OperationException);
        }
        else
        {
            Result = operation.Scene;
            if (activeOnLoad && operation.Scene.IsLoaded)
            {
                scenes!.SetActiveScene(operation.Scene);
            }

            Status = AssetStatus.Succeeded;
            source.TrySetResult(operation.Scene);
        }

        var toCall = subscribers.ToList();
        subscribers.Clear();
        toCall.ForEach(Notify);
    }

    private void Unload(Scene scene)
    {
        try
        {
            scenes!.UnloadSceneAsync(scene);
        }
        catch (Exception e)
        {
            ConsoleLog.Error($"Scene '{Name}' could not be unloaded: {e.Message}");
        }
    }

    private void Notify(Action<SceneHandle> subscriber)
    {
        try
        {
            subscriber(this);
        }
        catch (Exception e)
        {
            ConsoleLog.Exception(e, this);
        }
    }
}
