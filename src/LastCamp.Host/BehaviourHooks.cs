using System.Collections.Concurrent;
using System.Reflection;

namespace LastCamp.Host;

/// <summary>
/// Which of the per-frame, per-step and contact hooks a behaviour class overrides. The engine
/// calls a hook only on behaviours whose class has it: most live behaviours of a busy stage
/// (animators, effects, pickups) have no per-frame hook at all, and a call that reaches an empty
/// method still costs its dispatch thousands of times a frame.
/// </summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    CollisionEnter = 4,
    CollisionStay = 8,
    CollisionExit = 16,
    TriggerEnter = 32,
    TriggerStay = 64,
    TriggerExit = 128,
    InputUpdate = 256,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> byType = new();

    public static BehaviourHooks Of(Type type) => byType.GetOrAdd(type, Find);

    private static BehaviourHooks Find(Type type)
    {
        var hooks = BehaviourHooks.None;
        if (Overrides(type, nameof(Behaviour.Update))) hooks |= BehaviourHooks.Update;
        if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.InputUpdate))) hooks |= BehaviourHooks.InputUpdate;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D))) hooks |= BehaviourHooks.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D))) hooks |= BehaviourHooks.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D))) hooks |= BehaviourHooks.CollisionExit;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D))) hooks |= BehaviourHooks.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D))) hooks |= BehaviourHooks.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D))) hooks |= BehaviourHooks.TriggerExit;
        return hooks;
    }

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // The most derived declaration of the virtual slot: the base's own empty one, or an override.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, flags | BindingFlags.DeclaredOnly, null, parameters, null);
            if (m != null && m.IsVirtual && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
