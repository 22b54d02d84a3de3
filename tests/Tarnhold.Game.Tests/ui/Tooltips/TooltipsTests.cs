/*
 * Checks where tooltips land, which arrow they show and when they go, using one tooltip system and
 * one 200 x 100 target on a headless screen that starts square. Tests show a tooltip through the
 * system, or through a pressed handler, and read back its position, arrow or text. Placement is
 * read straight after the show call, while countdown tests must run frames, because the manual
 * clock moves only when the host steps.
 */
using System.Numerics;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Ui;
using Ui.Tooltips;
using Ui.Tooltips.SpecialTooltips;

namespace Tarnhold.Game.Tests.Ui.Tooltips;

/// <summary>Tooltips sit on the side the screen's shape asks for, stay inside their area and go when their countdown ends.</summary>
public sealed class TooltipsTests : IDisposable
{
    private const float TargetWidth = 200f, TargetHeight = 100f;

    private readonly UiKitHost _ui = new(1080, 1080);
    private readonly TooltipsSystem _system;
    private readonly RectTransform _target;

    public TooltipsTests()
    {
        _system = _ui.Build(() => _ui.Scene.CreateObject("Tooltips").AddComponent<TooltipsSystem>());
        // Only these two keys have texts. Q.Epic and R.Gold are left out, so the loot-box tests
        // also see a missing key shown as itself.
        _system.Construct(new Localization(LocalizationTable.FromCsv("key,English\nTip.Charms,Charms change the rules.\nQ.Rare,Rare\n", "test")));
        // On the tooltip layer itself, so the expected figures need no conversion between canvases.
        _target = UiBuilder.CreateRect(_system.ParentRectTransform!, "Target", new Vector2(TargetWidth, TargetHeight));
        _ui.Step();
    }

    /// <summary>
    /// Fills just one of the two lists: rarities for a one-use box, qualities otherwise. A tooltip
    /// reading the wrong list would therefore show no rows.
    /// </summary>
    private sealed class Box(bool disposable, params LootBoxChance[] chances) : ILootBoxTooltipSource
    {
        public bool Disposable => disposable;

        public IReadOnlyList<LootBoxChance> RarityChances => disposable ? chances : [];

        public IReadOnlyList<LootBoxChance> QualityChances => disposable ? [] : chances;
    }

    private TooltipShowOptions Options(TooltipDirection landscape, TooltipDirection portrait = TooltipDirection.None, Vector2 offset = default) =>
        new(landscape, portrait, offset, _target);

    private Vector2 TooltipAt => _system.Tooltip!.RectTransform.AnchoredPosition;

    /// <summary>
    /// SingleOrDefault throws when two arrows are active at once, so this also holds the tooltip to
    /// at most one arrow; no active arrow reads as None.
    /// </summary>
    private TooltipDirection ShownArrow(ITooltip tooltip)
    {
        var arrows = tooltip is Tooltip t ? t.Arrows : ((LootBoxTooltip)tooltip).Arrows;
        return arrows.SingleOrDefault(a => a.Arrow.ActiveSelf)?.Direction ?? TooltipDirection.None;
    }

    /// <summary>
    /// The figures are the tooltip's middle measured from the target's: hx is 100 + 330 + 10 = 440,
    /// vy is 50 + 100 + 5 = 155 and cx is 10 + 330 - 170 = 170. The 330 is half of 560 plus the
    /// space of 50, and the 100 is half of 160 plus 20.
    /// </summary>
    public static TheoryData<TooltipDirection, float, float> Placements
    {
        get
        {
            // Tooltip 560 x 160 with space (50, 20): ox 330, oy 100; arrow offset 170; options offset (10, 5).
            const float hx = TargetWidth / 2 + 330 + 10, vy = TargetHeight / 2 + 100 + 5, cx = 10 + 330 - 170;
            // The options offset pushes the tooltip further to the side it leans to. Left and
            // Right ignore its Y, None ignores it altogether, and both middle directions take its
            // X with the sign turned, giving -10.
            return new()
            {
                { TooltipDirection.None, 0f, 0f },
                { TooltipDirection.Left, -hx, 0f },
                { TooltipDirection.Right, hx, 0f },
                { TooltipDirection.BottomLeft, -cx, -vy },
                { TooltipDirection.BottomRight, cx, -vy },
                { TooltipDirection.TopLeft, -cx, vy },
                { TooltipDirection.TopRight, cx, vy },
                { TooltipDirection.TopMiddle, -10f, vy },
                { TooltipDirection.BottomMiddle, -10f, -vy },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void EachDirectionPlacesTheTooltipBesideTheTargetWithItsArrow(TooltipDirection direction, float x, float y)
    {
        _system.Tooltip!.MaxWidth = 0f;
        _system.Tooltip.RectTransform.SizeDelta = new Vector2(560f, 160f);
        _system.ShowNonLocalizedTooltip("hint", Options(direction, offset: new Vector2(10f, 5f)));

        Assert.Equal(x, TooltipAt.X, 2);
        Assert.Equal(y, TooltipAt.Y, 2);
        Assert.Equal(direction, ShownArrow(_system.Tooltip));
        Assert.Equal("hint", _system.Text);
    }

    /// <summary>
    /// The side limits are -960 and 960. At -700 the left edge would reach -1030, so the tooltip
    /// leans right; at 700 the right edge would reach 1030, so it leans left; at 600 it ends at 930
    /// and stays in the middle.
    /// </summary>
    [Theory]
    // The layer of a square screen is 1920 units wide; the tooltip reaches 330 units to each side of its middle.
    [InlineData(-700f, TooltipDirection.TopMiddle, TooltipDirection.TopRight)]
    [InlineData(700f, TooltipDirection.TopMiddle, TooltipDirection.TopLeft)]
    [InlineData(-700f, TooltipDirection.BottomMiddle, TooltipDirection.BottomRight)]
    [InlineData(600f, TooltipDirection.TopMiddle, TooltipDirection.TopMiddle)]
    public void AMiddleTooltipThatWouldCrossASideLeansAwayFromIt(float targetX, TooltipDirection asked, TooltipDirection shown)
    {
        _target.AnchoredPosition = new Vector2(targetX, 0f);
        _system.Tooltip!.MaxWidth = 0f;
        _system.Tooltip.RectTransform.SizeDelta = new Vector2(560f, 160f);
        _system.ShowNonLocalizedTooltip("hint", Options(asked));

        Assert.Equal(shown, ShownArrow(_system.Tooltip));
        float cx = 330f - 170f;
        float expected = shown switch
        {
            TooltipDirection.TopRight or TooltipDirection.BottomRight => targetX + cx,
            TooltipDirection.TopLeft => targetX - cx,
            _ => targetX,
        };
        Assert.Equal(expected, TooltipAt.X, 2);
    }

    /// <summary>
    /// At 880 a tooltip above would be centred at 1030 and reach 1110, past the limit of 960, so it
    /// drops to 880 - 150 = 730 and keeps any sideways lean. At 600 it is centred at 750 and ends
    /// at 830, which fits.
    /// </summary>
    [Theory]
    // The layer of a square screen is 1920 units high; the tooltip reaches 80 units above and below its middle and
    // sits 150 units from the target's middle (a top bar's padlock lies near the top).
    [InlineData(880f, TooltipDirection.TopMiddle, TooltipDirection.BottomMiddle, 730f)]
    [InlineData(880f, TooltipDirection.TopRight, TooltipDirection.BottomRight, 730f)]
    [InlineData(-880f, TooltipDirection.BottomMiddle, TooltipDirection.TopMiddle, -730f)]
    [InlineData(600f, TooltipDirection.TopMiddle, TooltipDirection.TopMiddle, 750f)]
    public void ATooltipThatWouldCrossTheTopOrBottomGoesToTheOtherSide(float targetY, TooltipDirection asked, TooltipDirection shown, float y)
    {
        _target.AnchoredPosition = new Vector2(0f, targetY);
        _system.Tooltip!.MaxWidth = 0f;
        _system.Tooltip.RectTransform.SizeDelta = new Vector2(560f, 160f);
        _system.ShowNonLocalizedTooltip("hint", Options(asked));

        Assert.Equal(shown, ShownArrow(_system.Tooltip));
        Assert.Equal(y, TooltipAt.Y, 2);
    }

    [Theory]
    [InlineData(540, 960, TooltipDirection.Left)]
    [InlineData(1080, 1080, TooltipDirection.Right)]
    public void TheSideFollowsTheScreensShapeASquareCountingAsLandscape(int width, int height, TooltipDirection expected)
    {
        // The first argument of Options is the landscape side. No frame runs between the resize
        // and the show, so the side is chosen from the screen's shape at the moment of showing.
        _ui.Screen.SetSize(width, height);
        _system.ShowTooltip("Tip.Charms", Options(TooltipDirection.Right, TooltipDirection.Left));
        Assert.Equal(expected, ShownArrow(_system.Tooltip!));
        Assert.Equal("Charms change the rules.", _system.Text);
    }

    [Fact]
    public void ADirectionPastTheLastOneIsRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => _system.ShowNonLocalizedTooltip("hint", Options((TooltipDirection)9)));

    [Fact]
    public void ALootBoxTooltipLeavesTheTextOneWhileATextTooltipHidesTheLootBoxOne()
    {
        // The chest lies on another canvas than the tooltips, so the two are compared by their
        // screen rectangles, where Y grows downwards.
        var chest = UiBuilder.CreateRect(_ui.Canvas, "Chest", new Vector2(300f, 160f));
        chest.AnchoredPosition = new Vector2(0f, -500f);
        _system.ShowTooltip("Tip.Charms", Options(TooltipDirection.BottomMiddle));
        _system.ShowTooltip(new Box(false, new LootBoxChance("Q.Rare", 30, Color.Blue), new LootBoxChance("Q.Epic", 9, Color.Red)),
            new TooltipShowOptions(TooltipDirection.TopMiddle, TooltipDirection.TopMiddle, targetTransform: chest));

        var box = _system.LootBoxTooltip!;
        Assert.True(_system.Tooltip!.IsShown);
        Assert.True(box.IsShown);
        Assert.Equal([("Rare:", "30%"), ("Q.Epic:", "9%")], box.RowItems.Select(r => (r.NameText!.Value, r.PercentText!.Value)));
        Assert.Equal(Color.Blue, box.RowItems[0].NameText!.Color);
        // The bubble is sized for its rows before it is placed, so it clears the chest.
        Assert.True(box.RectTransform.ScreenRect.Bottom <= chest.ScreenRect.Y, "the loot-box tooltip covers its target");

        // Copied first because hiding empties RowItems. The frame lets the destruction of the old
        // rows take effect before it is checked.
        var rows = box.RowItems.ToList();
        _system.ShowTooltip("Tip.Charms", Options(TooltipDirection.BottomMiddle));
        Assert.False(box.IsShown);
        Assert.Empty(box.RowItems);
        _ui.Step();
        Assert.All(rows, r => Assert.True(r.IsDestroyed));
    }

    [Fact]
    public void AOneUseBoxListsItsRaritiesOnlyAndAnEmptyListShowsAnEmptyPanel()
    {
        _system.ShowTooltip(new Box(true), Options(TooltipDirection.TopMiddle));
        Assert.True(_system.LootBoxTooltip!.IsShown);
        Assert.Empty(_system.LootBoxTooltip.RowItems);

        _system.ShowTooltip(new Box(true, new LootBoxChance("R.Gold", 5, Color.Yellow)), Options(TooltipDirection.TopMiddle));
        Assert.Equal(["R.Gold:"], _system.LootBoxTooltip.RowItems.Select(r => r.NameText!.Value));
    }

    [Fact]
    public void NothingShowsForAnEmptyKeyOrAnAbsentBox()
    {
        _system.ShowTooltip("", Options(TooltipDirection.TopMiddle));
        _system.ShowTooltip((ILootBoxTooltipSource?)null, Options(TooltipDirection.TopMiddle));
        Assert.False(_system.IsShown);
    }

    [Fact]
    public void PressingAHandlerShowsItsTooltipUntilASecondAfterTheRelease()
    {
        // A button on a screen below the tooltip layer, which lets presses through.
        var button = _ui.Build(() => UiBuilder.CreateImage(_ui.Canvas, "Button", new Vector2(300f, 150f)));
        var handler = _ui.Build(() =>
        {
            var h = button.AddComponent<TooltipHandler>();
            h.SetKey("Tip.Charms");
            return h;
        });
        _ui.Step();
        // The handler was given only a key: the tooltip system and its own rectangle as the target
        // must be in place without further setup.
        Assert.Same(_system, handler.TooltipsSystem);
        Assert.Same(button.RectTransform, handler.TooltipShowOptions.TargetTransform);

        _ui.Press(button.RectTransform);
        Assert.Equal("Charms change the rules.", _system.Text);
        _ui.Run(2.0);
        Assert.True(_system.IsShown);

        // Release runs one frame and 0.9 seconds run 54 more, 55 in all and short of a second; the
        // 9 frames after that bring it to 64, about 1.07 seconds.
        _ui.Release();
        _ui.Run(0.9);
        Assert.True(_system.IsShown);
        _ui.Run(0.15);
        Assert.False(_system.IsShown);
        Assert.Equal("", _system.Text);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void UnderAFrozenGameTheCountdownRunsOnRealTimeUnlessToldNot(bool countWhilePaused, bool stillShown)
    {
        // A zero time scale stops game time while the manual clock goes on, so after 1.2 real
        // seconds a one-second countdown has ended only if it counts while paused.
        _system.CountWhilePaused = countWhilePaused;
        _ui.Host.Time.TimeScale = 0f;
        _system.ShowTooltip("Tip.Charms", Options(TooltipDirection.TopMiddle));
        _system.HideToolTipAfterTime(1f);
        _ui.Run(1.2);
        Assert.Equal(stillShown, _system.IsShown);
    }

    [Fact]
    public void AShowStopsARunningCountdown()
    {
        _system.ShowTooltip("Tip.Charms", Options(TooltipDirection.TopMiddle));
        _system.HideToolTipAfterTime(0.5f);
        _system.ShowTooltip("Tip.Charms", Options(TooltipDirection.TopMiddle));
        // Twice the countdown's length passes, so a countdown left running by the second show
        // would have hidden the tooltip.
        _ui.Run(1.0);
        Assert.True(_system.IsShown);
        Assert.False(_system.NeedHide);
    }

    public void Dispose() => _ui.Dispose();
}
