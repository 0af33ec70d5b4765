using Moonhike.Engine;
using Moonhike.Game.Core;

namespace Moonhike.Game.Tests.Support;

/// <summary>A fresh headless engine (60 fps) over a fresh data folder, with no app-wide manager registered.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture()
    {
        Folder = new DataFolder();
        ForgetManagers();
        Host = new HeadlessHost(60f);
    }

    public DataFolder Folder { get; }

    public HeadlessHost Host { get; }

    public static void ForgetManagers()
    {
        SingletonBehaviour<GameManager>.Forget();
        SingletonBehaviour<SettingManager>.Forget();
        SingletonBehaviour<Moonhike.Game.Services.AdManager>.Forget();
    }

    /// <summary>A new object holding one component of type T, woken at once.</summary>
    public static T Add<T>(string name = "")
        where T : Component, new()
    {
        var obj = new SceneObject(name.Length == 0 ? typeof(T).Name : name);
        return obj.AddComponent<T>();
    }

    public void Dispose()
    {
        ForgetManagers();
        Folder.Dispose();
    }
}
