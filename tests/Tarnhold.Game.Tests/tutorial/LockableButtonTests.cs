/*
 * Covers buttons that stay locked until a preference key exists, and the settings that list them.
 * LockableButtonTests works on live buttons: Build attaches a LockableButton, injects the tooltips
 * and preferences, and steps the scene once so that the lock state settles.
 * LockableButtonSettingsTests parses settings from JSON and reads the problems from the exception,
 * then runs the tutorial step that toggles a lock. The preference key is the state they share: its
 * presence means open, and locking removes it.
 */
using System.Numerics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Ui;
using Tutorials;
using Ui.Tooltips;

namespace Tarnhold.Game.Tests.Tutorial;

public class LockableButtonTests
{
    private const string Key = "InventoryButtonLock";

    /// <summary>
    /// Builds one button in the middle of the canvas with its lock attached. The key is stored
    /// before the lock is attached and injected, so the first reading already sees it. The scene is
    /// handed over undisposed, and the caller must dispose it.
    /// </summary>
    private static (TutorialScene Scene, LockableButton Lockable, Button Button, TooltipsSystem Tooltips) Build(bool unlocked)
    {
        var scene = new TutorialScene();
        if (unlocked)
            scene.Prefs.SetInt(Key, 1);
        var tooltips = scene.Scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>();
        tooltips.Construct(new Localization(LocalizationTable.FromCsv("key,English,Russian\nLock.Inventory,Win a stage first,Сначала пройдите этап\n", "test")));
        var canvas = UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));
        var button = UiBuilder.CreateButton(canvas, "InventoryButton", "Inventory", new Vector2(300f, 120f));
        var lockable = LockableButtonsAttacher.Attach(button.SceneObject, new LockableButtonsSettings.LockableButtonEntry
        {
            _buttonPath = "Canvas/InventoryButton", _lockPrefsKey = Key, _toolTipKey = "Lock.Inventory",
        });
        // Attach passes only the settings entry. Tooltips and preferences come through this call,
        // which has to precede the first step.
        lockable.Construct(tooltips, scene.Prefs);
        scene.Step();
        return (scene, lockable, button, tooltips);
    }

    [Fact]
    public void ALockedButtonExplainsItselfOnPressAndTheTooltipGoesOneDurationAfterRelease()
    {
        var (scene, lockable, button, tooltips) = Build(unlocked: false);
        // Build gives the scene away, so the test takes over its disposal.
        using var _ = scene;
        Assert.True(lockable.Locked);
        // The button refuses clicks and its blocker is shown, yet the press below must still bring
        // up the explanation.
        Assert.False(button.Interactable);
        Assert.True(lockable.Blocker!.ActiveSelf);

        // The button has no offset, so the centre of the 1080 x 1920 screen lies on it.
        scene.Input.MoveTo(new Vector2(540f, 960f));
        scene.Input.Press();
        scene.Step();
        Assert.True(tooltips.IsShown);
        Assert.Equal("Win a stage first", tooltips.Text);

        scene.Input.Release();
        // The tooltip's time counts from the release: it must still show after 30 steps and be
        // gone after 65.
        scene.Step(30);
        Assert.True(tooltips.IsShown);
        scene.Step(35);
        Assert.False(tooltips.IsShown);
    }

    [Fact]
    public void AnUnlockedButtonIsPlainAndLockingItAgainForgetsItsKey()
    {
        var (scene, lockable, button, tooltips) = Build(unlocked: true);
        using var _ = scene;
        Assert.False(lockable.Locked);
        Assert.True(button.Interactable);
        Assert.False(lockable.Blocker!.ActiveSelf);
        scene.Click(new Vector2(540f, 960f));
        Assert.False(tooltips.IsShown);

        lockable.Lock();
        // Locking deletes the key instead of storing a zero, so a check for its presence is enough
        // to tell open from locked.
        Assert.False(scene.Prefs.HasKey(Key));
        // The menu is shown again: the state is read from the key once more.
        button.SceneObject.SetActive(false);
        // Switching the object off and on makes the lock read its key again. The key is gone by
        // now, so the button must come back locked.
        button.SceneObject.SetActive(true);
        Assert.True(lockable.Locked);
    }

    [Fact]
    public void UnlockWorksOnAButtonThatWasNeverInjected()
    {
        using var scene = new TutorialScene();
        var canvas = UiBuilder.CreateCanvas(scene.Scene, "Canvas", new Vector2(1080f, 1920f));
        var button = UiBuilder.CreateButton(canvas, "Shop", "Shop");
        var lockable = button.AddComponent<LockableButton>();
        lockable._lockPrefsKey = "ShopButtonLock";
        // Only the preferences are supplied and Construct is never called, so Unlock has to manage
        // without a tooltip system.
        lockable.SetPreferences(scene.Prefs);
        // Set by hand to stand for the locked state, so the check below proves that Unlock turned
        // the button on.
        button.Interactable = false;

        lockable.Unlock();

        Assert.True(button.Interactable);
        Assert.Equal(1, scene.Prefs.GetInt("ShopButtonLock"));
    }
}

/// <summary>
/// Checks the rules applied while the lock settings are parsed, and a toggle step whose button is
/// listed in the settings but absent from the scene.
/// </summary>
public class LockableButtonSettingsTests
{
    [Theory]
    [InlineData("ShopButtonLock", null)]
    [InlineData("MyButtonLock", "is not a catalogued key")]
    [InlineData("", "_lockPrefsKey must not be empty")]
    public void OnlyCataloguedKeysAreAccepted(string key, string? problem)
    {
        var json = "{\"_buttons\":[{\"_buttonPath\":\"Canvas/Shop\",\"_lockPrefsKey\":\"" + key + "\",\"_toolTipKey\":\"Lock.Shop\"}]}";
        if (problem == null)
        {
            // An accepted key needs no assertion, since Parse throws on any problem and that would
            // fail the test.
            Tarnhold.Core.Data.DataAssets.Parse<LockableButtonsSettings>(json, "LockableButtonsSettings.json");
            return;
        }

        var e = Assert.Throws<Tarnhold.Core.Data.DataAssetException>(() =>
            Tarnhold.Core.Data.DataAssets.Parse<LockableButtonsSettings>(json, "LockableButtonsSettings.json"));
        Assert.Contains(e.Problems, line => line.Contains(problem));
    }

    [Theory]
    // Two doors to one feature share its lock.
    [InlineData("Canvas/Skins", "Canvas/Inventory/SkinsTab", null)]
    [InlineData("Canvas/Skins", "Canvas/Skins", "names a button another entry already locks")]
    public void OneKeyMayLockSeveralButtonsButOneButtonTakesOneLock(string first, string second, string? problem)
    {
        // Both entries share the key and the tooltip and differ only in path, so the repeated path
        // alone decides whether the second row is refused.
        var json = "{\"_buttons\":[" + string.Join(",", new[] { first, second }.Select(path =>
            "{\"_buttonPath\":\"" + path + "\",\"_lockPrefsKey\":\"SkinsButtonLock\",\"_toolTipKey\":\"Lock.Skins\"}")) + "]}";
        if (problem == null)
        {
            Assert.Equal(2, Tarnhold.Core.Data.DataAssets.Parse<LockableButtonsSettings>(json, "LockableButtonsSettings.json").Buttons.Count);
            return;
        }

        var e = Assert.Throws<Tarnhold.Core.Data.DataAssetException>(() =>
            Tarnhold.Core.Data.DataAssets.Parse<LockableButtonsSettings>(json, "LockableButtonsSettings.json"));
        Assert.Contains(e.Problems, line => line.Contains(problem));
    }

    /// <summary>
    /// Each row starts from the opposite of what it expects: unlocking begins without the key and
    /// must store it, and locking begins with the key and must remove it.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AToggleStepKeepsTheKeyOfAButtonWhoseScreenIsNotInTheScene(bool unlock, bool keyAfter)
    {
        using var scene = new TutorialScene();
        scene.Prefs.SetInt("ShopButtonLock", 1);
        if (unlock)
            scene.Prefs.DeleteKey("ShopButtonLock");
        // The settings are the only link from the button's path to its key, because no such object
        // exists in the scene.
        var settings = new LockableButtonsSettings
        {
            _buttons = [new() { _buttonPath = "MainMenuCanvas/Shop", _lockPrefsKey = "ShopButtonLock", _toolTipKey = "Lock.Shop" }],
        };
        var step = scene.Add<Tutorials.ExecutableBlocks.ToggleLockableButtonExecutableBlock>(scene.AddScenario(), "Toggle");
        step._targetButton = "MainMenuCanvas/Shop";
        step._unlock = unlock;
        step.Construct(scene.Prefs, settings);

        step.StartExecute();

        // Checked without a step, so the toggle has to complete within StartExecute.
        Assert.True(step.IsCompleted);
        Assert.Equal(keyAfter, scene.Prefs.HasKey("ShopButtonLock"));
    }
}
