/*
 * Checks two ways a shared setting changes what is shown without editing clips or sprites. An
 * AnimationStrength scales the tracks tied to it, and the render system's showAlternates switch
 * makes renderers draw a sprite's alternate. Both are read back from the scene's objects, the
 * first after a clip has run to its end and the second right after the switch is set.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>Tracks tied to a shared strength (the player's shake and flash settings), and sprites' alternates.</summary>
[Collection(SharedHostCollection.Name)]
public class AnimationStrengthTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    [InlineData(0f)]
    public void TiedTracksPlayAtTheStrengthAndOthersAsMade(float amount)
    {
        var strength = new AnimationStrength("test") { value = amount };
        // Strength applies to the track added just before it, so the rotation at the end of the
        // chain stays untied.
        var clip = new AnimationClip("Shake", 1f)
            .Position("", (0f, Vector3.Zero), (1f, new Vector3(2, 0, 0))).Strength(strength)
            .Alpha("", (0f, 0f), (1f, 0.8f)).Strength(strength)
            .Tint("Body", (0f, Color.white), (1f, new Color(1, 0, 0))).Strength(strength)
            .RotationZ("Body", (0f, 0f), (1f, 90f));
        var rig = new AnimationRig(AnimationRig.One(clip), go =>
        {
            go.AddComponent<SpriteRenderer>();
            var body = new GameObject("Body");
            body.AddComponent<SpriteRenderer>();
            body.transform.SetParent(go.transform, false);
        });
        // Running past the 1 s clip holds the last keys. At strength 0.4 they give x = 0.8, alpha
        // = 0.32 and green = 0.6, as the tint goes only 40% of the way from white to red, while
        // the rotation is still 90.
        rig.Run(1.2f);
        Assert.Equal(2f * amount, rig.go.transform.localPosition.X, 3);
        Assert.Equal(0.8f * amount, rig.go.GetComponent<SpriteRenderer>()!.color.a, 3);
        var body = rig.go.transform.Find("Body")!;
        Assert.Equal(1f - amount, body.GetComponent<SpriteRenderer>()!.color.g, 3);
        Assert.Equal(90f, body.localEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void AStrengthStaysInRange()
    {
        var s = new AnimationStrength("s") { value = 3f };
        Assert.Equal(1f, s.value);
        s.value = -1f;
        Assert.Equal(0f, s.value);
        // NaN would slip through plain comparisons; it must end as full strength.
        s.value = float.NaN;
        Assert.Equal(1f, s.value);
    }

    [Fact]
    public void ASpriteDrawsItsAlternateOnlyWhileTheListShowsThem()
    {
        var plain = new Sprite("plain", new Vector2(4, 4), Array.Empty<Shape>());
        var safe = new Sprite("safe", new Vector2(4, 4), Array.Empty<Shape>());
        var lone = new Sprite("lone", new Vector2(4, 4), Array.Empty<Shape>());
        plain.alternate = safe;
        var host = new HeadlessHost();
        SpriteRenderer? a = null, b = null;
        host.StartScene("S", scene =>
        {
            a = scene.Add(new GameObject("A")).Add(new SpriteRenderer { sprite = plain });
            b = scene.Add(new GameObject("B")).Add(new SpriteRenderer { sprite = lone });
        });
        Assert.Same(plain, a!.drawnSprite);
        // The switch works on the next read of drawnSprite, with no frame between. A sprite
        // without an alternate goes on drawing itself.
        host.Engine.render.showAlternates = true;
        Assert.Same(safe, a.drawnSprite);
        Assert.Same(lone, b!.drawnSprite);
    }
}
