namespace Tarnhold.Services;

/// <summary>One accelerometer reading.</summary>
public readonly record struct AccelerometerData(float x, float y, float z);
