using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Host.Tests;

/// <summary>Room made ahead for a crowd must not change how the crowd moves.</summary>
[Collection(SharedHostCollection.Name)]
public class PhysicsReserveTests
{
    /// <summary>Pulls its body toward the middle every step, so the crowd keeps finding new contacts.</summary>
    private sealed class Homing : Behaviour
    {
        private Rigidbody2D? body;
        protected internal override void Start() => body = GetComponent<Rigidbody2D>();
        protected internal override void FixedUpdate()
        {
            var p = body!.position;
            body.velocity = p.LengthSquared() > 0.01f ? -Vector2.Normalize(p) * 3f : Vector2.Zero;
        }
    }

    private static List<Vector3> Crowd(int colliders, int pairs)
    {
        var objects = new List<GameObject>();
        for (int i = 0; i < 60; i++)
        {
            float a = i * 2.399f, r = 2f + i % 7;
            var go = PhysicsFixture.Circle("c" + i, MathF.Cos(a) * r, MathF.Sin(a) * r, 0.3f, body: RigidbodyType2D.Dynamic);
            go.Add(new Homing());
            objects.Add(go);
        }
        var host = PhysicsFixture.Start(objects.ToArray());
        if (colliders > 0 || pairs > 0)
        {
            host.Engine.physics.Reserve(colliders, pairs);
            // The crowd's own layer too: its search tree then never grows.
            host.Engine.physics.ReserveLayer(objects[0].layer, colliders);
        }
        host.Steps(240);
        return objects.Select(o => o.transform.position).ToList();
    }

    [Theory]
    [InlineData(64, 8)]      // fewer contacts ahead than the crowd makes: the rest are built as before
    [InlineData(128, 512)]
    [InlineData(2048, 4096)]
    public void ACrowdMovesExactlyAsWithoutTheReserve(int colliders, int pairs)
    {
        var plain = Crowd(0, 0);
        var reserved = Crowd(colliders, pairs);
        Assert.Equal(plain, reserved);
    }
}
