namespace Tarnhold.Engine.Audio.Synthesis;

/// <summary>A filter that takes one sample at a time and keeps its own history.</summary>
internal interface ISampleFilter
{
    float Process(float input);
}
