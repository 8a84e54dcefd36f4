/*
 * Puts a single canvas in a scene on a headless host, builds rectangles under it, and turns test
 * gestures into host frames. Each gesture method first writes the host's input state and then runs
 * a frame, so a test can check the effects as soon as the call returns. Click runs two frames,
 * because it is a Down followed by an Up.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>A headless host running one scene with one canvas, and a finger to poke it with.</summary>
internal sealed class UiRig
{
    public readonly HeadlessHost Host;
    public readonly GameObject Root;
    public readonly Canvas Canvas;

    public UiRig(int sortingOrder = 0)
    {
        Host = new HeadlessHost(echoLog: false);
        Root = new GameObject("Canvas", new RectTransform());
        Canvas = Root.Add(new Canvas { sortingOrder = sortingOrder });
        Host.StartScene("Ui", scene => scene.Add(Root));
    }

    public InputState Input => Host.Input;
    public UiSystem Ui => Host.Engine.ui;

    /// <summary>A node with point anchors at the parent's centre, its pivot centred, at an offset.</summary>
    public static GameObject Node(string name, Transform parent, float x, float y, float w, float h)
    {
        // Anchors and pivot are not touched here, so the centred placement rests on the defaults
        // of a new RectTransform.
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A node covering a canvas rectangle given by its lower-left corner (children of the root only).</summary>
    public GameObject At(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.transform;
        // With both anchors and the pivot at zero, anchoredPosition is the node's lower-left
        // corner measured from its parent's: x 10, y 20, w 30, h 40 covers 10 to 40 across and 20
        // to 60 up.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        go.transform.SetParent(parent ?? Root.transform, false);
        return go;
    }

    public void Move(float x, float y)
    {
        Input.pointerPosition = new Vector2(x, y);
        Host.Frame();
    }

    public void Down(float x, float y)
    {
        Input.pointerPosition = new Vector2(x, y);
        // The rig leaves held set until Up, so Move calls between Down and Up act as a drag.
        Input.pointerHeld = true;
        Input.pointerPressed = true;
        Host.Frame();
    }

    public void Up(float x, float y)
    {
        Input.pointerPosition = new Vector2(x, y);
        Input.pointerHeld = false;
        Input.pointerReleased = true;
        Host.Frame();
    }

    public void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
    }

    public void Type(string text)
    {
        Input.typedText = text;
        Host.Frame();
    }

    public void Key(KeyCode key)
    {
        Input.Tap(key);
        Host.Frame();
    }

    /// <summary>
    /// The filter is deferred: it runs again over the recent log lines at each enumeration.
    /// </summary>
    public IEnumerable<string> Errors => Host.Log.Recent.Where(l => l.StartsWith("[Error]"));
}
