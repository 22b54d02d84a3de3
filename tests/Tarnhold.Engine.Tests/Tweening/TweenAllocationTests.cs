/*
 * Checks that running tweens allocate no memory per tick. It starts endless loops of several
 * kinds, lets them settle for some frames, then ticks the host's runner by itself inside an
 * allocation measurement.
 */
using Tarnhold.Engine.Tests.Support;
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Tweening;

namespace Tarnhold.Engine.Tests.Tweening;

public class TweenAllocationTests : TweenTestBed
{
    [Fact]
    public void Playing_tweens_allocate_nothing_from_frame_to_frame()
    {
        var node = T.Scene.CreateObject("node").Transform;
        var calls = 0;
        var color = Color.White;
        Tween.Move(node, new Vector2(3f, 1f), 0.4f).SetLoops(-1, LoopType.Yoyo);
        Tween.To(T.Host, () => color, c => color = c, Color.Red, 0.3f).SetLoops(-1, LoopType.Incremental);
        Tween.Path(T.Scene.CreateObject("flyer").Transform, [Vector2.One, new Vector2(3f, 0f)], 0.5f, PathType.CatmullRom)
            .SetLoops(-1);
        Tween.ShakeScale(T.Scene.CreateObject("shaker").Transform, 0.35f, 0.2f, seed: 1).SetLoops(-1);
        Tween.Sequence(T.Host)
            .Append(Tween.Rotate(T.Scene.CreateObject("spinner").Transform, 90f, 0.2f))
            .AppendCallback(() => calls++)
            .Join(Tween.To(T.Host, () => 0f, _ => { }, 1f, 0.1f))
            .SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => calls++);
        // Warms up first, so that one-time costs of starting the tweens stay out of the
        // measurement.
        T.StepFrames(30);
        // Ticking the runner directly keeps the rest of the frame's work out of the count.
        ITickable runner = TweenRunner.For(T.Host);

        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 200; i++)
                runner.Tick();
        });

        Assert.Equal(0, allocated);
        // Shows that the sequence really played: zero allocations would also come from a runner
        // that did nothing.
        Assert.True(calls > 200);
    }
}
