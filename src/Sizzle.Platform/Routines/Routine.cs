namespace Sizzle.Platform;

/// <summary>A running frame-stepped routine: an iterator of waits with a stack for nested routines.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator<Wait>> Stack = new(2);

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsDone { get; internal set; }
    internal Wait Current;
    internal double Elapsed;
    internal long LastFrame;
}
