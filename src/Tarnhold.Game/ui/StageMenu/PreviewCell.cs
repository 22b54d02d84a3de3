using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui.Menu.StageMenu;

/// <summary>One icon of a stage preview, standing on a grid cell.</summary>
public sealed class PreviewCell : Component
{
    public int X { get; set; }

    public int Y { get; set; }

    public Image? Image { get; set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);
}
