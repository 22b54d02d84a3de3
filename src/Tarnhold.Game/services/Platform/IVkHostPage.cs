namespace Tarnhold.Services;

/// <summary>
/// The mini-app's host page, which takes the bridge's calls and answers later by calling the handler's methods by
/// name. The desktop has none; the bridge then answers with its own local values.
/// </summary>
public interface IVkHostPage
{
    /// <summary>Passes a call on, with its parameters as JSON (empty when it has none).</summary>
    void Call(string method, string parametersJson);
}
