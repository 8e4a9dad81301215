namespace Fingerplay.Engine.Animation;

/// <summary>
/// The registry of properties clips can animate, keyed by component type and property name. Names can
/// be exact ("active") or a prefix with a parameter after it ("material._Rate", "blendShape.2"), whose
/// factory makes the property for the rest of the name. Lookups walk up the component's base types.
/// Transform channels ("localPosition.x", "localEulerAngles.y", "localRotation.w", "localScale.z") are
/// built into the animator, which writes each transform once per frame.
/// </summary>
public static class AnimatableProperties
{
    static readonly Dictionary<(Type, string), IAnimatableProperty> s_exact = new();
    static readonly List<(Type type, string prefix, Func<string, IAnimatableProperty?> factory)> s_prefixes = new();

    static AnimatableProperties() => BuiltInProperties.Register();

    public static void Register(Type componentType, string propertyName, IAnimatableProperty property)
    {
        lock (s_exact) s_exact[(componentType, propertyName)] = property;
    }

    /// <summary>Registers every name starting with <paramref name="prefix"/>; the factory gets the rest of the name.</summary>
    public static void RegisterPrefix(Type componentType, string prefix, Func<string, IAnimatableProperty?> factory)
    {
        lock (s_exact) s_prefixes.Add((componentType, prefix, factory));
    }

    /// <summary>The property, or null when nothing is registered for that type and name.</summary>
    public static IAnimatableProperty? Find(Type componentType, string propertyName)
    {
        lock (s_exact)
        {
            for (var t = componentType; t is not null; t = t.BaseType)
                if (s_exact.TryGetValue((t, propertyName), out var p)) return p;
            for (var t = componentType; t is not null; t = t.BaseType)
                for (int i = s_prefixes.Count - 1; i >= 0; i--)
                {
                    var (type, prefix, factory) = s_prefixes[i];
                    if (type == t && propertyName.StartsWith(prefix, StringComparison.Ordinal))
                    {
                        var made = factory(propertyName.Substring(prefix.Length));
                        if (made is not null)
                        {
                            s_exact[(componentType, propertyName)] = made; // cache the made property
                            return made;
                        }
                    }
                }
        }
        return null;
    }

    /// <summary>The transform channel index of a name (0-2 position, 3-5 Euler, 6-9 quaternion, 10-12 scale), or -1.</summary>
    internal static int TransformChannel(string name) => name switch
    {
        "localPosition.x" or "m_LocalPosition.x" => 0,
        "localPosition.y" or "m_LocalPosition.y" => 1,
        "localPosition.z" or "m_LocalPosition.z" => 2,
        "localEulerAngles.x" or "localEulerAnglesRaw.x" => 3,
        "localEulerAngles.y" or "localEulerAnglesRaw.y" => 4,
        "localEulerAngles.z" or "localEulerAnglesRaw.z" => 5,
        "localRotation.x" or "m_LocalRotation.x" => 6,
        "localRotation.y" or "m_LocalRotation.y" => 7,
        "localRotation.z" or "m_LocalRotation.z" => 8,
        "localRotation.w" or "m_LocalRotation.w" => 9,
        "localScale.x" or "m_LocalScale.x" => 10,
        "localScale.y" or "m_LocalScale.y" => 11,
        "localScale.z" or "m_LocalScale.z" => 12,
        _ => -1,
    };
}
