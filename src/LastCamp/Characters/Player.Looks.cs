using System.Collections;
using LastCamp.Host;

namespace LastCamp.Characters;

// The look of the chosen character, skin, weapon skin and attachments, the character passives and
// the pet. The work lives in CharacterAppearance, CharacterPassives and PetCompanion; these are the
// names the stage start, the animations and the pet button call.
public partial class Player
{
    /// <summary>The weapon's picture and the pictures of its muzzle part and scope.</summary>
    public SpriteRenderer? weaponImage, muzzleImage, guntopImage;
    /// <summary>The skin's hair, put back when the charge look ends.</summary>
    public Sprite? tempHair;
    /// <summary>Whether the charge look is on; null until it was first applied.</summary>
    internal bool? chargeLook;
    /// <summary>The stage's look was applied: the pet is out and the passive runs.</summary>
    internal bool lookApplied;

    /// <summary>Pet templates by pet number (0 none).</summary>
    public Template?[] petPrefabs = Array.Empty<Template?>();
    /// <summary>The pet in the stage, with its animation.</summary>
    public GameObject? pet;
    public Animator? petAnimator;

    /// <summary>Applies the chosen character skin, sets up the pet and starts the character's passive.</summary>
    public void BaseSkinSet() => CharacterAppearance.BaseSkinSet(this);

    /// <summary>The weapon's skin and the looks of the fitted muzzle part and scope.</summary>
    public void ApplySkin() => CharacterAppearance.ApplySkin(this);

    /// <summary>The muzzle part and scope show what is worn in their slots.</summary>
    public void RefreshAttachments() => CharacterAppearance.RefreshAttachments(this);

    public IEnumerator SkinAnimation(AnimatorController controller) => CharacterAppearance.SkinAnimation(this, controller);

    public IEnumerator RikoShurikenLoop() => CharacterPassives.RikoShurikenLoop(this);
    public IEnumerator MikaMagicLoop() => CharacterPassives.MikaMagicLoop(this);

    /// <summary>The pet button.</summary>
    /// <summary>The pet's button and key (through the run's commands, which a replay keeps).</summary>
    public void PetActive() => Replays.RunCommands.Submit(Replays.RunCommand.Pet);

    /// <summary>Places the pet buttons' container at (x, 0) on the screen.</summary>
    public void SetPetButtonPosition(float x)
    {
        if (petsTransform.IsAlive()) Foundation.Widgets.SetAnchored(petsTransform, new System.Numerics.Vector2(x, 0f));
    }

    internal void SetAnimationFloat(string parameter, float value) => AnimSetFloat(parameter, value);
}
