/*
 * Holds the character's velocity, animation state, label texts and heart row as plain values, and
 * moves the object by writing its transform. Setting the velocity moves nothing by itself;
 * position changes only through BodyMoveTo. RunHudView reads heartTints and heartSprites every
 * frame, so those two arrays must keep equal lengths.
 */
using System.Numerics;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Characters;

// The character's body, animation, labels and interface nodes. Interim stand-ins until the
// physics, animation and interface layers land: the velocity is held here, a move places the
// object directly, labels keep their text here and interface nodes use their local position.
public partial class Player
{
    private Vector2 bodyVelocity;
    internal int stateParameter;
    internal string lastPlayedState = "";
    internal bool animUnscaled;
    internal string levelLabel = "", ammoLabel = "", petCooldownLabel = "";
    internal bool ammoLabelShown = true;
    internal Color[] heartTints = Array.Empty<Color>();
    internal int[] heartSprites = Array.Empty<int>();
    public Color[] bulletColors = Array.Empty<Color>();
    public Sprite?[] bulletImages = Array.Empty<Sprite?>();
    public Sprite?[] heartImages = Array.Empty<Sprite?>();

    private void CacheHostParts() { }

    internal Vector2 BodyVelocity { get => bodyVelocity; set => bodyVelocity = value; }

    /// <summary>
    /// Keeps the current Z, so a move in the plane does not change the object's depth.
    /// </summary>
    private void BodyMoveTo(Vector2 p) => transform.position = new Vector3(p.X, p.Y, transform.position.Z);

    /// <summary>
    /// Only "State" is recorded; an integer for another parameter name is dropped.
    /// </summary>
    private void AnimSetInt(string parameter, int value) { if (parameter == "State") stateParameter = value; }
    private void AnimSetFloat(string parameter, float value) { _ = parameter; _ = value; }
    private void AnimPlay(string state) => lastPlayedState = state;
    private void AnimUnscaled(bool unscaled) => animUnscaled = unscaled;
    private void CameraAnimPlay(string state) { _ = state; }

    private void SetLevelLabel(int value) => levelLabel = "Lv" + NumberText.Of(value);
    private void SetAmmoLabel(int value) => ammoLabel = NumberText.Of(value);
    private void SetAmmoLabelShown(bool shown) => ammoLabelShown = shown;
    private void SetPetCooldownLabel(int value) => petCooldownLabel = NumberText.Of(value);

    /// <summary>
    /// Stores one heart's tint and image index for the HUD to copy. The index must lie within
    /// heartNormal, whose length sets the size of the row.
    /// </summary>
    private void ApplyHeart(int i, Color tint, int image)
    {
        // A changed heart count replaces both arrays and discards the old row. Going from 3 hearts
        // to 4 leaves the entries other than i at default colour and image 0 until each is applied
        // again.
        if (heartTints.Length != heartNormal.Length)
        {
            heartTints = new Color[heartNormal.Length];
            heartSprites = new int[heartNormal.Length];
        }
        heartTints[i] = tint;
        heartSprites[i] = image;
    }

    private void TintBullet(Bullet b, int effect, bool sniper) { _ = b; _ = effect; _ = sniper; }

    private static Vector2 GetAnchored(Transform t) => new(t.localPosition.X, t.localPosition.Y);
    private static void SetAnchored(Transform t, Vector2 p) => t.localPosition = new Vector3(p.X, p.Y, t.localPosition.Z);
}
