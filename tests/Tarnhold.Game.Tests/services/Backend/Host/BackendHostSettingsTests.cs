/*
 * Checks two points of start-up validation. ListenAddresses.IsAllowed judges one address string by
 * itself, while BackendHost.Build is handed a single bad setting as a command-line argument and
 * must throw instead of returning a host. The cases expect a refusal or a plain answer, so nothing
 * here ends up listening on a port.
 */
using Tarnhold.Backend;

namespace Tarnhold.Game.Tests.Services.Backend.Host;

/// <summary>Where the host may listen, and what it does with settings that make no sense.</summary>
public sealed class BackendHostSettingsTests
{
    /// <summary>
    /// The https rows pass even on a wildcard address, the http rows only on a loopback one. The
    /// row localhost.example.com shows that the host name must match as a whole, not by its
    /// beginning.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("https://0.0.0.0:443", true)]
    [InlineData("https://*:443", true)]
    [InlineData("http://0.0.0.0:5080", false)]
    [InlineData("http://*:5080", false)]
    [InlineData("http://+:5080", false)]
    [InlineData("http://192.168.1.5:5080", false)]
    [InlineData("http://[::]:5080", false)]
    [InlineData("http://localhost.example.com:5080", false)]
    public void PlainHttpIsOnlyForThisMachine(string address, bool allowed)
    {
        Assert.Equal(allowed, ListenAddresses.IsAllowed(address));
    }

    [Theory]
    [InlineData("urls", "http://0.0.0.0:5080", "0.0.0.0")]
    [InlineData("Kestrel:Endpoints:Open:Url", "http://*:5081", "*:5081")]
    [InlineData("Backend:PasswordIterations", "10", "PasswordIterations")]
    [InlineData("Backend:DataPath", "data.php", "data.php")]
    public void TheHostRefusesToStartWithAnUnsafeOrSenselessSetting(string key, string value, string named)
    {
        var error = Assert.Throws<BackendSettingsException>(() => BackendHost.Build([$"--{key}={value}"]));

        // The message has to name the setting or value at fault. For the Kestrel row, "*:5081"
        // proves that the named endpoint was read too, not just "urls".
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }
}
