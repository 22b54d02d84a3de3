using System.Text.Json.Serialization;
using Tarnhold.Engine.Graphics;

namespace Tarnhold.Dialogues.Types;

/// <summary>The two colours of a speaker's name panel, top to bottom, as "#RRGGBB" text.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class PanelGradient
{
    public string _top = "#FFC83A";
    public string _bottom = "#FF8A2B";

    public Color Top => Color.TryFromHex(_top, out var c) ? c : Color.White;

    public Color Bottom => Color.TryFromHex(_bottom, out var c) ? c : Color.White;

    public bool IsValid => Color.TryFromHex(_top, out _) && Color.TryFromHex(_bottom, out _);
}
