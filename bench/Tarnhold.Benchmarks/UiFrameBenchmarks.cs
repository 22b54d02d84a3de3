/*
 * Setup builds a column with a title, eight buttons and a slider, places the pointer once and runs
 * a few frames; each measured Frame then advances the manual clock by 1/60 second and runs the
 * host. Nothing changes the menu or moves the pointer between frames, so the steady cost is what
 * gets measured.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Benchmarks;

/// <summary>One frame of a still menu under a hovering pointer: events, layout checks and drawing; it must not allocate.</summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private readonly ManualClock _clock = new();
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var input = new HeadlessInput();
        _host = new GameHost(new HostOptions { Clock = _clock, Input = input, Renderer = new NullRenderer(new Screen(540, 960)) });
        var scene = _host.Scenes.CreateScene("menu");
        var canvas = UiBuilder.CreateCanvas(scene, "Menu", new Vector2(1080f, 1920f));
        var column = UiBuilder.CreateRect(canvas, "Column", new Vector2(0f, 1f), Vector2.One);
        UiBuilder.AddVerticalLayout(column, spacing: 20f, padding: Padding.All(40f), fitHeight: true);
        UiBuilder.CreateText(column, "Title", "<b>Stage</b> <color=#FFD040>12</color>", size: new Vector2(0f, 80f));
        for (var i = 0; i < 8; i++)
            UiBuilder.CreateButton(column, $"Button {i}", $"Button {i}");
        UiBuilder.CreateSlider(column, "Volume", value: 0.5f);
        // Halfway across the 540-wide screen; the pointer stays here for the whole run.
        input.MoveTo(new Vector2(270f, 300f));
        // These frames let first-time work such as the initial layout finish before measuring
        // starts.
        for (var i = 0; i < 10; i++)
            Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame()
    {
        _clock.Advance(1.0 / 60.0);
        _host.RunFrame();
    }
}
