using Tarnhold.Engine.Graphics;

namespace Tarnhold.Assets.Art;

/// <summary>The colours the hero is drawn in: tunic, cape (with the head's plume and the arrow's fletching), helmet and belt buckle.</summary>
internal readonly record struct HeroColors(Color Tunic, Color Cape, Color Helmet, Color Trim);
