/*
 * Checks the static GameSettingsManager against a fake display, and the settings overlay inside a
 * headless menu shell. The manager's tests hand Initialize a FakeDisplay and an in-memory store,
 * then read back the size list, the index or the recorded SetResolution calls. Because the manager
 * is shared by the whole process, a test must call Initialize before it reads anything from it.
 * The overlay's tests mostly start from OpenSettings, then click or set a control and read the
 * mixer, the store and the panels. Those about volume also start an AudioScene before the shell.
 */
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Storage;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Combat.Audio;
using Tarnhold.Services;
using Tarnhold.Ui;
using Tarnhold.Ui.Settings;
using Tarnhold.Utils;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The settings overlay and its controls, and the window settings kept for the whole process.</summary>
[Collection(AudioManagerCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// The two 1920 x 1080 entries differ only in rate: a full-screen window merges them into one
    /// line, while exclusive full screen keeps both, 60 Hz ahead of 144 Hz. The 800 x 600 passed to
    /// the display is expected in neither list.
    /// </summary>
    [Theory]
    [InlineData(FullScreenMode.FullScreenWindow, new[] { "1920 x 1080" })]
    [InlineData(FullScreenMode.ExclusiveFullScreen, new[] { "1920 x 1080 @ 60Hz", "1920 x 1080 @ 144Hz" })]
    public void EachSizeIsOfferedOnceOutsideExclusiveFullScreenAndOncePerRateInIt(FullScreenMode mode, string[] expected)
    {
        var display = new FakeDisplay(mode, new Resolution(1920, 1080, 60), new Resolution(1920, 1080, 144), new Resolution(800, 600));
        GameSettingsManager.Initialize(display, new MemoryPreferenceStore());

        Assert.Equal(expected, GameSettingsManager.ScreenResolutions);
        // The fake window keeps its default 800 x 600, which is not listed, so index 0 cannot come
        // from the window's size. It is the entry that equals the display's CurrentResolution.
        Assert.Equal(0, GameSettingsManager.ScreenResolutionIndex);
    }

    [Fact]
    public void TheCurrentSizeIsFoundFromTheEndAndAnUnlistedSizeHasNoEntry()
    {
        // Windowed, the index follows the window's size: 540 x 960 stands at 0 in the sorted list,
        // whereas CurrentResolution, the first size passed, would give 2. The same size at 75 Hz
        // adds no second entry.
        var display = new FakeDisplay(FullScreenMode.Windowed, new Resolution(1920, 1080, 60), new Resolution(540, 960), new Resolution(1280, 720), new Resolution(540, 960, 75))
        {
            WindowWidth = 540,
            WindowHeight = 960,
        };
        GameSettingsManager.Initialize(display, new MemoryPreferenceStore());

        Assert.Equal(["540 x 960", "1280 x 720", "1920 x 1080"], GameSettingsManager.ScreenResolutions);
        Assert.Equal(0, GameSettingsManager.ScreenResolutionIndex);

        // The window has exactly the one size the display supports, but that size is left out of
        // the list, so the index is -1. Code that uses the index must be ready for a negative one.
        GameSettingsManager.Initialize(new FakeDisplay(FullScreenMode.Windowed, new Resolution(800, 600)), new MemoryPreferenceStore());
        Assert.Empty(GameSettingsManager.ScreenResolutions);
        Assert.Equal(-1, GameSettingsManager.ScreenResolutionIndex);
    }

    [Fact]
    public void UprightSizesComeFirstThenWideOnesEachFromTheSmallestUp()
    {
        // Passed out of order, so a list that merely kept the display's order would fail. The two
        // sizes of width 1280 show that equal widths go by height, 720 before 1024.
        var display = new FakeDisplay(FullScreenMode.Windowed,
            new Resolution(1280, 1024), new Resolution(1280, 720), new Resolution(540, 960), new Resolution(960, 540), new Resolution(720, 1280));
        GameSettingsManager.Initialize(display, new MemoryPreferenceStore());

        Assert.Equal(["540 x 960", "720 x 1280", "960 x 540", "1280 x 720", "1280 x 1024"], GameSettingsManager.ScreenResolutions);
    }

    [Fact]
    public void AChosenSizeAndModeAreAppliedStoredAnnouncedAndPutBackAtTheNextStart()
    {
        var prefs = new MemoryPreferenceStore();
        var display = new FakeDisplay(FullScreenMode.Windowed, new Resolution(1920, 1080, 60), new Resolution(1280, 720));
        GameSettingsManager.Initialize(display, prefs);
        int changes = 0;
        void Count() => changes++;
        // The event is static, so a handler left on it would outlive this test and keep counting
        // changes made by others; hence the removal in the finally block.
        GameSettingsManager.ResolutionChanged += Count;
        try
        {
            _ = GameSettingsManager.ScreenResolutions;
            // The list has two entries, so 5 is out of range: the setter must ignore it and not
            // call the display.
            GameSettingsManager.ScreenResolutionIndex = 5;
            Assert.Empty(display.Applied);

            // The smaller size comes first in the list.
            GameSettingsManager.ScreenResolutionIndex = 0;
            GameSettingsManager.Fullscreen = true;
            Assert.Equal(["1280x720 Windowed", "1280x720 FullScreenWindow"], display.Applied);
            // One announcement for the size and one for the mode; the refused index 5 made none.
            Assert.Equal(2, changes);
            Assert.True(GameSettingsManager.Fullscreen);

            // The store now holds 1280 x 720 and full screen, and the new display supports only
            // 1920 x 1080. A full-screen start takes the display's size instead of the stored one.
            var next = new FakeDisplay(FullScreenMode.Windowed, new Resolution(1920, 1080, 60));
            GameSettingsManager.Initialize(next, prefs);
            Assert.Equal(["1920x1080 FullScreenWindow"], next.Applied);
            prefs.SetInt(GameSettingsManager.FullScreenKey, 0);
            // The stored window size has survived the full-screen start in between, and it is
            // applied although this display lists no sizes at all.
            var windowed = new FakeDisplay(FullScreenMode.Windowed);
            GameSettingsManager.Initialize(windowed, prefs);
            Assert.Equal(["1280x720 Windowed"], windowed.Applied);
        }
        finally
        {
            GameSettingsManager.ResolutionChanged -= Count;
        }
    }

    /// <summary>
    /// The rows fit decibels = 50 × value − 30, so 0.5 gives 25 − 30 = −5 and the ends give −30 and
    /// 20. The label is ten times the slider's value.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -5f, "5")]
    [InlineData(1f, 20f, "10")]
    [InlineData(0f, -30f, "0")]
    public void AVolumeSliderSetsTheMixerAndTheStoreInDecibelsAndShowsTenths(float value, float decibels, string shown)
    {
        using var audio = new AudioScene();
        audio.Start();
        using var shell = OpenSettings();
        var slider = shell.Menus.SettingsMenu.SceneObject.GetComponentInChildren<MusicSlider>()!;
        // Nothing stored reads as 0 dB, which stands at 0.6 of the way.
        Assert.Equal(0.6f, slider.TargetElement!.Value, 3);

        slider.TargetElement.Value = value;

        Assert.Equal(decibels, SoundDesigner.GetMusicVolume(), 3);
        Assert.Equal(decibels, audio.Level(SoundDesigner.MusicVolumeParameter), 3);
        Assert.Equal(shown, slider.SliderValueText!.Value);
    }

    /// <summary>
    /// The way back is (decibels + 30) / 50, held between 0 and 1: −4.6 gives 25.4 / 50 = 0.508,
    /// −40 would give −0.2 and shows 0, and 25 would give 1.1 and shows 1.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f)]
    [InlineData(25f, 1f)]
    [InlineData(-4.6f, 0.508f)]
    public void OpeningTheSettingsShowsTheStoredLevelsWithoutWritingThemBack(float stored, float shown)
    {
        using var audio = new AudioScene();
        audio.Start();
        SoundDesigner.SaveSoundVolume(stored);
        SoundDesigner.SaveMusicVolume(stored);
        using var shell = OpenSettings();
        var sound = shell.Menus.SettingsMenu.SceneObject.GetComponentInChildren<SoundSlider>()!;
        var music = shell.Menus.SettingsMenu.SceneObject.GetComponentInChildren<MusicSlider>()!;

        Assert.Equal(shown, sound.TargetElement!.Value, 3);
        Assert.Equal(shown, music.TargetElement!.Value, 3);
        // Had placing the slider counted as a change by the player, −40 would have been saved
        // again as −30 and 25 as 20, the ends of the slider's range.
        Assert.Equal((stored, stored), (SoundDesigner.GetSoundVolume(), SoundDesigner.GetMusicVolume()));
    }

    [Fact]
    public void TheLanguageChoiceOffersTheTablesLanguagesAndSwitchesAndRemembersIt()
    {
        using var shell = OpenSettings();
        var language = shell.Menus.SettingsMenu.SceneObject.GetComponentInChildren<LanguageDropdown>()!;
        var panel = shell.Menus.SettingsMenu.SettinsMenuMobile!;

        Assert.Equal(["English", "Русский"], language.TargetElement!.Options.Select(o => o.Text));
        Assert.Equal(0, language.TargetElement.Value);
        Assert.Equal("Version " + AppInfo.Version, panel.AppVersionText!.Value);

        // Setting Value acts as the player's choice. No frame is run before the checks, so
        // language, store and texts must all follow within this assignment.
        language.TargetElement.Value = 1;

        Assert.Equal("Russian", shell.Localization.CurrentLanguage);
        Assert.Equal("Russian", shell.Prefs.GetString(LocalizationInitializer.LANGUAGE));
        Assert.Equal("Версия " + AppInfo.Version, panel.AppVersionText.Value);
        // The main menu beneath follows at once: the shipped dungeon build names its training there.
        Assert.Equal("Обучение", shell.Main.CurrentStageText!.Value);
    }

    [Fact]
    public void TheSixthVersionClickShowsTheFrameRateAndTheTwelfthHidesIt()
    {
        using var shell = OpenSettings();
        var panel = shell.Menus.SettingsMenu.SettinsMenuMobile!;
        var fps = shell.Menus.FpsViewer;

        for (int i = 0; i < 5; i++)
            shell.Click(panel.AppVersionButton!);
        Assert.False(fps.ViewEnable);
        shell.Click(panel.AppVersionButton!);
        Assert.True(fps.ViewEnable);
        // The readout settles on the frame rate: here 60 frames a second of real time.
        shell.Step(120);
        // The 120 frames are two seconds of the shell's clock at 1/60 second each, which is where
        // the 60 comes from.
        Assert.Equal("FPS: 60", fps.FpsCounterText!.Value);
        Assert.True(fps.FpsCounterText.SceneObject.ActiveSelf);

        for (int i = 0; i < 6; i++)
            shell.Click(panel.AppVersionButton!);
        Assert.False(fps.ViewEnable);
        Assert.False(fps.FpsCounterText.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    public void InAWideWindowThePanelFillsTheWindowsHeightSoItsTypeStaysReadable(int width, int height)
    {
        // OpenSettings builds the shell at its upright default size, so this test makes its own to
        // get a wide window.
        using var shell = new ShellScene(width: width, height: height);
        shell.Main.OpenSettingsMenu();
        shell.Wait(0.5);

        var panel = RectTransform.Of(shell.Menus.SettingsMenu.SettinsMenuMobile!.MainPanel!.SceneObject).ScreenRect;
        // In a window 540 high the panel must be at least 486 high; half a pixel of overhang at
        // the bottom is allowed for rounding.
        Assert.True(panel.Height >= 0.9f * height && panel.Y >= 0f && panel.Y + panel.Height <= height + 0.5f, $"The panel {panel} in a {width}x{height} window.");
    }

    [Fact]
    public void TheOverlayKeepsTheTabAndClosesByItsCrossOrTheBackKeyWhileTheMainMenuBelowStaysAsItIs()
    {
        using var shell = OpenSettings();
        var settings = shell.Menus.SettingsMenu;
        Assert.True(settings.SceneObject.ActiveSelf);
        Assert.True(shell.Main.SceneObject.ActiveSelf);
        Assert.Equal(MenuName.Main, shell.GameState.CurrentTab.Value);

        shell.PressBack();
        shell.Wait(1);
        Assert.False(settings.SceneObject.ActiveSelf);
        // The exit panel belongs to the main menu, so finding it inactive shows that the same key
        // press did not also act on the menu beneath.
        Assert.False(shell.Main.ExitPanel!.ActiveSelf);
        Assert.True(shell.Main.SceneObject.ActiveInHierarchy);

        shell.Main.OpenSettingsMenu();
        shell.Wait(0.5);
        shell.Click(settings.SettinsMenuMobile!.CloseMenuButton!);
        shell.Wait(1);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.Equal(MenuName.Main, shell.GameState.CurrentTab.Value);
    }

    [Fact]
    public void AGuestSignsInThroughTheLoginPanelAndANamedPlayerCanLeaveForGuestPlay()
    {
        using var shell = OpenSettings();
        var panel = shell.Menus.SettingsMenu.SettinsMenuMobile!;
        // The panel only has to switch this object on and off, so an empty one in the active scene
        // will do.
        var login = shell.Host.Scenes.ActiveScene!.CreateObject("Login");
        login.SetActive(false);
        panel.DatabaseAuthPanel = login;

        // The account button chooses its path by UserID: a guest is taken to the login panel at
        // once, while a named player is first asked in the dialog.
        SaveControllerProvider.UserID = GameConstants.AUTH_GUEST_NAME;
        panel.OnExitAccountButton();
        Assert.True(login.ActiveSelf);
        Assert.False(panel.MainPanel!.SceneObject.ActiveSelf);
        panel.OnLoginAccount();
        Assert.False(login.ActiveSelf);
        Assert.True(panel.MainPanel.SceneObject.ActiveSelf);

        SaveControllerProvider.UserID = "alice";
        shell.Prefs.SetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME, "alice");
        shell.Prefs.SetInt("Money", 50);
        panel.OnExitAccountButton();
        shell.Step();
        Assert.True(panel.DialogView!.SceneObject.ActiveSelf);
        shell.Click(panel.DialogView.YesButton!);

        Assert.Equal(GameConstants.AUTH_GUEST_NAME, SaveControllerProvider.UserID);
        Assert.False(shell.Prefs.HasKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME));
        // Leaving the account removes the stored login name but must keep the game's own values.
        Assert.Equal(50, shell.Prefs.GetInt("Money"));
        Assert.False(panel.DialogView.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The caller owns the returned shell and must dispose it. The half second is 30 frames, which
    /// lets the overlay open before a test clicks in it.
    /// </summary>
    private static ShellScene OpenSettings()
    {
        var shell = new ShellScene();
        shell.Main.OpenSettingsMenu();
        shell.Wait(0.5);
        return shell;
    }

    /// <summary>
    /// Stands in for the real display: it reports the sizes it was given, records each
    /// SetResolution call and then takes on the new size and mode, so later reads agree with what
    /// was applied.
    /// </summary>
    private sealed class FakeDisplay(FullScreenMode mode, params Resolution[] resolutions) : IDisplay
    {
        public List<string> Applied { get; } = [];

        public IReadOnlyList<Resolution> SupportedResolutions => resolutions;

        /// <summary>
        /// The first size passed counts as the desktop's, so the order of the arguments matters;
        /// with none passed it falls back to 1920 x 1080 at 60.
        /// </summary>
        public Resolution CurrentResolution => resolutions.Length > 0 ? resolutions[0] : new Resolution(1920, 1080, 60);

        public int WindowWidth { get; set; } = 800;

        public int WindowHeight { get; set; } = 600;

        public FullScreenMode Mode { get; private set; } = mode;

        public IReadOnlyList<string> QualityLevels => ["Default"];

        public int QualityLevel { get; set; }

        public void SetResolution(int width, int height, FullScreenMode mode, int refreshRate)
        {
            Applied.Add($"{width}x{height} {mode}");
            Mode = mode;
            WindowWidth = width;
            WindowHeight = height;
        }
    }
}
