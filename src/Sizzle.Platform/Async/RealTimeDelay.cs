using System.Runtime.CompilerServices;

namespace Sizzle.Platform;

/// <summary>
/// Awaitable real-time delay of an async sequence: it resumes on the frame loop once the milliseconds have passed,
/// whatever the time scale, and never resumes if its screen ended or its owner was destroyed meanwhile.
/// </summary>
public readonly struct RealTimeDelay
{
    private readonly int _milliseconds;
    private readonly Component? _owner;

    internal RealTimeDelay(int milliseconds, Component? owner)
    {
        _milliseconds = milliseconds;
        _owner = owner;
    }

    public Awaiter GetAwaiter() => new(_milliseconds, _owner);

    /// <summary>The awaiter: registers the continuation with the engine's async runner.</summary>
    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly int _milliseconds;
        private readonly Component? _owner;

        internal Awaiter(int milliseconds, Component? owner)
        {
            _milliseconds = milliseconds;
            _owner = owner;
        }

        public bool IsCompleted => false;
        public void GetResult() { }
        public void OnCompleted(Action continuation) => UnsafeOnCompleted(continuation);

        public void UnsafeOnCompleted(Action continuation)
        {
            // Without an owner there is no screen to go by, so the delay runs on the running engine.
            var engine = _owner?.GameObject?.Screen?.Engine ?? Engine.Current
                ?? throw new InvalidOperationException("No engine is running.");
            engine.Async.Add(_milliseconds, continuation, _owner);
        }
    }
}
