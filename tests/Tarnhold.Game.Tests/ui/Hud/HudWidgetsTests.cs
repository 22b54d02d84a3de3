/*
 * Drives the heads-up display widgets through a headless UI host and checks what they show as time
 * passes. Each test builds its widget with HudBuilder, hands it the small in-memory text table
 * where it needs texts, then alternates calls on the widget with stepped frames or seconds. The
 * waits are chosen to land inside or just after a phase of an animation, so changing a widget's
 * durations means changing these numbers too. The host is created anew for each test and disposed
 * after it.
 */
using System.Numerics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;
using UI.View;

namespace Tarnhold.Game.Tests.Ui.Hud;

/// <summary>Queued top pop-ups, the self-closing boss introduction, the wave bar and the pause menu's skill rows.</summary>
public sealed class HudWidgetsTests : IDisposable
{
    private readonly UiKitHost _ui = new();
    private readonly Localization _texts = new(LocalizationTable.FromCsv(
        "key,English\nA,Alpha\nB,Beta\nC,Gamma\nSkill.LevelPrefix,Level\nSkill.Fire,Burns\n", "test"));

    /// <summary>
    /// Hands over the texts before the first frame is stepped, so the pop-up never runs a frame
    /// without them. Screen size has to be set before this call when a test depends on it.
    /// </summary>
    private HudTopPopUp BuildTopPopUp()
    {
        var popUp = HudBuilder.CreateTopPopUp(_ui.Canvas);
        popUp.Construct(_texts);
        _ui.Step();
        return popUp;
    }

    [Fact]
    public void PopUpsAskedForInOneFramePlayOneAfterAnotherInOrderWhileTheGameIsPaused()
    {
        var popUp = BuildTopPopUp();
        // With the time scale at zero, the pop-ups can only advance on unscaled time, so a queue
        // driven by game time would hang here.
        _ui.Host.Time.TimeScale = 0f;
        popUp.Show("A", "A", null);
        popUp.Show("B", "B", null);
        popUp.Show("C", "C", null);

        // |0 ---- slide 0.5 ---- hold 2 ---- slide 0.7| 3.2 |next ...
        var shown = new List<string>();
        // Three pop-ups of 3.2 s end at 9.6 s, which is frame 576 at 60 frames a second, so 600
        // frames cover the whole queue with a little to spare.
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            _ui.Step();
            // Records a name only when it changes, so the list ends up as the order of display. A
            // text flashing up before Alpha or between two pop-ups would add an entry and fail the
            // comparison below.
            if (shown.Count == 0 || shown[^1] != popUp.SkillName!.Value)
                shown.Add(popUp.SkillName!.Value);
            if (frame == 60)
                Assert.Equal(popUp.EndYPos, popUp.Panel!.AnchoredPosition.Y, 1);
            // Three seconds in, Alpha is still sliding out; at four seconds Beta has taken its
            // place, as the change falls at 3.2 s.
            if (frame == 60 * 3)
                Assert.Equal("Alpha", popUp.SkillName.Value);
            if (frame == 60 * 4)
                Assert.Equal("Beta", popUp.SkillName.Value);
        }

        Assert.Equal(["Alpha", "Beta", "Gamma"], shown);
        Assert.False(popUp.PopUpShowed);
        Assert.Equal(popUp.StartYPos, popUp.Panel!.AnchoredPosition.Y, 1);
    }

    [Theory]
    [InlineData(540, 960, 12f)]
    [InlineData(1920, 1080, -40f)]
    public void APopUpStartsAtTheSideOfTheScreensShape(int width, int height, float expectedX)
    {
        _ui.Screen.SetSize(width, height);
        var popUp = BuildTopPopUp();
        // The offsets are set after the pop-up is built, so Show or the frame after it must read
        // them: 540 x 960 takes the portrait value 12, 1920 x 1080 the landscape value -40.
        popUp.StartXPosPortrait = 12f;
        popUp.StartXPosLandscape = -40f;
        popUp.Show("A", "B", null);
        _ui.Step();
        Assert.Equal(expectedX, popUp.Panel!.AnchoredPosition.X);
    }

    [Fact]
    public void TheBossWarningQueuesLikeTheTopPopUp()
    {
        var warning = HudBuilder.CreateBossComingPopup(_ui.Canvas);
        _ui.Step();
        warning.Show();
        warning.Show();
        _ui.Run(1.0);
        Assert.True(warning.PopUpShowed);
        Assert.Equal(warning.EndYPos, warning.Panel!.AnchoredPosition.Y, 1);
        // This reaches 3.4 s in total, when the second warning must still be on show, and the next
        // wait reaches 6.8 s, when both must be over. If the two calls ran together instead of
        // queueing, the check at 3.4 s would be at risk.
        _ui.Run(2.4);
        Assert.True(warning.PopUpShowed);
        _ui.Run(3.4);
        Assert.False(warning.PopUpShowed);
    }

    private CoreBossPopUp BuildBoss()
    {
        var boss = HudBuilder.CreateBossIntroduction(_ui.Canvas);
        boss.Construct(_texts);
        return boss;
    }

    [Fact]
    public void TheBossIntroductionWaitsOutPausesThenClosesItselfOnce()
    {
        var boss = BuildBoss();
        int closed = 0;
        boss.PanelClosed += () => closed++;
        _ui.Host.Time.TimeScale = 0f;

        _ui.OnLoop(() => boss.Show("boss_dragon", "A", "B"));
        // Five paused seconds are longer than the introduction's whole life in game time. The
        // panel still grows to full scale, so its opening ignores the pause while its countdown
        // does not.
        _ui.Run(5.0);
        Assert.True(boss.Panel!.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.One, boss.Panel.Transform.LocalScale);
        Assert.Equal(("Alpha", "Beta"), (boss.BossName!.Value, boss.BossDescription!.Value));

        _ui.Host.Time.TimeScale = 1f;
        // Counted from the end of the pause, the panel is open at 2.4 s and closed by 3.3 s.
        _ui.Run(2.4);
        Assert.True(boss.Panel.SceneObject.ActiveSelf);
        _ui.Run(0.9);
        Assert.False(boss.Panel.SceneObject.ActiveSelf);
        // Only the inner panel is switched off; the component's own object stays active, so it can
        // be shown again.
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void ASecondIntroductionGetsItsFullTimeAndReopensAClosedPanel()
    {
        var boss = BuildBoss();
        _ui.OnLoop(() => boss.Show("boss_dragon", "A", "B"));
        _ui.Run(2.0);
        _ui.OnLoop(() => boss.Show("boss_dragon", "C", "B"));
        // Four seconds after the first call its own countdown would have closed the panel, so
        // staying open shows that the second call restarted the time. The next wait ends 3.5 s
        // after the second call, when the panel has closed.
        _ui.Run(2.0);
        Assert.True(boss.Panel!.SceneObject.ActiveSelf);
        Assert.False(boss.IsClosing);
        _ui.Run(1.5);
        Assert.False(boss.Panel.SceneObject.ActiveSelf);

        // The panel's own object stayed active, so showing again must open the panel by itself.
        _ui.OnLoop(() => boss.Show("boss_dragon", "A", "B"));
        _ui.Run(0.5);
        Assert.True(boss.Panel.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.One, boss.Panel.Transform.LocalScale);
    }

    [Fact]
    public void TheWaveBarMovesToTheWaveAndColoursTheBossAtTheLastOne()
    {
        var bar = HudBuilder.CreateWaveProgress(_ui.Canvas, new Vector2(800f, 80f));
        _ui.Step();
        bar.Init(5, "boss_dragon");
        Assert.Equal((1f, 5f), (bar.Slider!.MinValue, bar.Slider.MaxValue));
        Assert.Equal("boss_dragon", bar.BossImage!.SpriteName);

        bar.UpdateCurrentValue(3);
        // The slider glides rather than jumps: at 0.25 s it is strictly between waves 1 and 3, and
        // by 0.55 s it rests exactly on 3.
        _ui.Run(0.25);
        Assert.InRange(bar.Slider.Value, 1.01f, 2.99f);
        _ui.Run(0.3);
        Assert.Equal(3f, bar.Slider.Value);
        Assert.True(bar.PlayerHandle!.SceneObject.ActiveSelf);
        Assert.Equal(1f, bar.GrayscaleAmount);

        // Wave 5 equals the maximum given to Init, so the player's handle disappears and the boss
        // picture loses its grey.
        bar.UpdateCurrentValue(5);
        _ui.Run(0.6);
        Assert.Equal(5f, bar.Slider.Value);
        Assert.False(bar.PlayerHandle.SceneObject.ActiveSelf);
        Assert.Equal((0f, Engine.Graphics.Color.White), (bar.GrayscaleAmount, bar.BossImage.TintColor));

        bar.UpdateCurrentValue(4);
        // The reset comes while the move to 4 has only just begun, so it must replace that move;
        // otherwise the slider would settle on 4 instead of 1.
        bar.ResetCurrentValue();
        _ui.Run(0.6);
        Assert.Equal(1f, bar.Slider.Value);
        Assert.True(bar.PlayerHandle.SceneObject.ActiveSelf);
        Assert.Equal(1f, bar.GrayscaleAmount);
    }

    [Fact]
    public void ASkillRowShowsItsStackOnlyFromTwoAndHandsItsDescriptionToTheTooltip()
    {
        var row = HudBuilder.CreatePauseSkillRow(_ui.Canvas);
        row.Construct(_texts);
        _ui.Step();

        // The last two arguments are the level and the stack, given different values here so that
        // swapping them would show.
        row.SetData("icon_skill_fire", "Skill.Fire", 2, 3);
        Assert.Equal(("x3", true), (row.StackCount!.Value, row.StackCount.SceneObject.ActiveSelf));
        Assert.Equal(("Level 2", "Burns", "Skill.Fire"), (row.LevelText!.Value, row.SkillAbout!.Value, row.TooltipHandler!.ToolTipKey));
        Assert.Equal("icon_skill_fire", row.SkillIcon!.SpriteName);

        // The text is still written as x1 for a single copy; only its object is hidden.
        row.SetData("icon_skill_fire", "Skill.Fire", 1, 1);
        Assert.Equal(("x1", false), (row.StackCount.Value, row.StackCount.SceneObject.ActiveSelf));
    }

    public void Dispose() => _ui.Dispose();
}
