namespace Tarnhold.Services;

/// <summary>The storefront or platform a build targets; only Google Play and the VK mini-app change behaviour.</summary>
public enum BuildPlatforms
{
    None = 0,
    Windows = 100,
    Playstation = 200,
    Xbox = 201,
    Android = 300,
    AndroidGooglePlay = 301,
    AndroidRuStore = 302,
    Ios = 400,
    WebGL = 500,
    WebGLVk = 501,
    WebGLKongregate = 502,
    WebGLYandex = 503,
}
