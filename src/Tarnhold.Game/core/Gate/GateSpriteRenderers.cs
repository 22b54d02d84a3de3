using System.Collections;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Core;

/// <summary>The renderers of the gate's five pieces; enumerated as columns, parts, then the lock.</summary>
public sealed class GateSpriteRenderers : IEnumerable<SpriteRenderer?>
{
    public SpriteRenderer? ColumnLeft;
    public SpriteRenderer? ColumnRight;
    public SpriteRenderer? PartLeft;
    public SpriteRenderer? PartRight;
    public SpriteRenderer? Lock;

    /// <summary>Gives each present renderer its piece of <paramref name="sprites"/>, skipping missing pieces and unchanged ones.</summary>
    public void SetSprites(GateSprites sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        Set(ColumnLeft, sprites.ColumnLeft);
        Set(ColumnRight, sprites.ColumnRight);
        Set(PartLeft, sprites.PartLeft);
        Set(PartRight, sprites.PartRight);
        Set(Lock, sprites.Lock);
    }

    public IEnumerator<SpriteRenderer?> GetEnumerator()
    {
        yield return ColumnLeft;
        yield return ColumnRight;
        yield return PartLeft;
        yield return PartRight;
        yield return Lock;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static void Set(SpriteRenderer? renderer, string? sprite)
    {
        if (renderer == null || string.IsNullOrEmpty(sprite) || renderer.SpriteName == sprite)
            return;
        renderer.SpriteName = sprite;
    }
}
