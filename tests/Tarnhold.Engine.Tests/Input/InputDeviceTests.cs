using Tarnhold.Engine.Input;

namespace Tarnhold.Engine.Tests.Input;

public class InputDeviceTests
{
    /// <summary>A device fed raw code points, as the desktop backend is.</summary>
    private sealed class CodePointDevice : InputDevice
    {
        public int[] Next = [];

        protected override void Poll()
        {
            foreach (int codePoint in Next)
                AddTypedCodePoint(codePoint);
        }
    }

    [Theory]
    [InlineData(new[] { 0x41, 0x416, 0x4F60 }, "AЖ你")]
    [InlineData(new[] { 0x1F642 }, "🙂")]
    [InlineData(new[] { 0x61, 0xD800, 0x110000, -5, 0x62 }, "ab")]
    public void Code_points_become_utf16_text_and_invalid_ones_are_dropped(int[] codePoints, string expected)
    {
        var device = new CodePointDevice { Next = codePoints };
        device.BeginFrame();
        Assert.Equal(expected, device.TypedText.ToString());
    }

    /// <summary>A device that reports keys held and keys that went down between polls.</summary>
    private sealed class KeyDevice : InputDevice
    {
        public bool Held;
        public bool WentDown;

        protected override void Poll()
        {
            SetKey(Key.Escape, Held);
            if (WentDown)
                SetKeyWentDown(Key.Escape);
            WentDown = false;
        }
    }

    [Fact]
    public void A_tap_that_came_up_before_the_poll_is_pressed_for_one_frame_and_a_held_key_is_not_pressed_again()
    {
        var device = new KeyDevice { WentDown = true };
        device.BeginFrame();
        Assert.True(device.BackPressed);
        device.BeginFrame();
        Assert.False(device.BackPressed);
        Assert.True(device.GetKeyUp(Key.Escape));

        // Held from before: a repeat report is not a new press.
        device.Held = true;
        device.BeginFrame();
        device.WentDown = true;
        device.BeginFrame();
        Assert.False(device.BackPressed);
    }
}
