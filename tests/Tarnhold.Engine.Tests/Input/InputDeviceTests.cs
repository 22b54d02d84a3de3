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
}
