namespace Fingerplay.Game;

/// <summary>An authored record of a course's item groups; nothing runs on it.</summary>
public sealed class CollectibleHolder : Behaviour
{
    public GameObject[] obstacles = Array.Empty<GameObject>();
    public GameObject[] ojes = Array.Empty<GameObject>();
    public GameObject[] rings = Array.Empty<GameObject>();
    public GameObject[] bracelets = Array.Empty<GameObject>();
    public GameObject[] suprizes = Array.Empty<GameObject>();
    public GameObject[] lipssticks = Array.Empty<GameObject>();
    public GameObject[] tattoos = Array.Empty<GameObject>();
}
