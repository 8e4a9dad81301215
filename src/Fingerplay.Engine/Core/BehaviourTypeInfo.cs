/*
 * Works out by reflection which lifecycle virtuals of Behaviour a type really overrides, so
 * callers can read plain flags. Of is the way in: it looks the type up in the shared cache, and on
 * a miss Build fills each flag through Overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fingerplay.Engine.Core;

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal sealed class BehaviourTypeInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();

    public bool awake, onEnable, start, fixedUpdate, update, lateUpdate, onDisable, onDestroy;
    public bool appPause, appFocus, appQuit;

    /// <summary>
    /// Concurrent first calls for one type may run Build twice, but every caller gets the single
    /// instance that was stored.
    /// </summary>
    public static BehaviourTypeInfo Of(Type t) => s_cache.GetOrAdd(t, Build);

    static BehaviourTypeInfo Build(Type t) => new()
    {
        awake = Overrides(t, "Awake"),
        onEnable = Overrides(t, "OnEnable"),
        start = Overrides(t, "Start"),
        fixedUpdate = Overrides(t, "FixedUpdate"),
        update = Overrides(t, "Update"),
        lateUpdate = Overrides(t, "LateUpdate"),
        onDisable = Overrides(t, "OnDisable"),
        onDestroy = Overrides(t, "OnDestroy"),
        appPause = Overrides(t, "OnApplicationPause"),
        appFocus = Overrides(t, "OnApplicationFocus"),
        appQuit = Overrides(t, "OnApplicationQuit"),
    };

    /// <summary>True when a class below <see cref="Behaviour"/> overrides the named virtual.</summary>
    public static bool Overrides(Type t, string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        foreach (var m in t.GetMethods(flags))
        {
            // Inherited methods are listed too, so if A overrides Update and B derives from A, B
            // also counts. A method hidden with new has its own base definition and does not.
            if (m.Name != method || !m.IsVirtual) continue;
            var baseDef = m.GetBaseDefinition();
            if (baseDef.DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour)) return true;
        }
        return false;
    }
}
