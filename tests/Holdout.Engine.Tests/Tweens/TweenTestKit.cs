using Holdout.Engine.Hosting;

namespace Holdout.Engine.Tests.Tweens;

/// <summary>A host with an eighth-of-a-second step, so tween times add up exactly in floats.</summary>
internal static class TweenTestKit
{
    public const float Step = 0.125f;

    public static HeadlessHost NewHost() => new(step: Step);

    /// <summary>Steps <paramref name="frames"/> frames and returns the last value <paramref name="read"/> gave after each.</summary>
    public static List<float> Record(HeadlessHost host, int frames, Func<float> read)
    {
        var seen = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            host.StepFrame();
            seen.Add(read());
        }
        return seen;
    }
}
