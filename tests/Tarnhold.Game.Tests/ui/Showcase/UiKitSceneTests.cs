using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Hosting;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Timing;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Showcase;

/// <summary>Every showcase page builds with the real builders and plays its pieces for a few seconds without an error.</summary>
public class UiKitSceneTests
{
    public static TheoryData<string> Pages => [.. UiKitScene.PageNames];

    [Theory]
    [MemberData(nameof(Pages))]
    public void APageBuildsAndRunsCleanly(string page)
    {
        var clock = new ManualClock();
        using var host = new GameHost(new HostOptions { Clock = clock, Renderer = new HeadlessRenderer(new Screen(540, 960)) });
        var localization = new Localization(LocalizationTable.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "localization")));
        // Captured once the texts are loaded: only what the page itself reports counts here.
        using var log = Log.Capture();

        UiKitScene.Build(host.Scenes.CreateScene(page), page, new MemoryPreferenceStore(), localization);
        for (int i = 0; i < 240; i++)
        {
            clock.Advance(1.0 / 60.0);
            host.RunFrame();
        }

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
