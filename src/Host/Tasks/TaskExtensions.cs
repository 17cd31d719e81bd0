using Host.Logging;

namespace Host.Tasks;

/// <summary>Fire-and-forget for asynchronous sequences: a failure reaches the log instead of vanishing.</summary>
public static class TaskExtensions
{
    /// <summary>Lets the sequence run on its own; if it fails, the failure is logged at error level.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            LogIfFailed(task);
            return;
        }
        task.ContinueWith(LogIfFailed, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, System.Threading.Tasks.TaskScheduler.Default);
    }

    private static void LogIfFailed(Task t)
    {
        if (t.IsFaulted && t.Exception is { } e)
        {
            foreach (var inner in e.InnerExceptions)
                Log.Exception(inner);
        }
    }
}
