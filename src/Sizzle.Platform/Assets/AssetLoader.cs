using System.Collections.Concurrent;

namespace Sizzle.Platform;

/// <summary>
/// Loads assets by GUID reference off the main thread and hands the results back on it. The game (or a test)
/// registers one provider per asset type; <see cref="LoadAsync{T}"/> runs it on the thread pool, and
/// <see cref="Pump"/>, called by the frame loop once a frame, moves every finished load into its handle. A reference
/// that is not a GUID fails its load without ever reaching a provider. On a manual clock
/// (<see cref="EndsLoadsByFrame"/>) the frame a load ends on depends on nothing but the frame it started on.
/// </summary>
public sealed class AssetLoader
{
    private readonly ConcurrentDictionary<Type, Func<string, CancellationToken, Task<object?>>> providers = new();
    private readonly ConcurrentQueue<AssetHandle> finished = new();
    private readonly object running = new();
    // In start order, for a manual clock: every load not yet delivered, finished or not (touched on the main loop only).
    private readonly List<AssetHandle> undelivered = new();
    private long pumps;

    /// <summary>
    /// For a host on a manual clock (the headless runs and the tests): a load ends at the second <see cref="Pump"/>
    /// after it started (a load the game starts in a frame's Start or Update ends on the next frame), never sooner
    /// even if it is done, and that Pump waits for it if it is not; loads that end together are delivered in the order
    /// they were started. Without it (the window) each Pump delivers whatever the thread pool has finished by then,
    /// which on a busy machine can be a frame sooner or later. Set it before the first load.
    /// </summary>
    public bool EndsLoadsByFrame { get; set; }

    /// <summary>How long a Pump on a manual clock waits for a load before it goes on without it.</summary>
    public TimeSpan Patience { get; set; } = TimeSpan.FromSeconds(30);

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
        if (EndsLoadsByFrame)
        {
            handle.Round = pumps;
            undelivered.Add(handle);
        }
        _ = Run(handle, provider);
        return handle;
    }

    /// <summary>Delivers every load that finished since the last call: statuses, results and awaiting code.</summary>
    public void Pump()
    {
        if (EndsLoadsByFrame)
        {
            PumpByFrame();
            return;
        }
        while (finished.TryDequeue(out AssetHandle? handle))
            handle.Complete();
    }

    private void PumpByFrame()
    {
        // The worker's queue is not the order here: the list is, and the round each load started in. (Emptied one
        // by one: Clear makes the queue a new segment every frame.)
        while (finished.TryDequeue(out _))
        {
        }
        lock (running)
        {
            while (FirstDue() is { } waiting)
            {
                if (Monitor.Wait(running, Patience)) continue;
                Log.Warning($"The load of asset {waiting.Guid} took longer than {Patience.TotalSeconds:F0} s; the frames go on without it.");
                break;
            }
        }
        var kept = 0;
        for (var i = 0; i < undelivered.Count; i++)
        {
            var handle = undelivered[i];
            if (handle.Round < pumps && handle.WorkEnded) handle.Complete();
            else undelivered[kept++] = handle;
        }
        undelivered.RemoveRange(kept, undelivered.Count - kept);
        pumps++;
    }

    // The first load due at this Pump whose work is still running, if any.
    private AssetHandle? FirstDue()
    {
        for (var i = 0; i < undelivered.Count; i++)
            if (undelivered[i] is { WorkEnded: false } h && h.Round < pumps) return h;
        return null;
    }

    // Even a failure waits for the next Pump, so every load completes at the same point of the frame.
    private void FinishNow<T>(AssetHandle<T> handle, Exception error)
    {
        handle.Finished(default, error);
        handle.WorkEnded = true;
        if (EndsLoadsByFrame)
        {
            // Nothing ran on another thread, so it is due at once, as without a manual clock.
            handle.Round = pumps - 1;
            undelivered.Add(handle);
            return;
        }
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
            handle.WorkEnded = true;
            Monitor.PulseAll(running);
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
