namespace Tarnhold.Services;

/// <summary>The platform cloud save's announcement that its load has finished, which some storefront builds wait for.</summary>
public interface ICloudSaveEvents
{
    /// <summary>Raised once the cloud load has finished; the flag tells whether it succeeded.</summary>
    event Action<bool>? LoadSaveCloudSuccessEvent;
}
