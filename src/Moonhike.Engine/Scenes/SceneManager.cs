/*
 * Forwards each call to the registry of whichever world is current at that moment, so a
 * sceneLoaded handler stays with the world it was added to and must be removed while that one is
 * current.
 */
namespace Moonhike.Engine;

/// <summary>Scene loading as game code calls it.</summary>
public static class SceneManager
{
    static SceneRegistry r => World.current.scenes;

    public static void LoadScene(int buildIndex) => r.LoadScene(buildIndex);
    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => r.LoadSceneAsync(buildIndex);
    public static int activeSceneIndex => r.activeIndex;
    public static string activeSceneName => r.activeName;

    public static event Action<int>? sceneLoaded
    {
        add => r.sceneLoaded += value;
        remove => r.sceneLoaded -= value;
    }
}
