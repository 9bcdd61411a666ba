using System.Runtime.CompilerServices;
using Engine.Diagnostics;

namespace Engine.Assets;

/// <summary>
/// An asset operation and, once it succeeded, its result. <see cref="Completed"/> is raised once, on the thread that
/// finished the operation; a handler added after completion runs at once. Awaiting a failed handle throws its
/// <see cref="AssetHandle.OperationException"/>. Releasing a handle before its load finished completes it as failed
/// with an <see cref="OperationCanceledException"/>, so no caller ever sees an asset that was unloaded.
/// </summary>
public sealed class AssetHandle<T> : AssetHandle
{
    private readonly object gate = new();
    private Action? onRelease;
    private List<Action<AssetHandle<T>>>? subscribers = [];
    private TaskCompletionSource<T>? source;
    private AssetStatus status;
    private bool valid;
    private T? result;
    private Exception? exception;
    private float progress;

    private AssetHandle(string name, bool valid, Action? onRelease)
        : base(name)
    {
        this.valid = valid;
        this.onRelease = onRelease;
    }

    public event Action<AssetHandle<T>> Completed
    {
        add
        {
            lock (gate)
            {
                if (subscribers is not null)
                {
                    subscribers.Add(value);
                    return;
                }
            }

            Notify(value);
        }

        remove
        {
            lock (gate)
            {
                subscribers?.Remove(value);
            }
        }
    }

    public override AssetStatus Status
    {
        get
        {
            lock (gate)
            {
                return status;
            }
        }
    }

    public override bool IsValid
    {
        get
        {
            lock (gate)
            {
                return valid;
            }
        }
    }

    public override Exception? OperationException
    {
        get
        {
            lock (gate)
            {
                return exception;
            }
        }
    }

    public override float PercentComplete
    {
        get
        {
            lock (gate)
            {
                return progress;
            }
        }
    }

    /// <summary>The asset; default unless succeeded and not released.</summary>
    public T? Result
    {
        get
        {
            lock (gate)
            {
                return valid && status == AssetStatus.Succeeded ? result : default;
            }
        }
    }

    public override object? ResultObject => Result;

    public override Task<T> Task
    {
        get
        {
            lock (gate)
            {
                if (source is null)
                {
                    // Made on demand, so a failure nobody awaits is not also reported as an unobserved task fault.
                    source = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
                    if (!valid && status == AssetStatus.None)
                    {
                        source.SetException(new InvalidOperationException($"Asset handle '{Name}' is empty."));
                    }
                    else
                    {
                        SetSource(source);
                    }
                }

                return source.Task;
            }
        }
    }

    /// <summary>A handle that holds nothing and never completes; <see cref="IsValid"/> is false.</summary>
    public static AssetHandle<T> Empty(string name = "") => new(name, valid: false, onRelease: null);

    public TaskAwaiter<T> GetAwaiter() => Task.GetAwaiter();

    public override void Release()
    {
        Action? release = null;
        var wasValid = false;
        var pending = false;
        lock (gate)
        {
            if (valid)
            {
                wasValid = true;
                valid = false;
                release = onRelease;
                onRelease = null;
                pending = status == AssetStatus.None;
            }
        }

        if (!wasValid)
        {
            ConsoleLog.Warning($"Asset handle '{Name}' released but it is not valid (released before, or empty).");
            return;
        }

        release?.Invoke();
        if (pending)
        {
            Fail(new OperationCanceledException($"Asset handle '{Name}' was released before its load completed."));
        }
    }

    public override string ToString() => $"AssetHandle<{typeof(T).Name}>('{Name}', {Status})";

    internal static AssetHandle<T> Pending(string name, Action? onRelease) => new(name, valid: true, onRelease);

    internal static AssetHandle<T> Failed(string name, Exception exception)
    {
        var handle = Pending(name, null);
        handle.Fail(exception);
        return handle;
    }

    /// <summary>Releases if still valid, without the warning; for owners that release on their own failure paths.</summary>
    internal void ReleaseQuietly()
    {
        if (IsValid)
        {
            Release();
        }
    }

    internal void SetProgress(float value)
    {
        lock (gate)
        {
            if (status == AssetStatus.None)
            {
                progress = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    internal bool Succeed(T value) => Finish(AssetStatus.Succeeded, value, null);

    internal bool Fail(Exception error) => Finish(AssetStatus.Failed, default, error);

    private bool Finish(AssetStatus outcome, T? value, Exception? error)
    {
        List<Action<AssetHandle<T>>>? toCall;
        lock (gate)
        {
            if (status != AssetStatus.None)
            {
                return false;
            }

            status = outcome;
            result = value;
            exception = error;
            progress = outcome == AssetStatus.Succeeded ? 1f : progress;
            toCall = subscribers;
            subscribers = null;
            if (source is not null)
            {
                SetSource(source);
            }
        }

        foreach (var subscriber in toCall ?? [])
        {
            Notify(subscriber);
        }

        return true;
    }

    private void SetSource(TaskCompletionSource<T> target)
    {
        if (status == AssetStatus.Succeeded)
        {
            target.TrySetResult(result!);
        }
        else if (status == AssetStatus.Failed)
        {
            target.TrySetException(exception!);
        }
    }

    private void Notify(Action<AssetHandle<T>> subscriber)
    {
        try
        {
            subscriber(this);
        }
        catch (Exception e)
        {
            // One failing listener must not keep the others from hearing about the load.
            ConsoleLog.Exception(e, this);
        }
    }
}
