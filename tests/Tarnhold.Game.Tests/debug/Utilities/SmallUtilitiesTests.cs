/*
 * Covers a set of unrelated helpers: gradients, tick conversion, observable values, random
 * vectors, the log copy and the spinning object. The tests share nothing but the grey constant.
 * Those for components run in a FrameHost whose frames they step themselves, and the log test also
 * writes through the static Log into a temporary folder.
 */
using Morvane.Utils;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Logging;
using Tarnhold.Game.Tests.Services.Support;
using Tarnhold.Utils;

namespace Tarnhold.Game.Tests.Debug.Utilities;

public sealed class SmallUtilitiesTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>
    /// Times before the first key take its colour, as -3 does. Discrete mode takes the key that
    /// follows the time, so 0.5 already gives the black at 1.
    /// </summary>
    [Theory]
    [InlineData(CustomGradient.BlendMode.Linear, 0f, "white")]
    [InlineData(CustomGradient.BlendMode.Linear, 0.5f, "grey")]
    [InlineData(CustomGradient.BlendMode.Linear, 1f, "black")]
    [InlineData(CustomGradient.BlendMode.Linear, -3f, "white")]
    [InlineData(CustomGradient.BlendMode.Discrete, 0.5f, "black")]
    public void ANewGradientRunsFromWhiteToBlack(CustomGradient.BlendMode mode, float time, string expected)
    {
        var colour = new CustomGradient { blendMode = mode }.Evaluate(time);

        Assert.Equal(expected switch { "white" => Color.White, "black" => Color.Black, _ => Grey }, colour);
    }

    [Fact]
    public void KeysStaySortedAndAMiddleKeyIsHitAtItsOwnTime()
    {
        var gradient = new CustomGradient();

        // A new gradient has white at 0 and black at 1, so red goes in at index 1. Blue at the
        // same time lands behind it at 2, and removing index 2 leaves red in place.
        int red = gradient.AddKey(Color.Red, 0.5f);
        int sameTime = gradient.AddKey(Color.Blue, 0.5f);
        gradient.RemoveKey(sameTime);

        Assert.Equal((1, 2), (red, sameTime));
        Assert.Equal(Color.Red, gradient.Evaluate(0.5f));
        // 0.75 lies halfway between red at 0.5 and black at 1, which halves the red channel.
        Assert.Equal(new Color(0.5f, 0f, 0f, 1f), gradient.Evaluate(0.75f));
    }

    [Fact]
    public void ALoneKeyIsNeverRemovedAndMovesInPlace()
    {
        var gradient = new CustomGradient();
        gradient.RemoveKey(0);
        // The first call took one of the two default keys; this one must do nothing, because a
        // gradient keeps at least one key.
        gradient.RemoveKey(0);

        int moved = gradient.UpdateKeyTime(0, 0.3f);

        Assert.Equal((1, 0, 0.3f), (gradient.NumKeys, moved, gradient.GetKey(0).Time));
        // Width one is the edge case, having no distance between a first and a last pixel; it gets
        // the start colour. At width three the last pixel gets exactly the end colour.
        Assert.Equal(Color.White.ToRgba32(), new CustomGradient().GetTexture(1).GetPixel(0, 0).ToRgba32());
        Assert.Equal(Color.Black.ToRgba32(), new CustomGradient().GetTexture(3).GetPixel(2, 0).ToRgba32());
    }

    [Fact]
    public void TicksCountFromTheFixedOriginBothWays()
    {
        var moment = new DateTime(2026, 12, 27, 15, 0, 0);

        // UnixTime counts from 1601-01-01 04:00 rather than from 1970. Called without a moment,
        // GetUnixTimestamp returns 0, which is that origin and not the current time.
        Assert.Equal(new DateTime(1601, 1, 1, 4, 0, 0), UnixTime.GetDatetime(0));
        Assert.Equal(moment, UnixTime.GetDatetime(UnixTime.GetUnixTimestamp(moment)));
        Assert.Equal(0, UnixTime.GetUnixTimestamp());
        Assert.Throws<ArgumentOutOfRangeException>(() => UnixTime.GetDatetime(long.MaxValue));
    }

    [Fact]
    public void EveryWriteNotifiesBeforeTheValueChanges()
    {
        var value = new EventValue<int>(3);
        List<string> heard = [];
        // Reading the property inside the handler still gives the old value, so listeners have to
        // use the newValue argument. Writing an equal value notifies as well.
        value.onChanged += (newValue, oldValue) => heard.Add($"{oldValue}->{newValue} reads {value.Value}");

        value.Value = 3;
        value.Value = 5;

        Assert.Equal(["3->3 reads 3", "3->5 reads 3"], heard);
        Assert.Equal(5, value.Value);
    }

    [Fact]
    public void RandomVectorsStayBetweenTheirCorners()
    {
        // Repeated because the vectors are random: a single draw could fall inside the corners by
        // chance.
        for (int i = 0; i < 200; i++)
        {
            var v = Morvane.Utils.Utils.GetRandomVector3Between(new(-1f, 2f), new(1f, 2.5f));
            Assert.InRange(v.X, -1f, 1f);
            Assert.InRange(v.Y, 2f, 2.5f);
            Assert.Equal(0f, v.Z);
        }
    }

    [Fact]
    public void TheLogCopyAppendsToTheUserFolderWithSecretsBlanked()
    {
        string folder = Directory.CreateTempSubdirectory("tarnhold-logs-").FullName;
        try
        {
            using var test = new FrameHost();
            var logger = test.Scene.CreateObject("Logger").AddComponent<CustomPathLogger>();
            logger.DataFolder = folder;
            test.Step();

            Log.Info("copy-me-7e1");
            // Only the secret itself is blanked: the token value ends at the "&", so "&v=5.95" has
            // to survive.
            Log.Info("POST with Authorization: Bearer 9f8e7d and access_token=abc123&v=5.95");
            logger.Enabled = false;
            Log.Info("not-copied-7e1");

            // Read while the host is still alive, so the lines must have reached the disk without
            // waiting for its disposal.
            string text = File.ReadAllText(Path.Combine(folder, "Logs", "Player.log"));
            Assert.Contains("copy-me-7e1\n", text);
            Assert.Contains("Bearer ***", text);
            Assert.Contains("access_token=***&v=5.95", text);
            Assert.DoesNotContain("9f8e7d", text);
            Assert.DoesNotContain("not-copied-7e1", text);
        }
        finally
        {
            // The host is declared inside the try block and is therefore disposed before the
            // folder is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASpinningObjectTurnsAHundredDegreesASecond()
    {
        using var test = new FrameHost();
        var spinner = test.Scene.CreateObject("Coin");
        spinner.Transform.LocalScale = new System.Numerics.Vector2(2f, 1f);
        var rotate = spinner.AddComponent<Rotate>();

        test.StepFrames(60, 1.0 / 60.0);

        // Sixty frames of 1/60 s make one second, or 100 degrees. One frame adds about 1.7, so the
        // range tolerates a start that comes a frame or two late.
        Assert.InRange(rotate.angle.Y, 95f, 101f);
        // The turn is shown by scaling the width with the cosine: near 100 degrees, 2 * cos is
        // about -0.35, a narrow mirrored coin. Using the measured angle keeps the tolerance above
        // out of this check.
        Assert.Equal(2f * MathF.Cos(rotate.angle.Y * MathF.PI / 180f), spinner.Transform.LocalScale.X, 3);
    }
}
