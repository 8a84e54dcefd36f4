/*
 * Checks that clip tracks write the right values to the right nodes of an object tree. Rig builds
 * a small hierarchy, tracks name their targets by path, and the tests read the transforms and
 * renderers after some frames. Position, rotation, scale, tint and alpha blend between keys, while
 * sprite and active tracks hold each key until the next. Tracks must also leave alone what they
 * don't drive and cope with nodes that are missing or replaced.
 */
using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

[Collection(SharedHostCollection.Name)]
public class AnimationTrackTests
{
    /// <summary>
    /// Shared instances, so that the tests can compare sprites by reference.
    /// </summary>
    private static readonly Sprite open = new("open", new Vector2(10, 10), Array.Empty<Shape>());
    private static readonly Sprite shut = new("shut", new Vector2(10, 10), Array.Empty<Shape>());

    /// <summary>Thing / Body / Arm, each with a sprite renderer, plus a hidden Thing / Flash.</summary>
    private static AnimationRig Rig(AnimationClip clip)
        => new(AnimationRig.One(clip), go =>
        {
            go.AddComponent<SpriteRenderer>();
            var body = new GameObject("Body");
            body.AddComponent<SpriteRenderer>();
            body.transform.SetParent(go.transform, false);
            var arm = new GameObject("Arm");
            arm.AddComponent<SpriteRenderer>();
            arm.transform.SetParent(body.transform, false);
            var flash = new GameObject("Flash");
            // Flash starts inactive, so a track that switches it on must be able to find a hidden
            // node.
            flash.SetActive(false);
            flash.transform.SetParent(go.transform, false);
        });

    /// <summary>
    /// An empty path means the animated object itself. Other paths must exist, as the result of
    /// Find is not checked.
    /// </summary>
    private static Transform Node(AnimationRig rig, string path) => path == "" ? rig.go.transform : rig.go.transform.Find(path)!;

    [Theory]
    [InlineData("")]
    [InlineData("Body")]
    [InlineData("Body/Arm")]
    public void TransformTracksInterpolateOnTheNamedNode(string path)
    {
        var clip = new AnimationClip("Move", 1f)
            .Position(path, (0f, Vector3.Zero), (1f, new Vector3(2, -4, 0)))
            .RotationZ(path, (0f, 0f), (1f, 90f))
            .Scale(path, (0f, Vector3.One), (1f, new Vector3(3, 3, 1)));
        var rig = Rig(clip);

        // Half way through the 1 s clip each value is midway between its keys: x = 1, y = -2,
        // angle 45, scale 2.
        rig.Run(0.5f);

        var t = Node(rig, path);
        Assert.Equal(1f, t.localPosition.X, 0.03f);
        Assert.Equal(-2f, t.localPosition.Y, 0.06f);
        Assert.Equal(45f, t.localEulerAngles.Z, 1.5f);
        Assert.Equal(2f, t.localScale.X, 0.03f);

        rig.Run(1f); // held at the last key
        Assert.Equal(new Vector3(2, -4, 0), t.localPosition);
        Assert.Equal(90f, t.localEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void RotationTrackKeepsTheMirroringTurn()
    {
        var rig = Rig(new AnimationClip("Swing", 1f).RotationZ("Body", (0f, 30f), (1f, 30f)));
        var body = Node(rig, "Body");
        // The half turn about Y is what mirrors the sprite. The track drives only the Z angle, so
        // after a frame Y must still be 180 beside the new Z of 30; overwriting the whole rotation
        // would unmirror the part.
        body.localRotation = Rotations.HalfTurnY;

        rig.host.Frame();

        Assert.True(body.GetComponent<SpriteRenderer>()!.isMirrored);
        Assert.Equal(180f, body.localEulerAngles.Y, 0.01f);
        Assert.Equal(30f, body.localEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void SpriteActiveTintAndAlphaTracksSwitchAtTheirKeys()
    {
        var clip = new AnimationClip("Shoot", 1f)
            .Sprites("Body", (0f, open), (0.5f, shut))
            .Active("Flash", (0f, false), (0.2f, true), (0.4f, false))
            .Tint("", (0f, Color.white), (1f, Color.red))
            .Alpha("Body/Arm", (0f, 1f), (1f, 0f));
        var rig = Rig(clip);
        var body = Node(rig, "Body").GetComponent<SpriteRenderer>()!;
        var flash = Node(rig, "Flash").gameObject;
        var arm = Node(rig, "Body/Arm").GetComponent<SpriteRenderer>()!;
        // Set before the first frame, so the check on red can tell whether the alpha track touches
        // the other channels.
        arm.color = new Color(0.2f, 0.4f, 0.6f);

        // At 0.3 s the sprite is still on its first key, Flash is inside its 0.2 to 0.4 s window,
        // and alpha has come down to 0.7.
        rig.Run(0.3f);
        Assert.Same(open, body.sprite);
        Assert.True(flash.ActiveSelf);
        Assert.Equal(0.7f, arm.color.a, 0.03f);
        Assert.Equal(0.2f, arm.color.r, 0.001f); // alpha alone: the tint stays

        // At 0.6 s the sprite key at 0.5 s and the hiding key at 0.4 s have passed, and green has
        // gone 60% of the way from 1 to 0.
        rig.Run(0.3f);
        Assert.Same(shut, body.sprite);
        Assert.False(flash.ActiveSelf);
        var own = rig.go.GetComponent<SpriteRenderer>()!.color;
        Assert.Equal(1f, own.r, 0.001f);
        Assert.Equal(0.4f, own.g, 0.03f);
    }

    [Fact]
    public void MissingPathIsSkippedAndAReplacedPartIsFoundAgain()
    {
        var clip = new AnimationClip("Bob", 1f, loop: true)
            .Position("Nowhere/Else", (0f, Vector3.One))
            .Position("Body", (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0)));
        var rig = Rig(clip);
        rig.Run(0.2f);

        // A skin change puts a new part under the same name.
        var old = Node(rig, "Body");
        // Detaching takes the old part out of the tree, so that only the new one answers to
        // "Body".
        old.SetParent(null);
        GameObject.Destroy(old.gameObject);
        var fresh = new GameObject("Body");
        fresh.transform.SetParent(rig.go.transform, false);
        rig.Run(0.3f);

        // The clip stands at 0.5 s in all, so the new part should be half way up. It would still
        // be at 0 if the track held on to the old node.
        Assert.InRange(fresh.transform.localPosition.Y, 0.4f, 0.6f);
        Assert.Empty(rig.Errors);
    }
}
