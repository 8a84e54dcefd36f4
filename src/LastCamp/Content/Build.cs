/*
 * Creates scene objects with parent, position and sprite set in one call. SpriteNode builds on
 * Node, while Inactive, Scaled and Turned change the object they are given and return it, so calls
 * can be chained.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content;

/// <summary>Short hands for laying out object trees in scene code.</summary>
public static class Build
{
    public static GameObject Node(string name, Transform? parent = null, float x = 0, float y = 0)
    {
        var go = new GameObject(name);
        // Parented before the position is set, so x and y count from the parent; a null parent
        // leaves the object at the root.
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(x, y, 0);
        return go;
    }

    public static GameObject SpriteNode(string name, Transform? parent, Sprite? sprite, string layer, int order = 0, float x = 0, float y = 0)
    {
        var go = Node(name, parent, x, y);
        go.Add(new SpriteRenderer { sprite = sprite }).On(layer, order);
        return go;
    }

    public static GameObject Inactive(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    public static GameObject Scaled(this GameObject go, float s)
    {
        go.transform.localScale = new Vector3(s, s, 1);
        return go;
    }

    public static GameObject Turned(this GameObject go, float degrees)
    {
        go.transform.localRotation = Rotations.Euler(0, 0, degrees);
        return go;
    }
}
