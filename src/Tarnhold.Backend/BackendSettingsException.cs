namespace Tarnhold.Backend;

/// <summary>A setting the host will not start with; the message names it and says what to give instead.</summary>
public sealed class BackendSettingsException(string message) : InvalidOperationException(message);
