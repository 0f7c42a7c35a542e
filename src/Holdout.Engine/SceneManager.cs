/*
 * Forwards each call to the world that is current at that moment and keeps no state of its own.
 */
using Holdout.Engine.Scenes;

namespace Holdout.Engine;

/// <summary>Scene loading on the current world.</summary>
public static class SceneManager
{
    public static void LoadScene(string name) => World.RequireCurrent().LoadScene(name);

    public static void LoadScene(int buildIndex) => World.RequireCurrent().LoadScene(buildIndex);

    public static Scene? ActiveScene => World.RequireCurrent().ActiveScene;

    public static string ActiveSceneName => World.RequireCurrent().ActiveScene?.Name ?? "";

    public static event Action<Scene>? SceneLoaded
    {
        // The handler belongs to the world current when it was added, so removing it must happen
        // under that same world.
        add => World.RequireCurrent().SceneLoaded += value;
        remove => World.RequireCurrent().SceneLoaded -= value;
    }
}
