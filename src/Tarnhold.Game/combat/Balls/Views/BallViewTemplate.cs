namespace Tarnhold.Combat;

/// <summary>One entry of a balls spawner: the ball kind and the name of the view template that shows it.</summary>
public readonly record struct BallViewTemplate(BallType Type, string TemplateName);
