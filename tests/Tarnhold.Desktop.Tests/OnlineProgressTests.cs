using Microsoft.Extensions.DependencyInjection;
using Tarnhold.Backend;
using Tarnhold.Backend.Storage;
using Tarnhold.Services;

namespace Tarnhold.Desktop.Tests;

/// <summary>
/// The online build end to end in its window: a signed-in player's progress reaches the backend host by the time the
/// game has ended, and the next start on an empty data folder (another machine) gets it back. The window's loop runs
/// at the game's frame rate, so a number of frames is a span of real time in which the requests are answered.
/// </summary>
[Collection(WindowCollection.Name)]
public class OnlineProgressTests
{
    private const string Frames = "480";

    [SkippableFact]
    public async Task Progress_saved_when_the_game_ends_comes_back_into_an_empty_data_folder()
    {
        Skip.IfNot(DesktopProgram.HasDisplay, "This opens the game's window and needs a display (run the tests under xvfb-run).");
        using var hostData = new TempFolder();
        await using var host = await BackendHost.StartAsync(
            ["--urls=http://127.0.0.1:0", $"--Backend:DataFolder={hostData.Path}", "--Backend:PasswordIterations=1000", "--Logging:LogLevel:Default=Warning"]);
        string url = BackendHost.Addresses(host).Single().TrimEnd('/');
        using var signUp = await new HttpClient().PostAsync(url + BackendEndpoints.AccountScript,
            new FormUrlEncodedContent([new("username", "ann"), new("password", "secret12")]));
        string token = signUp.Headers.GetValues(BackendEndpoints.SessionTokenHeader).Single();
        using var settings = new TempFolder();
        string online = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "build-settings", "online.json"));
        File.WriteAllText(settings.File("online.json"), online.Replace(ListenAddresses.Default, url, StringComparison.Ordinal));

        using (var first = SignedInDataFolder(token, "\"Money\":250,"))
        {
            var run = DesktopProgram.Run(first.Path, "--frames", Frames, "--build-settings", settings.File("online.json"));
            Assert.True(run.ExitCode == 0, run.ToString());
        }

        var store = host.Services.GetRequiredService<IBackendStore>();
        long id = (await store.FindAccount("ann", default))!.Id;
        Assert.Equal("250", (await store.Load(id, ["money"], default))?.GetValueOrDefault("money"));

        using var second = SignedInDataFolder(token, "");
        var again = DesktopProgram.Run(second.Path, "--frames", Frames, "--build-settings", settings.File("online.json"));
        Assert.True(again.ExitCode == 0, again.ToString());
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(second.File("Preferences.json")));
        Assert.Equal(250, prefs.RootElement.GetProperty("ints").GetProperty("Money").GetInt32());
    }

    /// <summary>A data folder where "ann" signed in before (her name and kept session), past the terms and the first tutorial.</summary>
    private static TempFolder SignedInDataFolder(string token, string ints)
    {
        var folder = new TempFolder();
        File.WriteAllText(folder.File("Preferences.json"),
            $$$"""{"ints":{{{{ints}}}"TermsConfirmed":1,"Comics_Tutorial_WasRead":1,"Tutorial.Core":1,"Scenario.MenuAfterTutorialLevel":1},"floats":{},"strings":{"DATABASE_LOGGED_USERNAME":"ann"}}""");
        new FileSessionTokenStore(folder.Path).Save("ann", token);
        return folder;
    }
}
