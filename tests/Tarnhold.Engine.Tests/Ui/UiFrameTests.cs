/*
 * Guards against layout work in a menu where nothing changes. The test builds a menu on its own
 * host with a manual clock, lets it settle for ten frames under a resting pointer, then runs 120
 * more and expects the canvas's layout pass count to stay the same. BuildMenu mixes text, buttons,
 * a toggle, a slider, an input field and a scrolling list, so several kinds of control are covered
 * at once.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Input;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Timing;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class UiFrameTests
{
    [Fact]
    public void A_still_menu_under_a_hovering_pointer_runs_no_layout_per_frame()
    {
        var clock = new ManualClock();
        var screen = new Screen(540, 960);
        var input = new HeadlessInput();
        using var host = new GameHost(new HostOptions { Clock = clock, Renderer = new NullRenderer(screen), Input = input });
        var scene = host.Scenes.CreateScene("menu");
        var canvas = BuildMenu(scene);
        var ui = UiSystem.For(host);

        input.MoveTo(new Vector2(270f, 300f));
        for (int i = 0; i < 10; i++)
            Frame();
        // The pointer must really be over something, or the test would not cover hovering.
        Assert.NotNull(ui.EventSystem.Pointer.PointerEnter);

        // Allocation per frame is measured by the UI frame benchmark; a test that counts bytes flakes under load.
        int layoutPasses = canvas.LayoutPassCount;
        for (int i = 0; i < 120; i++)
            Frame();

        // Shows that the menu was being drawn; an empty frame would also run no layout.
        Assert.True(ui.RenderPass.GraphicsDrawn > 20);
        Assert.Equal(layoutPasses, canvas.LayoutPassCount);

        void Frame()
        {
            // The clock moves first, so each frame sees a sixtieth of a second pass.
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }
    }

    private static Canvas BuildMenu(Scene scene)
    {
        // The reference is twice the 540 x 960 screen, so canvas units are drawn at half size.
        var canvas = UiBuilder.CreateCanvas(scene, "Menu", new Vector2(1080f, 1920f));
        var panel = UiBuilder.CreatePanel(canvas, "Panel");
        panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var column = UiBuilder.CreateRect(panel, "Column", new Vector2(0f, 1f), Vector2.One);
        column.Pivot = new Vector2(0.5f, 1f);
        UiBuilder.AddVerticalLayout(column, spacing: 20f, padding: Padding.All(40f), fitHeight: true);
        UiBuilder.CreateText(column, "Title", "<b>Stage</b> <color=#FFD040>12</color>", size: new Vector2(0f, 80f));
        for (int i = 0; i < 4; i++)
            UiBuilder.CreateButton(column, $"Button {i}", $"Button {i}");
        UiBuilder.CreateToggle(column, "Music", "Music", isOn: true);
        UiBuilder.CreateSlider(column, "Volume", value: 0.5f);
        UiBuilder.CreateInputField(column, "Name", "Your name");
        var frame = UiBuilder.CreateRect(panel, "List Frame", new Vector2(800f, 600f));
        frame.AnchoredPosition = new Vector2(0f, -500f);
        var scroll = UiBuilder.CreateScrollView(frame, "List");
        UiBuilder.AddVerticalLayout(scroll.Content!, fitHeight: true);
        // Twelve rows of 100 exceed the 600-unit frame, so part of the list lies outside the view.
        for (int i = 0; i < 12; i++)
            UiBuilder.CreateButton(scroll.Content!, $"Row {i}", $"Row {i}", new Vector2(0f, 100f));
        return canvas;
    }
}
