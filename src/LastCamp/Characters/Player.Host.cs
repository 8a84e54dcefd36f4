using System.Numerics;
using LastCamp.Content.Layouts;
using LastCamp.Foundation;
using LastCamp.Host;
using LastCamp.Weapons;

namespace LastCamp.Characters;

// The character's body, animation, labels, hearts and interface nodes. A character without a body (the
// camp's display, a test) keeps its velocity here and moves its transform directly.
public partial class Player
{
    /// <summary>The character's animation ("State", "AttackSpeed"; states "Die", "Idle"); found on the object when not set.</summary>
    public Animator? selfAnimator;
    /// <summary>The camera's animation (shakes).</summary>
    public Animator? gameCameraAnimator;
    /// <summary>World text over the character with the magazine count.</summary>
    public TextMesh? ammoText;
    public Color[] bulletColors = Array.Empty<Color>();
    public Sprite?[] bulletImages = Array.Empty<Sprite?>();
    /// <summary>Heart images: 0 plain, 1 iron, 4 additional.</summary>
    public Sprite?[] heartImages = Array.Empty<Sprite?>();

    /// <summary>The character's 2D body; found on the object when not set.</summary>
    public Rigidbody2D? selfRigidbody;
    private Vector2 bodyVelocity;
    public Text? levelText;
    public Text? petCooldownText;
    /// <summary>The heart icons and their heal labels, collected from <see cref="hearts"/> at creation.</summary>
    public readonly List<Image?> heartsImages = new();
    public readonly List<Text?> healTextList = new();

    private void CacheHostParts()
    {
        if (!selfAnimator.IsAlive()) selfAnimator = GetComponent<Animator>();
        if (!selfRigidbody.IsAlive()) selfRigidbody = GetComponent<Rigidbody2D>();
        heartsImages.Clear();
        healTextList.Clear();
        if (!hearts.IsAlive()) return;
        for (int i = 0; i < hearts.childCount; i++)
        {
            var icon = hearts.GetChild(i);
            heartsImages.Add(icon.gameObject.GetComponent<Image>());
            healTextList.Add(Widgets.Child(icon, RunHudLayout.HeartHealLabel)?.gameObject.GetComponent<Text>());
        }
    }

    internal Vector2 BodyVelocity
    {
        get => selfRigidbody.IsAlive() ? selfRigidbody.velocity : bodyVelocity;
        set
        {
            if (selfRigidbody.IsAlive()) selfRigidbody.velocity = value;
            else bodyVelocity = value;
        }
    }

    private void BodyMoveTo(Vector2 p)
    {
        if (selfRigidbody.IsAlive()) selfRigidbody.MovePosition(p);
        else transform.position = new Vector3(p.X, p.Y, transform.position.Z);
    }

    private void AnimSetInt(string parameter, int value) { if (selfAnimator.IsAlive()) selfAnimator.SetInteger(parameter, value); }
    private void AnimSetFloat(string parameter, float value) { if (selfAnimator.IsAlive()) selfAnimator.SetFloat(parameter, value); }
    private void AnimPlay(string state) { if (selfAnimator.IsAlive()) selfAnimator.Play(state); }

    private void AnimUnscaled(bool unscaled)
    {
        if (selfAnimator.IsAlive()) selfAnimator.updateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
    }

    private void CameraAnimPlay(string state) { if (gameCameraAnimator.IsAlive()) gameCameraAnimator.Play(state); }

    private void SetLevelLabel(int value) { if (levelText.IsAlive()) levelText.text = "Lv" + NumberText.Of(value); }
    private void SetAmmoLabel(int value) { if (ammoText.IsAlive()) ammoText.text = NumberText.Of(value); }
    private void SetAmmoLabelShown(bool shown) { if (ammoText.IsAlive()) ammoText.enabled = shown; }
    private void SetPetCooldownLabel(int value) { if (petCooldownText.IsAlive()) petCooldownText.text = NumberText.Of(value); }

    private void ApplyHeart(int i, Color tint, int image)
    {
        var icon = i < heartsImages.Count ? heartsImages[i] : null;
        if (!icon.IsAlive()) return;
        icon.color = tint;
        if (image >= 0 && image < heartImages.Length) icon.sprite = heartImages[image];
    }

    private void TintBullet(Bullet b, int effect, bool sniper)
    {
        var sr = b.GetComponent<SpriteRenderer>() ?? b.GetComponentInChildren<SpriteRenderer>(true);
        if (sr == null) return;
        if (effect >= 0 && effect < bulletColors.Length) sr.color = bulletColors[effect];
        if (sniper && bulletImages.Length > 3) sr.sprite = bulletImages[3];
    }

    // The joystick's screen control hands its pointer events over with their positions.
    public void OnJoystickPointerDown(PointerEventData e) => OnJoystickPointerDown(e.position);
    public void OnJoystickDrag(PointerEventData e) => OnJoystickDrag(e.position);
    public void OnJoystickDragEnd(PointerEventData e) => OnJoystickDragEnd(e.position);
    public void OnJoystickPointerUp(PointerEventData e) => OnJoystickPointerUp(e.position);
}
