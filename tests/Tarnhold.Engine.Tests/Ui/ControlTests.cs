/*
 * Checks buttons, toggles, sliders and dropdowns by playing pointer input to them on a 1000 by
 * 1000 screen. Each test builds a control on a shared canvas, moves, presses or clicks, steps
 * frames so that the input is handled, and then compares the control's value, its notifications
 * and its visible parts. Listeners collect notifications in lists, so both their order and their
 * number are checked. Screen Y grows downwards while anchored Y grows upwards, so a negative
 * anchored Y puts a control lower on the screen.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Engine.Tests.Ui;

public class ControlTests
{
    private readonly UiTestHost _ui = new(1000, 1000);
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = _ui.CreateCanvas();

    /// <summary>
    /// The centre of the screen, where a control lies when its anchored position is not changed.
    /// </summary>
    private static readonly Vector2 Middle = new(500f, 500f);

    [Fact]
    public void Button_tint_fades_to_the_hover_and_press_colours_on_unscaled_time()
    {
        var button = UiBuilder.CreateButton(_canvas, "Play", "Play", new Vector2(200f, 100f));
        button.Colors = new ColorBlock { HighlightedColor = new Color(0.5f, 0.5f, 0.5f), FadeDuration = 0.1f };
        var graphic = button.TargetGraphic!;
        // Stops game time, so the tint can only change if the fade runs on unscaled time.
        _ui.Host.Time.TimeScale = 0f;

        //  frame:  move in | +1/60 | +2/60 ... the fade takes 0.1 s = 6 frames, whatever the time scale.
        _ui.Input.MoveTo(Middle);
        _ui.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        _ui.StepFrames(3);
        // A red value still above 0.5 shows that the tint is on its way and has not jumped to the
        // hover colour. The range is wide, so the exact frame the fade starts on does not matter.
        Assert.InRange(graphic.TintColor.R, 0.55f, 0.95f);
        _ui.StepFrames(4);
        Assert.Equal(0.5f, graphic.TintColor.R, 3);

        _ui.Input.Press();
        // Eight frames outlast the six-frame fade, so the tint can be compared exactly.
        _ui.StepFrames(8);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.PressedColor, graphic.TintColor);
    }

    [Fact]
    public void Button_sprite_swap_shows_the_state_sprite()
    {
        var atlas = new SpriteAtlasBuilder().Add("up", 4, 4, _ => { }).Add("down", 4, 4, _ => { }).Build();
        var button = UiBuilder.CreateButton(_canvas, "Play", "Play", new Vector2(200f, 100f));
        var image = (Image)button.TargetGraphic!;
        image.Sprite = atlas.Get("up");
        button.Transition = SelectableTransition.SpriteSwap;
        // Only the pressed state has a sprite of its own. After the release the pointer still
        // rests on the button, yet the null entries let the image's own "up" show again.
        button.SpriteState = new SpriteState(null, atlas.Get("down"), null);

        _ui.Input.MoveTo(Middle);
        _ui.Input.Press();
        _ui.Step();
        Assert.Equal("down", image.ActiveSprite!.Name);
        _ui.Input.Release();
        _ui.Step();
        Assert.Equal("up", image.ActiveSprite!.Name);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark_while_on()
    {
        var toggle = UiBuilder.CreateToggle(_canvas, "Music", "Music");
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        _ui.Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        _ui.Click(toggle);

        Assert.Equal([true, false], values);
        Assert.False(toggle.Graphic.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        // The silent change leaves the list as it was after the two clicks.
        Assert.Equal([true, false], values);
    }

    [Fact]
    public void A_toggle_group_keeps_exactly_one_on_unless_it_allows_switching_off()
    {
        var group = _canvas.AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiBuilder.CreateToggle(_canvas, $"Tab {i}", $"Tab {i}");
            // Spaces the toggles 100 apart down the screen, at Y 500, 600 and 700, so they do not
            // lie on top of each other and a click reaches the intended one.
            RectTransform.Of(t.SceneObject).AnchoredPosition = new Vector2(0f, -100f * i);
            t.Group = group;
            return t;
        }).ToArray();
        toggles[0].IsOn = true;

        _ui.Click(toggles[2]);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));

        // A second click would normally switch this toggle off. The group refuses, because none
        // would then be on.
        _ui.Click(toggles[2]);
        Assert.True(toggles[2].IsOn);

        group.AllowSwitchOff = true;
        _ui.Click(toggles[2]);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_jumps_to_a_press_on_its_track_and_follows_a_drag_without_a_threshold()
    {
        // A 480-wide slider centred on the screen: its track runs from x 260 to 740.
        var slider = UiBuilder.CreateSlider(_canvas, "Volume", 0f, 10f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // X 380 is 120 into the 480-wide track, a quarter of the way, which gives 2.5 of 10.
        _ui.Input.MoveTo(new Vector2(380f, 500f));
        _ui.Input.Press();
        _ui.Step();
        Assert.Equal(2.5f, slider.Value, 3);

        // Only 4 pixels further, 124 / 480 of the track, or 2.5833. A drag threshold would swallow
        // so small a move.
        _ui.Input.MoveTo(new Vector2(384f, 500f));
        _ui.Step();
        Assert.Equal(2.5833f, slider.Value, 3);
        // Beyond the track's right end at 740, so the value is held at the maximum of 10.
        _ui.Input.MoveTo(new Vector2(900f, 500f));
        _ui.Step();
        _ui.Input.Release();
        _ui.Step();

        Assert.Equal(10f, slider.Value);
        // One notification each for the press and the two moves; the release changes nothing and
        // must add none.
        Assert.Equal(3, values.Count);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void Slider_rounds_to_whole_numbers_and_runs_the_other_way_when_reversed()
    {
        var slider = UiBuilder.CreateSlider(_canvas, "Count", 0f, 4f);
        slider.WholeNumbers = true;
        slider.Direction = SliderDirection.RightToLeft;

        _ui.Click(new Vector2(380f, 500f));

        // A quarter from the left is three quarters of a right-to-left range: 3 of 4.
        Assert.Equal(3f, slider.Value);
        // In a reversed slider the fill grows from the right, so three quarters filled means it
        // starts at 0.25.
        Assert.Equal(new Vector2(0.25f, 0f), slider.FillRect!.AnchorMin);
    }

    [Fact]
    public void Slider_value_set_without_notify_moves_the_handle_silently()
    {
        var slider = UiBuilder.CreateSlider(_canvas, "Music", 0f, 1f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        slider.SetValueWithoutNotify(0.5f);
        // Above the range, so it is cut to 1 before listeners hear of it. The silent 0.5 never
        // reaches them.
        slider.Value = 2f;

        Assert.Equal([1f], values);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Dropdown_opens_its_list_over_everything_and_choosing_closes_it()
    {
        var dropdown = UiBuilder.CreateDropdown(_canvas, "Language", ["English", "Russian", "Chinese"], new Vector2(300f, 60f));
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        var top = _ui.CreateCanvas("Top", sortingOrder: 100);
        // An anchored Y of -90 puts the badge at screen Y 590, over the row that is clicked below
        // and on a canvas sorted above the dropdown's.
        UiBuilder.CreateImage(top, "Badge", new Vector2(50f, 50f)).RectTransform.AnchoredPosition = new Vector2(0f, -90f);

        _ui.Click(dropdown);
        Assert.True(dropdown.IsExpanded);
        Assert.Equal("English", dropdown.CaptionText!.Value);

        // The dropdown spans screen y 470..530 and its rows of 60 follow below it: row 1 is 590..650. The
        // badge of the higher canvas covers 565..615 there, yet the open list lies over it.
        _ui.Click(new Vector2(500f, 600f));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(1, dropdown.Value);
        Assert.Equal([1], chosen);
        Assert.Equal("Russian", dropdown.CaptionText.Value);
        // Gives the closed list's canvas a frame to disappear before looking for it by the end of
        // its name.
        _ui.Step();
        Assert.DoesNotContain(UiSystem.For(_ui.Host).Canvases, c => c.Name.EndsWith(" List"));
    }

    [Fact]
    public void A_click_outside_an_open_dropdown_closes_it_and_reaches_nothing_below()
    {
        var clicks = new List<string>();
        var button = UiBuilder.CreateButton(_canvas, "Below", "Below", new Vector2(200f, 100f));
        // Moves the button up to screen Y 200, clear of the dropdown in the middle and of the list
        // that opens below it.
        RectTransform.Of(button.SceneObject).AnchoredPosition = new Vector2(0f, 300f);
        button.OnClick.AddListener(() => clicks.Add("Below"));
        var dropdown = UiBuilder.CreateDropdown(_canvas, "Quality", ["Low", "High"], new Vector2(300f, 60f));

        _ui.Click(dropdown);
        // This click is spent on closing the list, so the button under the pointer must not
        // receive it.
        _ui.Click(UiTestHost.CenterOf(button));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Dropdown_options_can_be_rebuilt_and_the_choice_set_before_listening()
    {
        var dropdown = UiBuilder.CreateDropdown(_canvas, "Resolution", [], new Vector2(300f, 60f));
        var chosen = new List<int>();

        dropdown.ClearOptions();
        dropdown.AddOptions(["800 x 600", "1920 x 1080"]);
        dropdown.SetValueWithoutNotify(1);
        dropdown.OnValueChanged.AddListener(chosen.Add);

        Assert.Equal("1920 x 1080", dropdown.CaptionText!.Value);
        // Past the last index, so it is cut to 1. That is already the choice, so no notification
        // follows.
        dropdown.Value = 7;
        Assert.Equal(1, dropdown.Value);
        // Unlike an index that is too high, -1 is kept as it is: it means no choice, empties the
        // caption and does notify.
        dropdown.Value = -1;
        Assert.Equal([-1], chosen);
        Assert.Equal("", dropdown.CaptionText.Value);
    }
}
