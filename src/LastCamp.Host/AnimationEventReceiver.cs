/*
 * Turns an event's method name into typed delegates and calls the one that suits the event's
 * argument. Get looks in a static cache by type and name; on a miss, Build walks up the type's
 * hierarchy and Bind closes one of four generic helpers over each method it accepts. Invoke then
 * chooses among the four slots, one per parameter shape. The cache is shared and has no lock, so
 * Get must be called from one thread at a time.
 */
using System.Collections;
using System.Reflection;

namespace LastCamp.Host;

/// <summary>
/// The methods of one behaviour type that answer one event name, bound once as open delegates so
/// that firing an event is a dictionary look-up and a delegate call (no reflection, no boxing).
/// </summary>
internal sealed class AnimationEventReceiver
{
    private static readonly Dictionary<Type, Dictionary<string, AnimationEventReceiver?>> cache = new();
    private static readonly MethodInfo bindVoid0 = Helper(nameof(BindVoid0));
    private static readonly MethodInfo bindFunc0 = Helper(nameof(BindFunc0));
    private static readonly MethodInfo bindVoid1 = Helper(nameof(BindVoid1));
    private static readonly MethodInfo bindFunc1 = Helper(nameof(BindFunc1));

    private Action<Behaviour>? none;
    private Action<Behaviour, int>? withInt;
    private Action<Behaviour, float>? withFloat;
    private Action<Behaviour, string>? withString;

    /// <summary>The receiver of <paramref name="name"/> on <paramref name="type"/>, or null when it has no such method.</summary>
    internal static AnimationEventReceiver? Get(Type type, string name)
    {
        if (!cache.TryGetValue(type, out var byName))
        {
            byName = new Dictionary<string, AnimationEventReceiver?>();
            cache[type] = byName;
        }
        if (!byName.TryGetValue(name, out var receiver))
        {
            receiver = Build(type, name);
            // A null result is stored too, so a name the type does not answer costs only one
            // search.
            byName[name] = receiver;
        }
        return receiver;
    }

    internal void Invoke(Behaviour target, AnimationEvent e)
    {
        // The overload that takes what the event carries wins; otherwise the one without a parameter.
        switch (e.argument)
        {
            case AnimationEvent.Argument.Int when withInt != null: withInt(target, e.intParameter); return;
            case AnimationEvent.Argument.Float when withFloat != null: withFloat(target, e.floatParameter); return;
            case AnimationEvent.Argument.String when withString != null: withString(target, e.stringParameter); return;
        }
        // Reached when no overload matches the event's own kind. An int event of 3 on a type with
        // only a float method ends at withFloat and passes 3f, because the event fills both
        // numbers; an event without a value passes 0 or an empty string.
        if (none != null) none(target);
        else if (withInt != null) withInt(target, e.intParameter);
        else if (withFloat != null) withFloat(target, e.floatParameter);
        else withString?.Invoke(target, e.stringParameter);
    }

    private static AnimationEventReceiver? Build(Type type, string name)
    {
        var r = new AnimationEventReceiver();
        bool any = false;
        // DeclaredOnly makes each level list its own methods, which brings in the private ones of
        // base classes that a single query on the derived type would leave out.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Most derived first: a method declared lower down hides one of the same shape above it.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.IsAbstract) continue;
                var ret = m.ReturnType;
                // Such return types cannot be generic type arguments, so the helpers could not be
                // closed over them.
                if (ret.IsByRef || ret.IsPointer || ret.IsByRefLike) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    if (r.none != null) continue;
                    r.none = (Action<Behaviour>)Bind(ret == typeof(void) ? bindVoid0 : bindFunc0, t, null, ret, m);
                    any = true;
                }
                else if (ps.Length == 1 && !ps[0].IsOut)
                {
                    // The type must match exactly: a ref int parameter has a by-ref type and fits
                    // none of the slots.
                    var p = ps[0].ParameterType;
                    if (p == typeof(int) && r.withInt == null) r.withInt = (Action<Behaviour, int>)Bind(ret == typeof(void) ? bindVoid1 : bindFunc1, t, p, ret, m);
                    else if (p == typeof(float) && r.withFloat == null) r.withFloat = (Action<Behaviour, float>)Bind(ret == typeof(void) ? bindVoid1 : bindFunc1, t, p, ret, m);
                    else if (p == typeof(string) && r.withString == null) r.withString = (Action<Behaviour, string>)Bind(ret == typeof(void) ? bindVoid1 : bindFunc1, t, p, ret, m);
                    else continue;
                    any = true;
                }
            }
        }
        return any ? r : null;
    }

    private static object Bind(MethodInfo helper, Type declaring, Type? parameter, Type ret, MethodInfo method)
    {
        // The order must follow the helpers' type parameters T, P, R: a method on Door taking an
        // int and returning a bool gives Door, int, bool.
        var args = new List<Type> { declaring };
        if (parameter != null) args.Add(parameter);
        if (ret != typeof(void)) args.Add(ret);
        return helper.MakeGenericMethod(args.ToArray()).Invoke(null, new object[] { method })!;
    }

    private static MethodInfo Helper(string name)
        => typeof(AnimationEventReceiver).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Behaviour> BindVoid0<T>(MethodInfo m) where T : class
    {
        // Created without a target, the delegate takes the instance as its first argument, so one
        // serves all objects of the type. The cast goes through object because T is only known to
        // be a class, and C# allows no direct cast from Behaviour to it.
        var d = m.CreateDelegate<Action<T>>();
        return b => d((T)(object)b);
    }

    private static Action<Behaviour> BindFunc0<T, R>(MethodInfo m) where T : class
    {
        // The test below looks at the declared return type, once at binding: a method declared to
        // return object is not started as a routine even if it hands one back.
        var d = m.CreateDelegate<Func<T, R>>();
        // A method that returns a routine is started as one, as a game host does for its events.
        if (typeof(IEnumerator).IsAssignableFrom(typeof(R)))
            return b => { if (d((T)(object)b) is IEnumerator routine) b.StartCoroutine(routine); };
        return b => d((T)(object)b);
    }

    private static Action<Behaviour, P> BindVoid1<T, P>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Action<T, P>>();
        return (b, v) => d((T)(object)b, v);
    }

    private static Action<Behaviour, P> BindFunc1<T, P, R>(MethodInfo m) where T : class
    {
        var d = m.CreateDelegate<Func<T, P, R>>();
        if (typeof(IEnumerator).IsAssignableFrom(typeof(R)))
            return (b, v) => { if (d((T)(object)b, v) is IEnumerator routine) b.StartCoroutine(routine); };
        // Any other result is dropped, so a returned Task is not awaited.
        return (b, v) => d((T)(object)b, v);
    }
}
