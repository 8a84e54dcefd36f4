using System.Numerics;
using LastCamp.Characters;
using LastCamp.Host;
using LastCamp.Content.Art;
using LastCamp.Content.Layouts;
using static LastCamp.Content.Build;

namespace LastCamp.Content;

/// <summary>
/// The three pets as the stage creates them beside the character, each laid out by
/// <see cref="PetLayout"/> with its own animation: the drone hovers and kicks back when it fires,
/// the bunny hops and glows green as it heals, the cat sits and flicks its tail.
/// </summary>
public static class PetRig
{
    public const int Count = 4;
    private static Template?[]? prefabs;

    /// <summary>Pet templates by pet number; 0 (no pet) has none.</summary>
    public static Template?[] Prefabs => prefabs ??= [null, Pet(1), Pet(2), Pet(3)];

    private static Template Pet(int pet) => new("pet" + pet, () =>
    {
        var root = new GameObject("Pet" + pet);
        var idle = PetArt.Idle[pet - 1];
        var body = SpriteNode("Body", root.transform, idle[0], ContentLayers.Units, 20).At(PetLayout.Body);
        var m = pet == PetCompanion.Drone ? PetArt.DroneMuzzle : new Vector2(0.1f, 0.05f);
        Node("Muzzle", root.transform, m.X, m.Y).At(PetLayout.Muzzle);
        _ = body;
        root.Add(new Characters.Pet { minAtk = 5, maxAtk = 5, range = 10f });
        root.Add(new Animator { runtimeAnimatorController = Controller(pet) });
        root.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        return root;
    });

    private static readonly AnimatorController?[] controllers = new AnimatorController?[Count];

    private static AnimatorController Controller(int pet) => controllers[pet] ??= Build(pet);

    private static AnimatorController Build(int pet)
    {
        var idle = PetArt.Idle[pet - 1];
        var c = new AnimatorController("pet" + pet);
        float bob = pet == PetCompanion.Drone ? 0.05f : 0.02f;
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true)
            .Sprites("Body", (0f, idle[0]), (0.5f, idle[1]))
            .Position("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, bob, 0)), (1f, Vector3.Zero)));
        c.AddState("Shoot", new AnimationClip("shoot", 0.3f)
            .Position("Body", (0f, Vector3.Zero), (0.05f, new Vector3(-0.06f, 0.01f, 0)), (0.3f, Vector3.Zero))).Then("Idle");
        // The bunny's two heals: a hop and a glow each, the second a little bigger.
        for (int n = 1; n <= PetCompanion.BunnyCharges; n++)
        {
            float k = 1f + 0.15f * n;
            c.AddState("Heal" + n, new AnimationClip("heal" + n, 0.8f)
                .Sprites("Body", (0f, PetArt.BunnyHeal), (0.7f, idle[0]))
                .Position("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0.12f, 0)), (0.4f, Vector3.Zero))
                .Scale("Body", (0f, Vector3.One), (0.2f, new Vector3(k, k, 1)), (0.8f, Vector3.One))).Then("Idle");
        }
        return c;
    }
}
