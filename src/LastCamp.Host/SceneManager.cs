namespace LastCamp.Host;

/// <summary>Static access to scene loading.</summary>
public static class SceneManager
{
    /// <summary>Switches to the scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.Current.LoadScene(name);

    /// <summary>Builds the scene in the background; it takes over once activation is allowed.</summary>
    public static SceneLoad LoadSceneAsync(string name) => Engine.Current.LoadSceneAsync(name);

    public static Scene? activeScene => Engine.Current.activeScene;
}
