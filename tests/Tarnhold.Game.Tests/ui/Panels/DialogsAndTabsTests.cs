/*
 * Exercises four small controls through simulated presses and clicks: the yes/no dialog, the
 * game-completed panel, the section tab and the hold-to-show hint. The dialog and the completed
 * panel get the host's preference store through Construct, and the tests read back the key that a
 * refusal or a close leaves there. The tab is called directly, while the hint depends on the
 * screen size set before it is built.
 */
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using Ui.Tooltips;

namespace Tarnhold.Game.Tests.Ui.Panels;

/// <summary>Yes/no dialogs, the end-of-game panel, tab buttons and press-and-hold hints.</summary>
public sealed class DialogsAndTabsTests : IDisposable
{
    private readonly UiKitHost _ui = new();

    private DialogView BuildDialog(bool disableSubscribes = false)
    {
        var dialog = PanelBuilder.CreateDialog(_ui.Canvas, "Dialog", "Title", "Message");
        // Set ahead of Construct and the first frame, so the flag is in place by the time either
        // of them could attach the button handlers.
        dialog.DisableSubscribes = disableSubscribes;
        dialog.Construct(_ui.Prefs);
        _ui.Step();
        return dialog;
    }

    [Fact]
    public void YesOnlyReportsWhileNoRemembersTheRefusalAndHides()
    {
        var dialog = BuildDialog();
        int yes = 0;
        dialog.SuccessResult += () => yes++;

        _ui.Click(RectTransform.Of(dialog.YesButton!.SceneObject));
        Assert.Equal(1, yes);
        // Yes raises the event but leaves the dialog open and stores nothing; hiding on success is
        // up to the subscriber.
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.False(_ui.Prefs.HasKey(DialogView.RestoreDialogClosedKey));

        _ui.Click(RectTransform.Of(dialog.NoButton!.SceneObject));
        Assert.Equal(1, yes);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(1, _ui.Prefs.GetInt(DialogView.RestoreDialogClosedKey));
    }

    [Fact]
    public void ADialogWiredByItsOwnerIgnoresItsButtons()
    {
        var dialog = BuildDialog(disableSubscribes: true);
        int yes = 0;
        dialog.SuccessResult += () => yes++;

        _ui.Click(RectTransform.Of(dialog.YesButton!.SceneObject));
        _ui.Click(RectTransform.Of(dialog.NoButton!.SceneObject));
        Assert.Equal(0, yes);
        Assert.True(dialog.SceneObject.ActiveSelf);
        // With the subscriptions off, a click on No must not even write the refusal, since that
        // would outlast the dialog.
        Assert.False(_ui.Prefs.HasKey(DialogView.RestoreDialogClosedKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EitherButtonClosesTheGameCompletedPanelForGood(bool continueButton)
    {
        var panel = _ui.Build(() =>
        {
            var root = UiBuilder.CreateRect(_ui.Canvas, "Completed");
            var completed = root.AddComponent<GameCompletedPanel>();
            completed.MainPanel = root.SceneObject;
            completed.CloseMenuButton = UiBuilder.CreateButton(root, "Close", "x");
            completed.ContinueButton = UiBuilder.CreateButton(root, "Continue", "go");
            // Moves Continue 200 units down, away from Close; if the two overlapped, a click meant
            // for one could land on the other.
            RectTransform.Of(completed.ContinueButton.SceneObject).AnchoredPosition = new(0f, -200f);
            completed.Construct(_ui.Prefs);
            return completed;
        });

        // Both buttons must end in the same state, a hidden panel and a stored 1, so one body
        // serves both cases.
        var button = continueButton ? panel.ContinueButton! : panel.CloseMenuButton!;
        _ui.Click(RectTransform.Of(button.SceneObject));
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1, _ui.Prefs.GetInt(GameCompletedPanel.WasClosedKey));
    }

    [Fact]
    public void ATabShowsOneLookAtATimeAndItsMark()
    {
        var tab = PanelBuilder.CreateSectionButton<SectionButton>(_ui.Canvas, "Tab", "Label", new(300f, 180f));
        Assert.NotNull(tab.Button);
        Assert.False(tab.Marked);

        tab.SetChoice(true);
        // Comparing the pair checks both sprites together: exactly one of them may be active after
        // SetChoice.
        Assert.Equal((true, false), (tab.ChoicedSprite!.ActiveSelf, tab.UnchoicedSprite!.ActiveSelf));
        tab.SetChoice(false);
        Assert.Equal((false, true), (tab.ChoicedSprite.ActiveSelf, tab.UnchoicedSprite.ActiveSelf));

        tab.SetMark(true);
        Assert.True(tab.Marked);
        tab.SetMark(false);
        Assert.False(tab.Marked);
    }

    /// <summary>
    /// The square 1080 by 1080 case fixes the boundary: portrait needs a height greater than the
    /// width, and a tie counts as landscape.
    /// </summary>
    [Theory]
    [InlineData(540, 960, "Portrait")]
    [InlineData(1080, 1080, "Landscape")]
    [InlineData(1920, 1080, "Landscape")]
    public void AHintShowsTheVariantOfTheScreensShapeWhileHeld(int width, int height, string expected)
    {
        _ui.Screen.SetSize(width, height);
        var (button, popUp) = _ui.Build(() =>
        {
            var b = UiBuilder.CreateButton(_ui.Canvas, "Button", "hold", new(400f, 200f));
            var p = b.AddComponent<PopUp>();
            p.PortraitPopUp = UiBuilder.CreateRect(b, "Portrait").SceneObject;
            p.LandscapePopUp = UiBuilder.CreateRect(b, "Landscape").SceneObject;
            p.ActiveOnHover = true;
            return (b, p);
        });
        _ui.Step();
        // Build set this to true, but it is false after the first frame, so the hint below appears
        // because of the press.
        Assert.False(popUp.ActiveOnHover);

        _ui.Press(RectTransform.Of(button.SceneObject));
        Assert.Equal(expected, popUp.ActivePopup?.Name);
        Assert.True(popUp.ActivePopup!.ActiveSelf);
        Assert.False((expected == "Portrait" ? popUp.LandscapePopUp : popUp.PortraitPopUp)!.ActiveSelf);

        _ui.Release();
        Assert.False(popUp.PortraitPopUp!.ActiveSelf || popUp.LandscapePopUp!.ActiveSelf);

        // A disabled hint ignores the press, and ActivePopup no longer holds the variant shown by
        // the earlier one.
        popUp.Enabled = false;
        _ui.Press(RectTransform.Of(button.SceneObject));
        Assert.Null(popUp.ActivePopup);
        _ui.Release();
    }

    public void Dispose() => _ui.Dispose();
}
