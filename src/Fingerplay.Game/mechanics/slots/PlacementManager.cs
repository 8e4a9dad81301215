/*
 * Copies seat positions and rotations onto the opponent and audiences, from Start and, if
 * isEnableOn is set, on later enables. Place refills the seat list on each call and removes every
 * seat it draws, so no index is used twice.
 */
namespace Fingerplay.Game;

/// <summary>Seats the opponent at its place and the audiences on distinct random seats among the first three.</summary>
public sealed class PlacementManager : Behaviour
{
    public int audienceCount = 2;
    public List<GameObject> places = new();
    public List<GameObject> audiences = new();
    public GameObject? opponent, opponentPlace;
    public bool isEnableOn;

    [NonSerialized] readonly List<int> _free = new();
    [NonSerialized] bool _started;

    protected override void Start()
    {
        _started = true;
        Place();
    }

    protected override void OnEnable()
    {
        // The first OnEnable comes before Start, so this check keeps Place from running twice.
        if (_started && isEnableOn) Place();
    }

    public void Place()
    {
        if (opponent is not null && opponentPlace is not null)
            opponent.transform.SetPositionAndRotation(opponentPlace.transform.position, opponentPlace.transform.rotation);
        _free.Clear();
        _free.Add(0);
        _free.Add(1);
        _free.Add(2);
        for (int i = 0; i < audienceCount && i < audiences.Count && _free.Count > 0; i++)
        {
            int k = Random.Range(0, _free.Count);
            int seat = _free[k];
            _free.RemoveAt(k);
            // The draw is spent anyway: with two places, drawing 2 leaves that audience where it
            // stood.
            if (seat >= places.Count) continue;
            var p = places[seat].transform;
            audiences[i].transform.SetPositionAndRotation(p.position, p.rotation);
        }
    }
}
