/*
 * Starts a run in each game mode and checks, in screen pixels, that every new monster's health
 * figure is visible, overlaps neither the gate nor a decoration prop, and stays inside the
 * window's left, right and zero-Y edges. Gate and prop boxes go from world to screen through
 * ScreenRect, so they can be compared with the figures' own screen rectangles.
 */
using System.Numerics;
using Tarnhold.Combat;
using Tarnhold.Core;
using Tarnhold.Engine.Graphics;
using Tarnhold.Engine.Physics;
using Tarnhold.Engine.Ui;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Core.Composition;

/// <summary>A new wave's health figures in its entry row, clear of the gate and the props above the field, in either build.</summary>
public sealed class EntryRowLookTests
{
    [Theory]
    [InlineData(GameModeType.LevelsStages)]
    [InlineData(GameModeType.RoguelikeDungeon)]
    public void A_new_wave_s_health_figures_stand_in_the_open_below_the_gate_and_the_props(GameModeType mode)
    {
        using var build = BuildSettings.Use(new BuildSettings { GameMode = mode, AdsOn = false });
        using var game = new GameScene(GameScene.ReturningPlayer());
        game.Step();
        game.Act(() => game.Root.GameState!.Restart());
        // Gives the wave a second's worth of frames to enter before anything is measured.
        game.Step(60);
        var camera = Camera.GetMain(game.Host)!;
        var battle = game.Root._battle;

        var hiding = new List<(string Name, Rect Rect)>
        {
            ("the gate", ScreenRect(camera, battle.Gate.GetComponent<BoxCollider>()!.Bounds)),
        };
        foreach (var prop in battle.LevelDesignController.DecorationPoints)
        {
            // The prop's size is local, so its world scale must be applied before the box is
            // built.
            var size = prop.Size * prop.Transform.LossyScale;
            hiding.Add((prop.SceneObject.Name, ScreenRect(camera, Aabb.FromCenterSize(prop.Transform.Position, size))));
        }

        var wave = game.Scene.FindObjectsOfType<MonsterView>().Where(v => v.OwnerMonster != null).ToList();
        Assert.NotEmpty(wave);
        foreach (var view in wave)
        {
            var figure = view._healthValue!.RectTransform.ScreenRect;
            Assert.True(view._healthValue.SceneObject.ActiveInHierarchy, "A new monster shows no health.");
            foreach (var (name, rect) in hiding)
                Assert.False(figure.Overlaps(rect), $"{name} at {rect} stands over a new monster's health at {figure}");
            // 540 is the window width GameScene uses by default; change both together.
            Assert.True(figure.Y >= 0f && figure.Right <= 540f && figure.X >= 0f);
        }
    }

    /// <summary>
    /// Sorts the projected corners, since an axis may flip between world and screen. Corners at
    /// (10, 300) and (50, 200) give a rectangle at (10, 200), 40 wide and 100 high.
    /// </summary>
    private static Rect ScreenRect(Camera camera, Aabb box)
    {
        var a = camera.WorldToScreen(box.Min);
        var b = camera.WorldToScreen(box.Max);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
