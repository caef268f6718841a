using System.Collections.Concurrent;

namespace Sizzle.Platform;

/// <summary>
/// Loads assets by GUID reference off the main thread and hands the results back on it. The game (or a test)
/// registers one provider per asset type; <see cref="LoadAsync{T}"/> runs it on the thread pool, and
/// <see cref="Pump"/>, called by the frame loop once a frame, moves every finished load into its handle. A reference
/// that is not a GUID fails its load without ever reaching a provider.
/// </summary>
public sealed class AssetLoader
{
    private readonly ConcurrentDictionary<Type, Func<string, CancellationToken, Task<object?>>> providers = new();
    private readonly ConcurrentQueue<AssetHandle> finished = new();
    private readonly object running = new();
    private int inFlight;

    /// <summary>Registers the provider of type <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(Func<string, T> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        providers[typeof(T)] = (guid, _) => System.Threading.Tasks.Task.FromResult<object?>(provider(guid));
    }

    /// <summary>Registers an asynchronous provider; its token is cancelled when the handle is released.</summary>
    public void Register<T>(Func<string, CancellationToken, Task<T>> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        providers[typeof(T)] = async (guid, token) => await provider(guid, token).ConfigureAwait(false);
    }

    /// <summary>Starts loading the asset that <paramref name="guid"/> names. Call on the main loop.</summary>
    public AssetHandle<T> LoadAsync<T>(string guid)
    {
        var handle = new AssetHandle<T>(guid ?? "");
        if (!IsGuid(guid))
        {
            FinishNow(handle, new FormatException(
                $"The asset reference \"{guid}\" is not a GUID (32 hexadecimal digits, with or without hyphens)."));
            return handle;
        }
        if (!providers.TryGetValue(typeof(T), out var provider))
        {
            FinishNow(handle, new InvalidOperationException(
                $"No asset provider is registered for {typeof(T).Name}, so asset {guid} cannot be loaded."));
            return handle;
        }
        lock (running) inFlight++;
        _ = Run(handle, provider);
        return handle;
    }

    /// <summary>Delivers every load that finished since the last call: statuses, results and awaiting code.</summary>
    public void Pump()
    {
        while (finished.TryDequeue(out AssetHandle? handle))
            handle.Complete();
    }

    // Even a failure waits for the next Pump, so every load completes at the same point of the frame.
    private void FinishNow<T>(AssetHandle<T> handle, Exception error)
    {
        handle.Finished(default, error);
        finished.Enqueue(handle);
    }

    private async Task Run<T>(AssetHandle<T> handle, Func<string, CancellationToken, Task<object?>> provider)
    {
        CancellationToken token = handle.Cancellation;
        try
        {
            object? asset = await System.Threading.Tasks.Task.Run(() => provider(handle.Guid, token), token).ConfigureAwait(false);
            if (asset is T typed)
                handle.Finished(typed, null);
            else if (asset is null && default(T) is null)
                handle.Finished(default, null);
            else
                handle.Finished(default, new InvalidCastException(
                    $"The provider for {typeof(T).Name} gave {asset?.GetType().Name ?? "null"} for asset {handle.Guid}."));
        }
        catch (Exception e)
        {
            handle.Finished(default, e);
        }
        // Queued whatever happened; Pump decides on the main loop what the handle makes of it.
        finished.Enqueue(handle);
        lock (running)
        {
            inFlight--;
            Monitor.PulseAll(running);
        }
    }

    /// <summary>
    /// Blocks until every load started has finished (or <paramref name="patience"/> has passed), so that the next
    /// <see cref="Pump"/> delivers them all: a host on a manual clock (the headless runs) then sees each load end at
    /// the same frame whatever the machine's speed. Never call it from game code.
    /// </summary>
    public void WaitForPending(TimeSpan patience)
    {
        lock (running)
        {
            while (inFlight > 0)
            {
                if (!Monitor.Wait(running, patience)) return;
            }
        }
    }

    // The parser forgives surrounding spaces; a reference does not get to carry anything but the GUID itself.
    private static bool IsGuid(string? text) => text?.Length switch
    {
        36 => System.Guid.TryParseExact(text, "D", out _) && !char.IsWhiteSpace(text[0]) && !char.IsWhiteSpace(text[^1]),
        32 => System.Guid.TryParseExact(text, "N", out _) && !char.IsWhiteSpace(text[0]) && !char.IsWhiteSpace(text[^1]),
        _ => false,
    };
}
