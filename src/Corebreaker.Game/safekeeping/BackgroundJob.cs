namespace Corebreaker.Game.safekeeping;

/// <summary>
/// Work that touches the disk, run on the thread pool so that no frame waits for it; the
/// component that started it looks once a frame whether it has finished.
/// </summary>
internal sealed class BackgroundJob<T>
{
    private readonly Task<T> _task;

    private BackgroundJob(Task<T> task) => _task = task;

    public static BackgroundJob<T> Run(Func<T> work) => new(Task.Run(work));

    public bool Done => _task.IsCompleted;

    /// <summary>When finished: the result, or the exception the work ended with.</summary>
    public (T? Result, Exception? Error) Outcome() =>
        _task.IsCompletedSuccessfully ? (_task.Result, null) : (default, _task.Exception?.GetBaseException());
}
