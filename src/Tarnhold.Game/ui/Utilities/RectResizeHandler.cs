using System.Numerics;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Ui;

/// <summary>Fits a background rectangle to a label: its size to the label's preferred size plus padding, its place onto the label.</summary>
public sealed class RectResizeHandler : Component
{
    /// <summary>The label measured.</summary>
    public Text? RichText { get; set; }

    /// <summary>The rectangle resized and moved; the component's own when unset.</summary>
    public RectTransform? Target { get; set; }

    /// <summary>Room left on each side of the text.</summary>
    public Vector2 Padding { get; set; }

    public bool UpdateSize { get; set; }

    public bool UpdatePosition { get; set; }

    protected override void Awake() => Target ??= RectTransform.Of(SceneObject);

    protected override void Update()
    {
        if (UpdateSize)
            SetPreferredSize();
        if (UpdatePosition)
            SetPositionFromText();
    }

    public void SetPreferredSize()
    {
        if (RichText == null || Target == null)
            return;
        Target.SizeDelta = new Vector2(RichText.PreferredWidth + 2f * Padding.X, RichText.PreferredHeight + 2f * Padding.Y);
    }

    public void SetPositionFromText()
    {
        if (RichText != null && Target != null)
            Target.Position = RichText.RectTransform.Position;
    }
}
