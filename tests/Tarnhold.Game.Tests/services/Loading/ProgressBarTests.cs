using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Loading;

/// <summary>
/// The bar eases toward the load's progress: each step covers frame time × speed of the gap, and a second step
/// follows in the same frame while the bar is still below its target.
/// </summary>
/// <remarks>
/// frame 1: the gate starts the load; the engine prepares the game scene (0.9, or 0.9 × its own progress)
/// frame 2: the bar takes its first two steps; activation is held so the bar can be watched
/// </remarks>
public class ProgressBarTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1f)]
    [InlineData(30f)]
    [InlineData(120f)]
    public void ALoadedSceneFillsTheBarTowardFullTwoStepsAFrame(float speed)
    {
        using var scene = OpenHeld();
        scene.Screen.AsyncLoadScene.LoadingSpeed = speed;

        scene.Step();

        // A step larger than the gap is cut to the gap, so a fast bar lands on full at once.
        float step = Math.Min(Frame * speed, 1f);
        Assert.Equal(1f - MathF.Pow(1f - step, 2), scene.Screen.LoadingSlider.Value, 5);
    }

    [Fact]
    public void ALoadStillPreparingIsFollowedAtItsOwnProgress()
    {
        using var scene = OpenHeld(gamePreparation: Forever(0.5f));

        scene.Step(3);

        // 0.5 of the preparation is reported as 0.45; the bar is 1 - (59/60)^6 of the way there after three frames.
        Assert.Equal(0.45f * (1f - MathF.Pow(59f / 60f, 6)), scene.Screen.LoadingSlider.Value, 5);
    }

    [Fact]
    public void TheBarClosesOnFullAndStopsThere()
    {
        using var scene = OpenHeld();

        scene.Step(60);
        Assert.Equal(1f - MathF.Pow(59f / 60f, 120), scene.Screen.LoadingSlider.Value, 4);

        scene.Step(600);
        Assert.Equal(1f, scene.Screen.LoadingSlider.Value, 3);
        Assert.True(scene.Screen.LoadingSlider.Value <= 1f);
    }

    [Fact]
    public void ReleasedActivationSwitchesToTheGameScene()
    {
        using var scene = OpenHeld();
        scene.Step(10);

        scene.Screen.AsyncLoadScene.Operation!.AllowSceneActivation = true;
        scene.Step();

        Assert.True(scene.GameSceneIsActive);
    }

    [Fact]
    public void StartingTwiceLoadsAndStartsTheAdsOnce()
    {
        using var scene = OpenHeld();
        var operation = scene.Screen.AsyncLoadScene.Operation;

        scene.Screen.AsyncLoadScene.StartLoading();

        Assert.Same(operation, scene.Screen.AsyncLoadScene.Operation);
        Assert.Equal(2, scene.Ads.Placements.Count);
    }

    /// <summary>A scene whose terms were accepted, opened so that the game scene is prepared but not switched to.</summary>
    private static LoadingScene OpenHeld(Func<IEnumerable<float>>? gamePreparation = null)
    {
        var scene = new LoadingScene(gamePreparation: gamePreparation);
        scene.Prefs.SetInt(TermsShower.TERMS_CONFIRMED, 1);
        scene.Open();
        scene.Screen.AsyncLoadScene.Operation!.AllowSceneActivation = false;
        Assert.Equal(0f, scene.Screen.LoadingSlider.Value);
        return scene;
    }

    private static Func<IEnumerable<float>> Forever(float progress) => () => Repeat(progress);

    private static IEnumerable<float> Repeat(float progress)
    {
        while (true)
            yield return progress;
    }
}
