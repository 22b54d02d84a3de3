using System.Numerics;

namespace Tarnhold.Engine.Input;

/// <summary>One finger on the screen, as game code written for touch screens reads it; on the desktop it is the left mouse button.</summary>
/// <param name="Position">Screen pixels, origin at the top-left corner, y pointing down.</param>
/// <param name="DeltaPosition">How far the touch moved since the previous frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
