namespace Fingerplay.Game;

/// <summary>
/// Where spare customers and money piles wait between uses. A spare stays switched on, under the
/// floor with its parts hidden, because switching a tap target back on builds its physics shape
/// again, and customers come and piles drop all day long.
/// </summary>
public sealed class ShopParking : Behaviour
{
    /// <summary>Far under the shop floor: no tap ray and no camera reaches it.</summary>
    public static readonly Vector3 Place = new(0f, -80f, 0f);

    [NonSerialized] bool[] _shown = Array.Empty<bool>();
    [NonSerialized] bool _parked;

    public bool parked => _parked;

    /// <summary>Hides the parts (remembering which were shown) and moves the object under the floor.</summary>
    public void Park()
    {
        if (_parked) return;
        var t = transform;
        int n = t.childCount;
        if (_shown.Length != n) _shown = new bool[n];
        for (int i = 0; i < n; i++)
        {
            var c = t.GetChild(i).gameObject;
            _shown[i] = c.activeSelf;
            c.SetActive(false);
        }
        t.position = Place;
        _parked = true;
    }

    /// <summary>Shows the parts that were shown when it was parked; the caller puts it where it is needed.</summary>
    public void Unpark()
    {
        if (!_parked) return;
        var t = transform;
        int n = Math.Min(t.childCount, _shown.Length);
        for (int i = 0; i < n; i++) t.GetChild(i).gameObject.SetActive(_shown[i]);
        _parked = false;
    }

    /// <summary>Switches a spare on for use: the first time it is switched on, later times it comes out of the parking.</summary>
    public static void Use(GameObject go)
    {
        var p = go.GetComponent<ShopParking>() ?? go.AddComponent<ShopParking>();
        p.Unpark();
        if (!go.activeSelf) go.SetActive(true);
    }

    /// <summary>Puts an object in use back into the parking.</summary>
    public static void Store(GameObject go)
    {
        var p = go.GetComponent<ShopParking>() ?? go.AddComponent<ShopParking>();
        p.Park();
    }
}
