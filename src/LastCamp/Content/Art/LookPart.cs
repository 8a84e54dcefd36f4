using System.Numerics;
using LastCamp.Host;

namespace LastCamp.Content.Art;

/// <summary>
/// An extra part a skin adds to the body beyond the usual ones (a scarf, a hat's feather, a lantern
/// glow): its picture, where it sits on the body (world units from the body's centre) and its draw order.
/// </summary>
public sealed record LookPart(string name, Sprite sprite, Vector2 at, int order, float turn = 0f);
