using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Core.Composition;
using Tarnhold.Services;
using Tarnhold.Ui;

namespace Tarnhold.Game.Tests.Ui.Menus;

/// <summary>The pause menu's skills of a run that took every kind there is, in the real game scene.</summary>
public sealed class PauseSkillsSceneTests
{
    private static readonly SkillType[] EveryKind = [.. Enum.GetValues<SkillType>().Where(t => t != SkillType.None)];

    // The wheel walks the list down to its last row, showing each row whole on the way; a drag brings the first back,
    // and the next opening starts at the top.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void EveryRowOfARunWithEverySkillScrollsIntoViewByTheWheelAndComesBackByADrag(int width, int height)
    {
        using var game = new GameScene(GameScene.ReturningPlayer(), width, height);
        game.Step(30);
        var state = game.Find<InjectionProbe>().GameState!;
        state.CurrentTab.Value = MenuName.Game;
        game.Step(60);
        game.Find<SkillMenu>().AddObtainedSkillsByType(EveryKind);
        state.CurrentTab.Value = MenuName.Pause;
        game.Step(60);

        var pause = game.Root._pauseMenu;
        var scroll = pause.ObtainSkillsScroll!;
        var rows = pause.CreatedSkills;
        Assert.Equal(EveryKind, rows.Select(r => r.Type));
        Assert.All(rows, r => Assert.Same(scroll.Content!.SceneObject, r.SceneObject.Parent));
        var view = scroll.Viewport.ScreenRect;
        Assert.True(Shows(view, rows[0]), "the first skill is not in view on opening");
        Assert.False(Shows(view, rows[^1]), "the list does not need scrolling: the test shows nothing");

        var seen = rows.Where(r => Shows(view, r)).Select(r => r.Type).ToHashSet();
        for (int notch = 0; notch < 60 && !Shows(view, rows[^1]); notch++)
        {
            game.Input.MoveTo(view.Center);
            game.Input.Scroll(-1f);
            game.Step(3);
            seen.UnionWith(rows.Where(r => Shows(view, r)).Select(r => r.Type));
        }

        game.Step(30);
        seen.UnionWith(rows.Where(r => Shows(view, r)).Select(r => r.Type));
        Assert.Equal(EveryKind.Order(), seen.Order());
        Assert.False(Shows(view, rows[0]), "the first skill still shows at the bottom of the list");

        // A drag down by the view's height, twice, is more than the list's length below the first row.
        for (int i = 0; i < 2; i++)
        {
            Drag(game, new Vector2(view.Center.X, view.Y + 10f), new Vector2(view.Center.X, view.Bottom - 10f));
            game.Step(60);
        }

        Assert.True(Shows(view, rows[0]), "dragging down did not bring the first skill back");

        // Left at the bottom, the list opens at its top the next time.
        Drag(game, new Vector2(view.Center.X, view.Bottom - 10f), new Vector2(view.Center.X, view.Y + 10f));
        game.Step(60);
        Assert.False(Shows(view, rows[0]), "dragging up did not scroll the list");
        state.CurrentTab.Value = MenuName.Game;
        game.Step(60);
        state.CurrentTab.Value = MenuName.Pause;
        game.Step(60);
        Assert.True(Shows(view, pause.CreatedSkills[0]), "the list opened again where it was left");
    }

    private static bool Shows(Rect view, ObtainedSkillRow row)
    {
        var rect = RectTransform.Of(row.SceneObject).ScreenRect;
        return rect.Y >= view.Y - 0.5f && rect.Bottom <= view.Bottom + 0.5f && rect.X >= view.X - 0.5f && rect.Right <= view.Right + 0.5f;
    }

    private static void Drag(GameScene game, Vector2 from, Vector2 to, int steps = 8)
    {
        game.Input.MoveTo(from);
        game.Input.Press();
        game.Step();
        for (int i = 1; i <= steps; i++)
        {
            game.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            game.Step();
        }

        game.Input.Release();
        game.Step();
    }
}
