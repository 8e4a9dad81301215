/*
 * Resolves an animation event's function name to methods on the behaviours of a GameObject and
 * calls them with the event's matching payload. Fire looks in the instance's name cache and on a
 * miss asks Find, which binds a delegate per behaviour using the reflection results that Lookup
 * leaves in a static cache shared by all instances. The name cache does not record which
 * GameObject it was built for, so an instance must serve one object, and Clear must run before
 * added behaviours can receive a name already resolved.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fingerplay.Engine.Animation;

/// <summary>
/// Finds, per animator, the methods an animation event calls on the behaviours of its object and
/// keeps them as delegates, so a firing event costs a dictionary lookup and a call. Methods are found
/// once per behaviour type.
/// </summary>
internal sealed class AnimationEventReceivers
{
    /// <summary>
    /// Chosen in Lookup, this decides the delegate type built in Find and the cast made in Fire, so
    /// a new kind must be added in all three.
    /// </summary>
    enum Arg { None, Int, Float, String, Object, Event }

    readonly struct Receiver
    {
        public readonly Behaviour behaviour;
        public readonly Delegate call;
        public readonly Arg arg;

        public Receiver(Behaviour behaviour, Delegate call, Arg arg)
        {
            this.behaviour = behaviour;
            this.call = call;
            this.arg = arg;
        }
    }

    /// <summary>
    /// Failed lookups are stored too, with a null method, so a type lacking the method is searched
    /// by reflection just once or so.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), (MethodInfo? method, Arg arg)> s_methods = new();

    readonly Dictionary<string, Receiver[]> _byName = new(StringComparer.Ordinal);
    readonly List<Behaviour> _scratch = new();

    public void Clear() => _byName.Clear();

    public void Fire(GameObject go, AnimationEvent e)
    {
        if (!_byName.TryGetValue(e.functionName, out var receivers))
        {
            receivers = Find(go, e.functionName);
            _byName[e.functionName] = receivers;
            // An empty result is cached as well, so this warning comes once per name until Clear.
            if (receivers.Length == 0) Debug.LogWarning($"Animation event '{e.functionName}' on '{go.name}' has no receiver.");
        }
        for (int i = 0; i < receivers.Length; i++)
        {
            var r = receivers[i];
            // The cached array can outlive a behaviour, so destroyed ones are skipped at call
            // time.
            if (r.behaviour.destroyed) continue;
            // When Debug.Swallow returns true the loop goes on to the next receiver; when false
            // the exception leaves Fire and later receivers are not called.
            try
            {
                switch (r.arg)
                {
                    case Arg.None: ((Action)r.call)(); break;
                    case Arg.Int: ((Action<int>)r.call)(e.intParameter); break;
                    case Arg.Float: ((Action<float>)r.call)(e.floatParameter); break;
                    case Arg.String: ((Action<string>)r.call)(e.stringParameter); break;
                    case Arg.Object: ((Action<object?>)r.call)(e.objectReferenceParameter); break;
                    case Arg.Event: ((Action<AnimationEvent>)r.call)(e); break;
                }
            }
            catch (Exception ex) when (Debug.Swallow(ex, r.behaviour, "animation event '" + e.functionName + "'")) { }
        }
    }

    Receiver[] Find(GameObject go, string name)
    {
        _scratch.Clear();
        go.GetComponents(_scratch);
        var list = new List<Receiver>();
        foreach (var b in _scratch)
        {
            var (m, arg) = s_methods.GetOrAdd((b.GetType(), name), static k => Lookup(k.Item1, k.Item2));
            if (m is null) continue;
            Delegate d = arg switch
            {
                Arg.None => m.CreateDelegate<Action>(b),
                Arg.Int => m.CreateDelegate<Action<int>>(b),
                Arg.Float => m.CreateDelegate<Action<float>>(b),
                Arg.String => m.CreateDelegate<Action<string>>(b),
                Arg.Object => m.CreateDelegate<Action<object?>>(b),
                _ => m.CreateDelegate<Action<AnimationEvent>>(b),
            };
            list.Add(new Receiver(b, d, arg));
        }
        return list.ToArray();
    }

    static (MethodInfo?, Arg) Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Each level is read with DeclaredOnly because reflection on a derived type does not
        // return private methods of its bases. The most derived match wins, and methods declared
        // on Behaviour or above are not considered.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return (m, Arg.None);
                // An unsupported overload does not end the search; another overload or a base type
                // may still match.
                if (ps.Length != 1) continue;
                var p = ps[0].ParameterType;
                if (p == typeof(int)) return (m, Arg.Int);
                if (p == typeof(float)) return (m, Arg.Float);
                if (p == typeof(string)) return (m, Arg.String);
                if (p == typeof(AnimationEvent)) return (m, Arg.Event);
                if (p == typeof(object)) return (m, Arg.Object);
            }
        }
        return (null, Arg.None);
    }
}
