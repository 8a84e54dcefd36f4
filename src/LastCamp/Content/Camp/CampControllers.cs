using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content.Camp;

/// <summary>
/// The camp's small animations: the draw's reveal (the burst swells, the box shakes and pops, the
/// skin grows out of it and settles) and the character pictures, which stand still until the
/// current, owned character is shown and then bob gently.
/// </summary>
public static class CampControllers
{
    private static AnimatorController? reveal, character;

    public static AnimatorController DrawReveal => reveal ??= BuildReveal();
    public static AnimatorController CharacterPicture => character ??= BuildCharacter();

    private static Vector3 S(float k) => new(k, k, 1f);

    private static AnimatorController BuildReveal()
    {
        var c = new AnimatorController("camp-draw-reveal");
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        const string stage = "Panel/Reveal/";
        c.AddState("Reveal", new AnimationClip("reveal", 1.1f)
            .Scale(stage + "Burst", (0f, S(0.2f)), (0.45f, S(0.35f)), (0.7f, S(1.15f)), (1.1f, S(1f)))
            .Scale(stage + "OpenBox", (0f, S(0.6f)), (0.15f, S(1.05f)), (0.25f, S(0.95f)), (0.35f, S(1.08f)), (0.45f, S(0.9f)), (0.55f, S(1.3f)), (0.65f, S(0f)))
            .Scale(stage + "Frame", (0f, S(0f)), (0.55f, S(0f)), (0.8f, S(1.15f)), (1.1f, S(1f)))
            .Scale(stage + "Skin", (0f, S(0f)), (0.6f, S(0f)), (0.85f, S(1.2f)), (1.1f, S(1f)))
            .Scale("Panel/SkinName", (0f, S(0f)), (0.8f, S(0f)), (1.1f, S(1f)))
            .Scale("Panel/New", (0f, S(0f)), (0.85f, S(0f)), (1f, S(1.2f)), (1.1f, S(1f)))
            .Scale("Panel/Owned", (0f, S(0f)), (0.85f, S(0f)), (1.1f, S(1f)))).Then("Idle");
        return c;
    }

    private static AnimatorController BuildCharacter()
    {
        var c = new AnimatorController("camp-character-picture");
        c.AddInteger("State");
        c.AddState("Still", new AnimationClip("still", 1f, loop: true).Scale("", (0f, S(1f)), (1f, S(1f))));
        c.AddState("Happy", new AnimationClip("happy", 1.1f, loop: true)
            .Scale("", (0f, S(1f)), (0.3f, new Vector3(1.03f, 0.97f, 1f)), (0.55f, new Vector3(0.98f, 1.04f, 1f)), (1.1f, S(1f))));
        c.MapState(0, "Still").MapState(1, "Happy");
        return c;
    }
}
