/*
 * Keeps the manager's label texts, child texts and usable buttons as plain values, which
 * RunHudView polls each frame to fill the widgets it has. Sprites and positions take the other
 * path and are written straight to the scene objects.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Stage;

// The manager's labels, buttons and interface positions. Interim stand-ins until the interface
// layer lands: the label texts are kept here and interface nodes use their local position.
public partial class IngameManager
{
    internal string levelLabel = "", waveLabel = "", scoreLabel = "", zombieLabel = "", adLabel = "", gameOverLabel = "", goldLabel = "", marketLabel = "";
    internal bool marketAffordable;
    /// <summary>
    /// Keyed by node, so a second text for the same transform replaces the first.
    /// </summary>
    internal readonly Dictionary<Transform, string> childTexts = new();
    internal readonly HashSet<Transform> usableButtons = new();

    private void SetLevelText(string s) => levelLabel = s;
    private void SetWaveText(string s) => waveLabel = s;
    private void SetScoreText(string s) => scoreLabel = s;
    private void SetZombieText(string s) => zombieLabel = s;
    private void SetAdText(string s) => adLabel = s;
    private void SetGameOverText(string s) => gameOverLabel = s;
    private void SetGoldText(string s) => goldLabel = s;
    private void SetMarketText(string s, bool affordable) { marketLabel = s; marketAffordable = affordable; }
    private void SetChildText(Transform t, string s) => childTexts[t] = s;
    private void SetButtonUsable(Transform t, bool usable) { if (usable) usableButtons.Add(t); else usableButtons.Remove(t); }
    /// <summary>
    /// A node without a SpriteRenderer is left as it is, while a null sprite is passed on to the
    /// renderer.
    /// </summary>
    private static void SetSprite(Transform t, Sprite? sprite)
    {
        var sr = t.gameObject.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
    }
    /// <summary>
    /// The offset is relative, so calls add up: moving by (0, 10) twice raises the node by 20.
    /// </summary>
    private static void MoveAnchored(Transform t, Vector2 by) => t.localPosition += new Vector3(by.X, by.Y, 0f);
}
