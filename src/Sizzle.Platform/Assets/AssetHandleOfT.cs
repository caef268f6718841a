namespace Sizzle.Platform;

/// <summary>
/// A load of one asset of type <typeparamref name="T"/>. Its status, result and <see cref="Task"/> change only
/// inside <see cref="AssetLoader.Pump"/>, on the main loop, so code that awaits the task resumes there.
/// </summary>
public sealed class AssetHandle<T> : AssetHandle
{
    private readonly TaskCompletionSource<T> completion = new();
    private readonly CancellationTokenSource cancel = new();
    private T? loaded;
    private Exception? loadError;

    internal AssetHandle(string guid)
        : base(guid)
    {
    }

    /// <summary>The loaded asset once <see cref="AssetHandle.Status"/> is Succeeded; default otherwise and after release.</summary>
    public T? Result { get; private set; }

    /// <summary>Completes with the asset, or faults with the load's error, at the Pump that delivers it.</summary>
    public Task<T> Task => completion.Task;

    internal CancellationToken Cancellation => cancel.Token;

    /// <summary>Called off the main loop when the work ends; the outcome waits there for <see cref="Complete"/>.</summary>
    internal void Finished(T? asset, Exception? error)
    {
        loaded = asset;
        loadError = error;
    }

    public override void Release()
    {
        if (!IsValid)
            return;
        IsValid = false;
        Status = AssetStatus.None;
        Result = default;
        Error = null;
        cancel.Cancel();
        completion.TrySetCanceled(cancel.Token);
    }

    internal override void Complete()
    {
        // Released while loading: the late result is dropped and the handle stays released.
        if (!IsValid)
        {
            loaded = default;
            return;
        }
        if (loadError is not null)
        {
            Error = loadError;
            Status = AssetStatus.Failed;
            completion.TrySetException(loadError);
            return;
        }
        Result = loaded;
        Status = AssetStatus.Succeeded;
        completion.TrySetResult(loaded!);
    }
}
