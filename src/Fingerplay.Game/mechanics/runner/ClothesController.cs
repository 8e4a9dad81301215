namespace Fingerplay.Game;

/// <summary>
/// Clothes that appear part by part as the rope is knitted: each call to <see cref="OpenTheClothes"/>
/// shows up to <see cref="batch"/> further parts, one every <c>scaleTime / batch</c> seconds, each in the
/// colour the rope strand has at that moment. Reset (an obstacle) hides every part and drops the parts
/// still waiting to be shown, so none turns up again after the reset.
/// </summary>
public class ClothesController : Behaviour
{
    public readonly List<GameObject> clothesPartsList = new();
    public int orderIndex;
    /// <summary>Parts shown per call; a dress takes ten per roll.</summary>
    public int batch = 10;
    public PlayerColliderController? player;

    int _pending;
    float _interval, _nextAt;

    public bool complete => clothesPartsList.Count > 0 && clothesPartsList[clothesPartsList.Count - 1].activeSelf;
    public bool started => clothesPartsList.Count > 0 && clothesPartsList[0].activeSelf;
    /// <summary>Parts that a call has scheduled and that have not appeared yet.</summary>
    public int pending => _pending;

    public void OpenTheClothes()
    {
        float scaleTime = player is not null && player ? player.scaleTime : 3f;
        int left = clothesPartsList.Count - orderIndex - _pending;
        int n = Math.Min(batch, left);
        if (n <= 0) return;
        _interval = scaleTime / batch;
        if (_pending == 0) _nextAt = Time.time + _interval;
        _pending += n;
    }

    /// <summary>Hides every part and forgets the ones still to come.</summary>
    public void ResetClothes()
    {
        for (int i = 0; i < clothesPartsList.Count; i++) clothesPartsList[i].SetActive(false);
        orderIndex = 0;
        _pending = 0;
    }

    protected override void Update()
    {
        while (_pending > 0 && Time.time >= _nextAt && orderIndex < clothesPartsList.Count)
        {
            var part = clothesPartsList[orderIndex++];
            var colour = player is not null && player ? player.KnitMaterial : null;
            if (colour is not null && part.GetComponent<MeshRenderer>() is { } r) r.sharedMaterial = colour;
            part.SetActive(true);
            _pending--;
            _nextAt += _interval;
        }
        if (orderIndex >= clothesPartsList.Count) _pending = 0;
    }
}
