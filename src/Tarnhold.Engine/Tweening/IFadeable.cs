namespace Tarnhold.Engine.Tweening;

/// <summary>Anything drawn with an opacity that <see cref="Tween.Fade{T}(T, float, float)"/> can animate.</summary>
public interface IFadeable
{
    /// <summary>Opacity from 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
