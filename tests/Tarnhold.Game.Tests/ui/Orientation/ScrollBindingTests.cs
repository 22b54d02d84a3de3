/*
 * Checks that a slider and a scroll view move one another, and that a scrollbar handle keeps a
 * fixed size while its view scrolls. Build creates the linked pair on the test host's canvas. The
 * tests then step the host once before they change a value, so the components have already run a
 * frame when the exchange begins.
 */
using System.Numerics;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Orientation;

/// <summary>A slider bound to a scroll view, and a scrollbar whose handle keeps its size.</summary>
public sealed class ScrollBindingTests : IDisposable
{
    private readonly UiKitHost _ui = new();

    private (ScrollRect Scroll, Slider Slider) Build()
    {
        return _ui.Build(() =>
        {
            var frame = UiBuilder.CreateRect(_ui.Canvas, "Frame", new Vector2(600f, 600f));
            var scroll = UiBuilder.CreateScrollView(frame, "Scroll");
            scroll.Content!.SizeDelta = new Vector2(0f, 3000f);
            // The range is not 0 to 1, so the binding has to rescale: 15 maps to (15 - 10) / (20 -
            // 10) = 0.5.
            var slider = UiBuilder.CreateSlider(_ui.Canvas, "Slider", 10f, 20f);
            slider.AddComponent<ScrollRectSlider>().ScrollRect = scroll;
            return (scroll, slider);
        });
    }

    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0.5f)]
    [InlineData(20f, 1f)]
    public void TheSliderScrollsTheViewAcrossItsRange(float value, float expectedY)
    {
        var (scroll, slider) = Build();
        _ui.Step();
        slider.Value = value;
        _ui.Step();
        Assert.Equal(expectedY, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ScrollingMovesTheSliderWithoutAnEndlessExchange()
    {
        var (scroll, slider) = Build();
        _ui.Step();
        int sliderChanges = 0, scrollChanges = 0;
        slider.OnValueChanged.AddListener(_ => sliderChanges++);
        scroll.OnValueChanged.AddListener(_ => scrollChanges++);

        scroll.VerticalNormalizedPosition = 0.25f;
        _ui.Step(3);
        // A quarter of the way along 10 to 20 is 10 + 0.25 * 10 = 12.5.
        Assert.Equal(12.5f, slider.Value, 2);
        Assert.Equal(1, sliderChanges);
        // One echo from the slider is tolerated; a count that grew over the three frames would
        // mean the two keep answering each other.
        Assert.InRange(scrollChanges, 1, 2);
    }

    [Fact]
    public void TheHandleKeepsItsSizeWhileTheViewScrolls()
    {
        var (scroll, _) = Build();
        var bar = UiBuilder.CreateScrollbar(_ui.Canvas, "Bar");
        bar.AddComponent<ScrollbarSizeController>().Size = 0.2f;
        scroll.VerticalScrollbar = bar;
        _ui.Step();
        scroll.VerticalNormalizedPosition = 0.4f;
        _ui.Step(2);
        Assert.Equal(0.2f, bar.Size);
    }

    public void Dispose() => _ui.Dispose();
}
