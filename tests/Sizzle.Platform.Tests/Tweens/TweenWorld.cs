using System.Numerics;

namespace Sizzle.Platform.Tests.Tweens;

/// <summary>A headless engine for tween tests, with helpers to make objects and step uneven frames.</summary>
public sealed class TweenWorld : IDisposable
{
    public TweenWorld(double frameSeconds = 1.0 / 60) => Host = new HeadlessHost(frameSeconds: frameSeconds);

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public long Frame => Engine.Clock.FrameCount;

    public Transform NewTransform(string name = "thing", Vector3 position = default)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        return obj.Transform;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps frames whose lengths cycle through <paramref name="pattern"/> until the condition holds.</summary>
    public void StepPattern(double[] pattern, Func<bool> done, int maxFrames = 1000)
    {
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            Host.FrameSeconds = pattern[i % pattern.Length];
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();
}
