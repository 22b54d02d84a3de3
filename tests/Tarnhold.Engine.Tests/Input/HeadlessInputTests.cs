/*
 * Pins down how HeadlessInput turns scripted events into per-frame state. Calls such as Press,
 * MoveTo or Type queue an event, BeginFrame applies what is due, and the properties then describe
 * that frame until the next BeginFrame. A release never shares a frame with its own press, so it
 * is held back one frame, and events queued behind it wait too. Most tests therefore queue events,
 * step frames and compare the down, held and up flags.
 */
using System.Numerics;
using Tarnhold.Engine.Input;

namespace Tarnhold.Engine.Tests.Input;

public class HeadlessInputTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the queue and pointer state
    /// start fresh.
    /// </summary>
    private readonly HeadlessInput _input = new();

    /// <summary>
    /// Steps one frame and then snapshots the flags, since the next BeginFrame replaces them. A
    /// press frame reads (true, true, false): down and held are both set. A release frame reads
    /// (false, false, true).
    /// </summary>
    private (bool Down, bool Held, bool Up) NextPointerFrame()
    {
        _input.BeginFrame();
        return (_input.PointerDown, _input.PointerHeld, _input.PointerUp);
    }

    private (bool Down, bool Held, bool Up) NextKeyFrame(Key key)
    {
        _input.BeginFrame();
        return (_input.GetKeyDown(key), _input.GetKey(key), _input.GetKeyUp(key));
    }

    [Fact]
    public void Pointer_goes_down_then_held_then_up_one_frame_each()
    {
        _input.Press();
        Assert.Equal((true, true, false), NextPointerFrame());
        Assert.Equal((false, true, false), NextPointerFrame());
        _input.Release();
        Assert.Equal((false, false, true), NextPointerFrame());
        Assert.Equal((false, false, false), NextPointerFrame());
    }

    [Fact]
    public void Nothing_happens_before_the_next_frame()
    {
        _input.Press();
        Assert.False(_input.PointerHeld);
        // The press is still in the queue, which is why the held flag above is false.
        Assert.Equal(1, _input.Pending);
    }

    [Fact]
    public void A_click_queued_in_one_frame_still_gives_a_down_frame_then_an_up_frame()
    {
        _input.Click(new Vector2(10, 20));

        // The press and release were queued together, yet the release is left for the second
        // BeginFrame. Without that delay, code polling once per frame could miss the click.
        Assert.Equal((true, true, false), NextPointerFrame());
        Assert.Equal(new Vector2(10, 20), _input.PointerPosition);
        Assert.Equal((false, false, true), NextPointerFrame());
        Assert.Equal((false, false, false), NextPointerFrame());
        Assert.Equal(0, _input.Pending);
    }

    [Fact]
    public void Two_clicks_queued_together_are_two_full_clicks()
    {
        _input.Press();
        _input.Release();
        _input.Press();
        _input.Release();

        // Four events need four frames, because the second press also waits until the frame after
        // the first release; the fifth frame shows that everything has settled.
        var frames = Enumerable.Range(0, 5).Select(_ => NextPointerFrame()).ToArray();

        Assert.Equal(
            [(true, true, false), (false, false, true), (true, true, false), (false, false, true), (false, false, false)],
            frames);
    }

    [Fact]
    public void Events_after_a_deferred_release_wait_with_it()
    {
        _input.MoveTo(new Vector2(1, 1));
        _input.Press();
        _input.Release();
        // Queued behind the release, so it must not overtake it: frame 1 still reports (1, 1), and
        // (5, 5) arrives in frame 2 together with the release.
        _input.MoveTo(new Vector2(5, 5));

        _input.BeginFrame();
        Assert.Equal(new Vector2(1, 1), _input.PointerPosition);
        _input.BeginFrame();
        Assert.True(_input.PointerUp);
        Assert.Equal(new Vector2(5, 5), _input.PointerPosition);
    }

    [Fact]
    public void Pressing_while_held_changes_nothing()
    {
        _input.Press();
        _input.BeginFrame();
        // A second press without a release between gives no new down edge, so the frame reads as
        // plain held.
        _input.Press();
        Assert.Equal((false, true, false), NextPointerFrame());
    }

    [Fact]
    public void Keys_follow_the_same_frames_as_the_pointer()
    {
        _input.TapKey(Key.Enter);
        Assert.Equal((true, true, false), NextKeyFrame(Key.Enter));
        Assert.Equal((false, false, true), NextKeyFrame(Key.Enter));
        Assert.Equal((false, false, false), NextKeyFrame(Key.Enter));
    }

    [Fact]
    public void Different_keys_pressed_together_go_down_in_the_same_frame()
    {
        _input.PressKey(Key.LeftControl);
        // The tap's press shares frame 1 with Control, while its release moves to frame 2. Control
        // has no release queued and so stays held there without a second down edge.
        _input.TapKey(Key.A);

        _input.BeginFrame();
        Assert.True(_input.GetKeyDown(Key.LeftControl));
        Assert.True(_input.GetKeyDown(Key.A));
        _input.BeginFrame();
        Assert.True(_input.GetKey(Key.LeftControl));
        Assert.True(_input.GetKeyUp(Key.A));
        Assert.False(_input.GetKeyDown(Key.LeftControl));
    }

    [Fact]
    public void Escape_is_the_back_key_for_one_frame()
    {
        _input.PressKey(Key.Escape);
        _input.BeginFrame();
        // BackPressed follows the down edge of Escape and not its held state, so it clears in the
        // next frame while the key is still down.
        Assert.True(_input.BackPressed);
        _input.BeginFrame();
        Assert.False(_input.BackPressed);
        Assert.True(_input.GetKey(Key.Escape));
    }

    [Fact]
    public void Keys_outside_the_enum_read_as_never_pressed()
    {
        // Values beyond either end of the enum are accepted without an exception and read as
        // false, so callers need no range check.
        _input.PressKey((Key)10_000);
        _input.BeginFrame();
        Assert.False(_input.GetKey((Key)10_000));
        Assert.False(_input.GetKeyDown((Key)(-1)));
    }

    [Fact]
    public void Typed_text_lasts_one_frame_and_keeps_every_character_in_order()
    {
        _input.Type("Привет, ");
        // Joined to the first call's text within the same frame; the emoji takes two UTF-16 units,
        // which must stay together and in order.
        _input.Type("world 你好 🙂");
        _input.BeginFrame();
        Assert.Equal("Привет, world 你好 🙂", _input.TypedText.ToString());
        _input.BeginFrame();
        Assert.True(_input.TypedText.IsEmpty);
    }

    [Fact]
    public void Long_typed_text_is_kept_whole()
    {
        string text = new('ж', 1000);
        _input.Type(text);
        _input.BeginFrame();
        Assert.Equal(text, _input.TypedText.ToString());
    }

    [Fact]
    public void Wheel_adds_up_within_a_frame_and_resets_after()
    {
        _input.Scroll(1);
        _input.Scroll(0.5f);
        _input.BeginFrame();
        // 1 + 0.5 = 1.5; the wheel reports the sum for the frame and not the last event, and falls
        // back to 0 at the next BeginFrame.
        Assert.Equal(1.5f, _input.WheelDelta);
        Assert.True(_input.AnyPointerActivity);
        _input.BeginFrame();
        Assert.Equal(0, _input.WheelDelta);
        Assert.False(_input.AnyPointerActivity);
    }

    [Fact]
    public void The_first_position_is_not_a_jump_from_the_corner()
    {
        _input.MoveTo(new Vector2(300, 400));
        _input.BeginFrame();
        // With no earlier position there is nothing to subtract, so the delta is zero and not
        // (300, 400). The second move gives (310 - 300, 390 - 400) = (10, -10).
        Assert.Equal(Vector2.Zero, _input.PointerDelta);

        _input.MoveTo(new Vector2(310, 390));
        _input.BeginFrame();
        Assert.Equal(new Vector2(10, -10), _input.PointerDelta);
        Assert.True(_input.AnyPointerActivity);
    }

    [Fact]
    public void The_pointer_reads_as_a_touch_through_its_whole_life()
    {
        // frame:  1 press at A   2 move to B   3 hold still   4 release   5 nothing
        // phase:  Began          Moved         Stationary     Ended       (no touch)
        var a = new Vector2(100, 100);
        var b = new Vector2(120, 90);
        var phases = new List<TouchPhase?>();

        void Frame()
        {
            _input.BeginFrame();
            // Records null when no touch exists. The release frame still counts one touch, so
            // Ended can be seen before the touch disappears.
            phases.Add(_input.TouchCount == 1 ? _input.GetTouch(0).Phase : null);
        }

        _input.MoveTo(a);
        _input.Press();
        Frame();
        _input.MoveTo(b);
        Frame();
        // Checked before the next Frame call, which would turn the phase to Stationary. The delta
        // is b - a = (20, -10).
        Assert.Equal(new Touch(0, b, b - a, TouchPhase.Moved), _input.GetTouch(0));
        Frame();
        _input.Release();
        Frame();
        Frame();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended, null], phases);
        // After the last frame no touch is left, so even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => _input.GetTouch(0));
    }
}
