using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Services.Persistence;

/// <summary>A save that cannot reach the disk, in the composed game: told to the player once, and retried until it works.</summary>
public sealed class SaveFailureNoticeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnhold-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AFailingSaveIsToldOnceAndTheProgressIsWrittenWhenSavingWorksAgain()
    {
        Directory.CreateDirectory(_folder);
        var prefs = new FilePreferenceStore(Path.Combine(_folder, FilePreferenceStore.DefaultFileName));
        using var game = new GameScene(GameScene.ReturningPlayer(prefs));
        var notice = game.Find<SaveFailureNotice>();
        var popUp = game.Find<HudTopPopUp>();
        game.Step(5);
        while (popUp.Pending > 0 || popUp.PopUpShowed)
            game.Step(60);

        // A folder where the temporary file goes stands for a full disk: the write fails, the old file stays.
        Directory.CreateDirectory(prefs.FilePath + ".tmp");
        using var log = Log.Capture();
        prefs.SetInt("Money", 4321);
        prefs.Save();
        prefs.Save();
        game.Step(2);
        prefs.Save();
        game.Step(2);

        Assert.True(notice.Told);
        Assert.Single(log.Entries, e => e.Message.Contains("[SaveFailureNotice]", StringComparison.Ordinal));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not save", StringComparison.Ordinal));
        Assert.True(popUp.PopUpShowed || popUp.Pending > 0);
        string shown = popUp.SkillName!.Value;
        Assert.Equal(game.Services.Localization.Get(SaveFailureNotice.TitleKey), shown);

        // The disk has room again: the next retry writes everything kept in memory, without a new notice.
        Directory.Delete(prefs.FilePath + ".tmp");
        game.Step((int)(SaveFailureNotice.RetrySeconds * 60) + 10);

        Assert.Equal(4321, new FilePreferenceStore(prefs.FilePath).GetInt("Money"));
        Assert.False(notice.Told);
        Assert.Single(log.Entries, e => e.Message.Contains("[SaveFailureNotice]", StringComparison.Ordinal));
    }
}
