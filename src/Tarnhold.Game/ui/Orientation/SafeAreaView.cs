using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>
/// Keeps a full-screen rectangle inside the screen's safe area by setting its anchors to the area's share of the
/// screen. The desktop window can be resized, so it follows every size change, not just the first.
/// </summary>
public sealed class SafeAreaView : Component
{
    protected override void OnEnable() => Host.Screen.Resized += UpdateSafeArea;

    protected override void OnDisable() => Host.Screen.Resized -= UpdateSafeArea;

    protected override void Start() => UpdateSafeArea();

    public void UpdateSafeArea()
    {
        var screen = Host.Screen;
        var area = screen.SafeArea;
        var rect = RectTransform.Of(SceneObject);
        // The safe area is measured from the top-left corner, the anchors from the bottom-left one.
        float bottom = screen.Height - area.Y - area.Height;
        rect.AnchorMin = new Vector2(area.X / screen.Width, bottom / screen.Height);
        rect.AnchorMax = new Vector2((area.X + area.Width) / screen.Width, (bottom + area.Height) / screen.Height);
    }
}
