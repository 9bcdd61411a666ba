using Engine.Diagnostics;

namespace Engine.Threading;

/// <summary>Fire-and-forget that logs failures; .NET would otherwise drop an unobserved task's exception.</summary>
public static class TaskExtensions
{
    /// <summary>Lets the task run on its own; a failure is logged with <paramref name="context"/>, a cancellation is not.</summary>
    public static void Forget(this Task task, string? context = null)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            Observe(task, context);
            return;
        }

        task.ContinueWith(
            static (t, state) => Observe(t, (string?)state),
            context,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>Lets the value task run on its own; failures are logged as for <see cref="Forget(Task, string?)"/>.</summary>
    public static void Forget(this ValueTask task, string? context = null)
    {
        if (task.IsCompletedSuccessfully)
        {
            return;
        }

        task.AsTask().Forget(context);
    }

    private static void Observe(Task task, string? context)
    {
        if (!task.IsFaulted)
        {
            return;
        }

        foreach (var exception in task.Exception!.InnerExceptions)
        {
            if (exception is OperationCanceledException)
            {
                continue;
            }

            var where = string.IsNullOrEmpty(context) ? "A background task" : context;
            ConsoleLog.Write(LogType.Exception, $"{where} failed: {exception.Message}", exception, context);
        }
    }
}
