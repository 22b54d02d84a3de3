/*
 * Puts the data service and the loader on one "Backend" object and hands each what it needs; the
 * loader gets no reference to the service and looks it up through DataService.Instance when a load
 * starts.
 */
using Controllers.Skins;
using Tarnhold.Core;
using Tarnhold.Engine.Net;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Services;

/// <summary>Places the backend singletons (data service and loader) in the first scene; they then outlive every scene change.</summary>
public static class BackendSetup
{
    public static (DataService Service, DbStorageDataLoader Loader) Place(
        Scene scene, IWebRequests web, string backendUrl, IPreferenceStore prefs, SkinsDataContainer skins, LevelContainer levels,
        string dataPath = BackendEndpoints.DataScript)
    {
        var root = scene.CreateObject("Backend");
        var service = root.AddComponent<DataService>();
        service.Web = web;
        // With an empty backendUrl this is "", which the service refuses before sending, so a load
        // fails with NotSent.
        service.ServerUrl = BackendEndpoints.Resolve(backendUrl, dataPath);
        var loader = root.AddComponent<DbStorageDataLoader>();
        loader.SkinsContainer = skins;
        loader.LevelContainer = levels;
        loader.Prefs = prefs;
        return (service, loader);
    }
}
