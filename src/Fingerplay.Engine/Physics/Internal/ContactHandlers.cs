/*
 * Reflects once over a behaviour's type to learn which trigger and collision callbacks it has a
 * body for, and caches the answer so that ContactTracker.Send can skip the empty ones on each
 * event.
 */
using System.Collections.Concurrent;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>Which contact calls a behaviour type implements itself, found once per type.</summary>
internal sealed class ContactHandlers
{
    static readonly ConcurrentDictionary<Type, ContactHandlers> s_cache = new();

    /// <summary>
    /// Written only in Build; the instance is then shared by every behaviour of that type, so treat
    /// it as read-only.
    /// </summary>
    public bool triggerEnter, triggerStay, triggerExit, collisionEnter, collisionStay, collisionExit;

    public bool anyTrigger => triggerEnter || triggerStay || triggerExit;
    public bool anyCollision => collisionEnter || collisionStay || collisionExit;

    public static ContactHandlers Of(Type t) => s_cache.GetOrAdd(t, Build);

    static ContactHandlers Build(Type t)
    {
        var h = new ContactHandlers();
        // GetInterfaceMap throws for an interface the type lacks, so this check must come first;
        // the flags otherwise stay false.
        if (typeof(ITriggerHandler).IsAssignableFrom(t))
        {
            h.triggerEnter = Implements(t, typeof(ITriggerHandler), nameof(ITriggerHandler.OnTriggerEnter));
            h.triggerStay = Implements(t, typeof(ITriggerHandler), nameof(ITriggerHandler.OnTriggerStay));
            h.triggerExit = Implements(t, typeof(ITriggerHandler), nameof(ITriggerHandler.OnTriggerExit));
        }
        if (typeof(ICollisionHandler).IsAssignableFrom(t))
        {
            h.collisionEnter = Implements(t, typeof(ICollisionHandler), nameof(ICollisionHandler.OnCollisionEnter));
            h.collisionStay = Implements(t, typeof(ICollisionHandler), nameof(ICollisionHandler.OnCollisionStay));
            h.collisionExit = Implements(t, typeof(ICollisionHandler), nameof(ICollisionHandler.OnCollisionExit));
        }
        return h;
    }

    /// <summary>True when the class gives the interface method a body of its own (not the empty default).</summary>
    static bool Implements(Type t, Type iface, string method)
    {
        var map = t.GetInterfaceMap(iface);
        // The two arrays run in parallel. An unimplemented method maps to the interface's own
        // default, while one inherited from a base class counts as implemented: a class with only
        // OnTriggerEnter gets true, false, false.
        for (int i = 0; i < map.InterfaceMethods.Length; i++)
            if (map.InterfaceMethods[i].Name == method) return map.TargetMethods[i].DeclaringType != iface;
        return false;
    }
}
