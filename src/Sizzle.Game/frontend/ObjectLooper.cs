using Sizzle.Platform;

namespace Sizzle.Game.Frontend;

/// <summary>
/// Shows its objects one by one, one every <see cref="speed"/> seconds, then hides them all together and starts
/// again: a cycle of n objects takes (n + 1) × speed. The loop restarts from the first object each time the
/// component is enabled, and stops when it is disabled.
/// </summary>
public sealed class ObjectLooper : Component
{
    public GameObject?[] objects = [];

    /// <summary>Seconds between two steps: larger is slower.</summary>
    public float speed = 1f;

    internal Routine? loopRoutine;

    protected override void OnEnable() => loopRoutine = StartRoutine(Loop());

    protected override void OnDisable()
    {
        if (loopRoutine is not null) StopRoutine(loopRoutine);
        loopRoutine = null;
    }

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            // The array is read at every step, so the screen data may change it while the loop runs.
            for (var i = 0; i < objects.Length; i++)
            {
                if (Present(objects[i]) is { } shown) shown.SetActive(true);
                yield return Wait.ForSeconds(speed);
            }
            for (var i = 0; i < objects.Length; i++)
                Present(objects[i])?.SetActive(false);
            yield return Wait.ForSeconds(speed);
        }
    }

    private static GameObject? Present(GameObject? obj) => obj is { IsDestroyed: false } ? obj : null;
}
