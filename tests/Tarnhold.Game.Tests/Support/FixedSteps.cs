using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Timing;
using Xunit;

namespace Tarnhold.Game.Tests.Support;

/// <summary>Steps a host on a manual clock by whole physics steps, for battle fixtures whose frame is one step.</summary>
internal sealed class FixedSteps(ManualClock clock, GameHost host, float step)
{
    /// <summary>One frame of <paramref name="seconds"/> of real time.</summary>
    public void Frame(double seconds)
    {
        clock.Advance(seconds);
        host.RunFrame();
    }

    /// <summary>Whole steps for <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / step); i++)
            Frame(step);
    }

    /// <summary>Steps until <paramref name="done"/> holds, failing after <paramref name="maxSeconds"/> with <paramref name="detail"/>.</summary>
    public void RunUntil(Func<bool> done, float maxSeconds, Func<string>? detail = null)
    {
        for (var i = 0; i < (int)(maxSeconds / step); i++)
        {
            if (done())
                return;
            Frame(step);
        }

        Assert.Fail($"Still waiting after {maxSeconds} s.{(detail == null ? "" : " " + detail())}");
    }
}
