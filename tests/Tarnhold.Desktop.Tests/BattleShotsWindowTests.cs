/*
 * Runs the desktop program with --battle-shots, then reads back the pictures it saved and judges
 * them by pixel colour. Both tests follow one path: skip without a display, run in a temporary
 * data folder, require exit code 0, check three named files for size, then sample one picture on a
 * grid. The samples are counted into two colour classes and compared as a ratio, so moving sprites
 * or effects can cover part of the picture without failing the test.
 */
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Desktop.Tests;

/// <summary>The battle screenshots command in the real window: pictures of the battle at 540 x 960, in either build.</summary>
[Collection(WindowCollection.Name)]
public class BattleShotsWindowTests
{
    [SkippableFact]
    public void The_command_writes_a_mid_run_field_a_gate_break_and_a_boss_wave_at_540_by_960()
    {
        Skip.IfNot(DesktopProgram.HasDisplay, DesktopProgram.NoDisplay);

        using var data = new TempFolder();
        var shots = data.File("shots");

        var run = DesktopProgram.Run(data.Path, "--battle-shots", shots);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var name in new[] { "battle-mid-run.png", "battle-gate-break.png", "battle-boss-wave.png" })
        {
            var frame = PngReader.Read(Path.Combine(shots, name));
            Assert.Equal((540, 960), (frame.Width, frame.Height));
        }

        // The mid-run stage is in the desert: its field is sand, not the meadow's grass.
        var field = PngReader.Read(Path.Combine(shots, "battle-mid-run.png"));
        // The grid is 50 rows by 46 columns, 2300 samples, and starts away from the picture's
        // edges.
        int sand = 0, grass = 0;
        for (var y = 300; y < 800; y += 10)
        {
            for (var x = 40; x < 500; x += 10)
            {
                var c = field.GetPixel(x, y);
                // A sample such as (0.9, 0.8, 0.5) counts as sand: bright red and green, with blue
                // at least 0.2 below red. It is not grass, since 0.8 is under 0.9 * 1.15.
                sand += c.R > 0.8f && c.G > 0.65f && c.B < 0.7f && c.R > c.B + 0.2f ? 1 : 0;
                grass += c.G > c.R * 1.15f && c.G > c.B * 1.4f ? 1 : 0;
            }
        }

        // The comparison is strict, so a picture with neither colour, 0 against 0, fails as well.
        Assert.True(sand > grass * 3, $"The desert field is not sand ({sand} sand, {grass} grass samples).\n{run}");
    }

    [SkippableFact]
    public void In_the_dungeon_build_the_command_catches_a_room_the_passage_and_the_next_room_s_card()
    {
        Skip.IfNot(DesktopProgram.HasDisplay, DesktopProgram.NoDisplay);

        using var data = new TempFolder();
        var shots = data.File("shots");
        string dungeon = Path.Combine(AppContext.BaseDirectory, "assets", "BuildSettings.json");

        var run = DesktopProgram.Run(data.Path, "--battle-shots", shots, "--build-settings", dungeon);

        Assert.True(run.ExitCode == 0, run.ToString());
        foreach (var name in new[] { "battle-dungeon-room.png", "battle-room-change.png", "battle-room-arrival.png" })
        {
            var frame = PngReader.Read(Path.Combine(shots, name));
            Assert.Equal((540, 960), (frame.Width, frame.Height));
        }

        // On the cover the card's large white letters stand out of the dark in the middle of the window.
        var covered = PngReader.Read(Path.Combine(shots, "battle-room-change.png"));
        // Here the grid is finer, 85 by 50 samples, because letter strokes are thin.
        int light = 0, dark = 0;
        for (var y = 300; y < 500; y += 4)
        {
            for (var x = 100; x < 440; x += 4)
            {
                var c = covered.GetPixel(x, y);
                light += c.R > 0.9f && c.G > 0.9f && c.B > 0.9f ? 1 : 0;
                dark += c.R < 0.25f && c.G < 0.25f && c.B < 0.35f ? 1 : 0;
            }
        }

        // Both halves are needed: the first rejects a cover without letters, the second a bright
        // picture. With 21 light samples at least 85 dark ones are required.
        Assert.True(light > 20 && dark > light * 4, $"No card on a dark cover ({light} light, {dark} dark samples).\n{run}");
    }
}
