using Tarnhold.Backend;

var app = await BackendHost.StartAsync(args);
await app.WaitForShutdownAsync();
