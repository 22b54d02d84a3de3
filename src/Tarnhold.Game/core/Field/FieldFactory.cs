using Core.Interfaces;
using Tarnhold.Core;
using Tarnhold.Engine.Injection;

namespace Core.Factories;

/// <summary>Makes the one battle grid of a scene from its settings; the composition root caches what it makes.</summary>
public sealed class FieldFactory : IFactory<Field>
{
    private readonly IFieldSettings _settings;

    public FieldFactory(IFieldSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings;
    }

    public Field Create() => new(_settings.Width, _settings.Height, _settings.BlockSize);
}
