/*
 * Checks that SubscribeToText writes a property's current value to a label, prefix included, keeps
 * it updated until the subscription is disposed, and formats numbers independently of the current
 * culture.
 */
using System.Globalization;
using R3;
using Tarnhold.Core;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Game.Tests.Core.Utils;

public class TextBindingTests
{
    [Fact]
    public void TheLabelIsFilledAtOnceFollowsChangesAndStopsWhenDisposed()
    {
        var wave = new ReactiveProperty<int>(5);
        var label = new Text();

        var binding = wave.SubscribeToText(label, "Wave ");
        string filled = label.Value;
        wave.Value = 12;
        string changed = label.Value;
        binding.Dispose();
        // Changed after disposal, so the label has to stay at 12.
        wave.Value = 13;

        Assert.Equal("Wave 5", filled);
        Assert.Equal("Wave 12", changed);
        Assert.Equal("Wave 12", label.Value);
    }

    [Fact]
    public void NumbersReadTheSameInEveryLanguage()
    {
        var previous = CultureInfo.CurrentCulture;
        // Russian formatting would write 1,5 with a comma. The finally block restores the culture
        // so that it does not leak into other code.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ru-RU");
        try
        {
            var label = new Text();
            using var binding = new ReactiveProperty<float>(1.5f).SubscribeToText(label);

            Assert.Equal("1.5", label.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }
}
