using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>What a graphic needs to draw itself: the renderer, the alpha of its canvas groups and the current clip.</summary>
public readonly record struct UiDrawContext(IRenderer Renderer, float Alpha, Rect? Clip);
