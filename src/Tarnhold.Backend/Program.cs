/*
 * Runs the host until shutdown and returns 0, or prints a settings error and returns 2.
 */
using Tarnhold.Backend;

try
{
    var app = await BackendHost.StartAsync(args);
    await app.WaitForShutdownAsync();
    return 0;
}
catch (BackendSettingsException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
