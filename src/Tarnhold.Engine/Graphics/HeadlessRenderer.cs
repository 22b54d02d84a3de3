/*
 * Stands in for a drawing backend by turning each draw call into a RenderCommand appended to one
 * list. A command carries the call's bounds, colour and arguments plus the clip in force at that
 * moment, so later clip changes don't alter it. BeginFrame empties the list and the clip stack,
 * while EndFrame only counts, which leaves a finished frame readable until the next BeginFrame.
 * Text is measured through Font, so recorded text sizes follow whichever metrics the constructor
 * was given.
 */
using System.Numerics;

namespace Tarnhold.Engine.Graphics;

/// <summary>Draws nothing; records every call of the current frame so tests can assert on what was drawn.</summary>
public class HeadlessRenderer : IRenderer
{
    /// <summary>
    /// Commands exposes this same list and the query methods filter it lazily, so a result kept
    /// across BeginFrame shows the new frame; copy it to compare frames.
    /// </summary>
    private readonly List<RenderCommand> _commands = [];
    private readonly ClipStack _clips = new();

    /// <param name="screen">The surface to pretend to draw on; a new 540 x 960 one when left out.</param>
    public HeadlessRenderer(Screen? screen = null, IFontMetrics? font = null)
    {
        Screen = screen ?? new Screen();
        Font = font ?? FixedFontMetrics.Instance;
    }

    public Screen Screen { get; }

    public IFontMetrics Font { get; }

    /// <summary>
    /// Goes up once per EndFrame and is not reset by BeginFrame, so it spans the renderer's whole
    /// life.
    /// </summary>
    public int FramesDrawn { get; private set; }

    /// <summary>The calls since the last <see cref="BeginFrame"/>, in order.</summary>
    public IReadOnlyList<RenderCommand> Commands => _commands;

    /// <summary>How many clips are pushed and not yet popped.</summary>
    public int ClipDepth => _clips.Depth;

    public void BeginFrame()
    {
        _commands.Clear();
        // Drops clips left pushed by the previous frame, so an unmatched PushClip can't leak into
        // this one.
        _clips.Reset();
    }

    public void EndFrame() => FramesDrawn++;

    /// <summary>
    /// Recorded with no rectangle and a null clip, even while a clip is pushed.
    /// </summary>
    public void Clear(Color color) => Add(new RenderCommand(RenderCommandKind.Clear, default, color, null));

    public void DrawSprite(Sprite sprite, Rect dest, Color tint, float rotationDegrees = 0f, SpriteFlip flip = SpriteFlip.None) =>
        Add(new RenderCommand(RenderCommandKind.Sprite, dest, tint, _clips.Current, sprite.Name,
            Value: rotationDegrees, Uv: new Rect(0f, 0f, 1f, 1f), Flip: flip));

    public void DrawSpriteRegion(Sprite sprite, Rect uv01, Rect dest, Color tint) =>
        Add(new RenderCommand(RenderCommandKind.SpriteRegion, dest, tint, _clips.Current, sprite.Name, Uv: uv01));

    public void DrawSlicedSprite(Sprite sprite, Rect dest, Color tint) =>
        Add(new RenderCommand(RenderCommandKind.SlicedSprite, dest, tint, _clips.Current, sprite.Name));

    public void DrawRect(Rect rect, Color color) =>
        Add(new RenderCommand(RenderCommandKind.Rect, rect, color, _clips.Current));

    public void DrawRectLines(Rect rect, float thickness, Color color) =>
        Add(new RenderCommand(RenderCommandKind.RectLines, rect, color, _clips.Current, Value: thickness));

    public void DrawRoundedRect(Rect rect, float radius, Color color) =>
        Add(new RenderCommand(RenderCommandKind.RoundedRect, rect, color, _clips.Current, Value: radius));

    /// <summary>
    /// Value keeps the radius and the rectangle is the bounding square: radius 4 gives one 8 pixels
    /// wide.
    /// </summary>
    public void DrawCircle(Vector2 center, float radius, Color color) =>
        Add(new RenderCommand(RenderCommandKind.Circle, Rect.FromCenter(center, new Vector2(radius * 2f)), color,
            _clips.Current, Value: radius, A: center));

    /// <summary>
    /// The bounds ignore thickness and order the corners: (2, 8) to (6, 3) spans (2, 3) to (6, 8),
    /// while A and B keep the direction.
    /// </summary>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Add(new RenderCommand(RenderCommandKind.Line, Rect.FromMinMax(Vector2.Min(from, to), Vector2.Max(from, to)), color,
            _clips.Current, Value: thickness, A: from, B: to));

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new RenderCommand(RenderCommandKind.Triangle,
            Rect.FromMinMax(Vector2.Min(a, Vector2.Min(b, c)), Vector2.Max(a, Vector2.Max(b, c))), color,
            _clips.Current, A: a, B: b, C: c));

    public void DrawText(ReadOnlySpan<char> text, Vector2 position, float fontSize, Color color, FontStyle style = FontStyle.Normal)
    {
        // With the fixed metrics, "ab c" at size 20 is (3 * 0.5 + 0.25) * 20 = 35 wide and 24
        // high.
        var size = new Vector2(Font.MeasureWidth(text, fontSize, style), Font.LineHeight(fontSize));
        Add(new RenderCommand(RenderCommandKind.Text, new Rect(position.X, position.Y, size.X, size.Y), color,
            _clips.Current, Text: text.ToString(), Value: fontSize, Style: style, A: position));
    }

    /// <summary>
    /// Clip changes add no command of their own; they show only in the clip stored with later
    /// draws.
    /// </summary>
    public void PushClip(Rect rect) => _clips.Push(rect);

    public void PopClip() => _clips.Pop();

    /// <summary>The recorded commands of one kind, in order.</summary>
    public IEnumerable<RenderCommand> OfKind(RenderCommandKind kind) => _commands.Where(c => c.Kind == kind);

    /// <summary>The text commands whose text equals <paramref name="text"/>.</summary>
    public IEnumerable<RenderCommand> TextsEqual(string text) =>
        _commands.Where(c => c.Kind == RenderCommandKind.Text && c.Text == text);

    private void Add(in RenderCommand command) => _commands.Add(command);
}
