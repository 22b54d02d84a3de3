namespace Tarnhold.Services;

/// <summary>What the game asks of the device: its language, keeping the screen awake and opening an address.</summary>
public interface IDeviceFacts
{
    /// <summary>The language the device is set to.</summary>
    SystemLanguage Language { get; }

    /// <summary>Keeps the screen from dimming while the game runs (true) or lets it sleep again.</summary>
    void SetKeepAwake(bool keepAwake);

    /// <summary>
    /// Opens an address in the system's handler. Only <c>https:</c>, <c>mailto:</c> and the store scheme are
    /// opened; anything else is logged and refused. Answers whether the address was handed on.
    /// </summary>
    bool OpenUrl(string url);
}
