using LastCamp.Host;

namespace LastCamp.Content.Scenes;

/// <summary>The cameras of the scenes: one follows the character in a stage, the others stand still.</summary>
public static class SceneCamera
{
    public static Camera Still(Scene scene, string name, Color background, float x = 0, float y = 0)
    {
        var go = Build.Node(name, null, x, y);
        go.transform.localPosition = new System.Numerics.Vector3(x, y, -10);
        var cam = go.Add(new Camera { backgroundColor = background });
        scene.Add(go);
        return cam;
    }
}
