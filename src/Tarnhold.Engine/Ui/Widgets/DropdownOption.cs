using Tarnhold.Engine.Graphics;

namespace Tarnhold.Engine.Ui;

/// <summary>One choice of a <see cref="Dropdown"/>: its text and an optional picture.</summary>
public sealed record DropdownOption(string Text, Sprite? Image = null);
