namespace Fingerplay.Game;

/// <summary>
/// Builds the hammer course's objects from primitives. Child order matters: the hammer, the props and
/// the strength tester are addressed by child index, so every builder documents its children.
/// </summary>
public static partial class HammerProps
{
    /// <summary>An empty child at a local position.</summary>
    internal static GameObject Node(Transform parent, string name, Vector3 localPosition) => Props.Node(parent, name, localPosition);

    /// <summary>A visual piece: one mesh with a shared colour material.</summary>
    internal static GameObject Part(Transform parent, string name, Mesh mesh, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Props.Part(parent, name, mesh, HammerPalette.Shared(color), localPosition, localScale, localEuler);

    internal static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Part(parent, name, PrimitiveMeshes.Get(type), color, localPosition, localScale, localEuler);

    /// <summary>A sound the object plays on a hit: a synthesised effect, quiet to start, never on wake.</summary>
    internal static AudioSource Sound(GameObject go, SoundEffect effect, float volume = 0.8f, int variant = 0)
    {
        var a = go.AddComponent<AudioSource>();
        a.clip = SoundBank.Effect(effect, variant);
        a.volume = volume;
        a.playOnAwake = false;
        return a;
    }
}
