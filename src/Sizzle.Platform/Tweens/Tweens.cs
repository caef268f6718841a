namespace Sizzle.Platform;

/// <summary>Tweens without a target (values, waits, sequences) and whole-runner control, on the running engine.</summary>
public static class Tweens
{
    /// <summary>Animates a number from <paramref name="from"/> to <paramref name="to"/>, handing each value over.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        ref var d = ref TweenRunner.Current.Create(TweenKind.Float, null, null, duration, out var handle, onUpdate);
        d.From = new System.Numerics.Vector4(from, 0, 0, 0);
        d.To = new System.Numerics.Vector4(to, 0, 0, 0);
        return handle;
    }

    /// <summary>An empty tween that lasts <paramref name="seconds"/>, to wait on or to hang a callback on.</summary>
    public static Tween Delay(float seconds)
    {
        TweenRunner.Current.Create(TweenKind.Delay, null, null, seconds, out var handle);
        return handle;
    }

    /// <summary>An empty sequence, to build with Append, Join, Insert and the interval and callback methods.</summary>
    public static Tween Sequence() => TweenRunner.Current.CreateSequence();

    /// <summary>Kills every tween; with <paramref name="complete"/> each first jumps to its end and completes.</summary>
    public static void KillAll(bool complete = false) => TweenRunner.Current.KillAll(complete);
}
