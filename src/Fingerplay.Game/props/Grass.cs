namespace Fingerplay.Game;

/// <summary>A patch of garden that changes look by id: short or tall grass, with a flower, a dwarf or a flamingo.</summary>
public sealed class Grass : Behaviour
{
    public GameObject? shortGrass, bigGrass, flower, dwarf, flamingo;

    [NonSerialized] Renderer? _shortRenderer, _bigRenderer;

    protected override void Start() => FindRenderers();

    protected override void OnEnable() => FindRenderers();

    void FindRenderers()
    {
        _shortRenderer = shortGrass ? shortGrass.GetComponentInChildren<Renderer>(includeInactive: true) : null;
        _bigRenderer = bigGrass ? bigGrass.GetComponentInChildren<Renderer>(includeInactive: true) : null;
    }

    /// <summary>0 short grass, 1 tall grass, 2 short grass and a flower, 3 short grass and a dwarf, 4 short grass and a flamingo; any other id changes nothing.</summary>
    public void ActiveGrass(int id, Color color)
    {
        switch (id)
        {
            case 0:
                Show(shortGrass, true);
                Paint(_shortRenderer, color);
                break;
            case 1:
                Show(shortGrass, false);
                Show(bigGrass, true);
                Paint(_bigRenderer, color);
                break;
            case 2:
                Show(bigGrass, false);
                Show(shortGrass, true);
                Show(flower, true);
                Paint(_shortRenderer, color);
                break;
            case 3:
                Show(bigGrass, false);
                Show(flower, false);
                Show(shortGrass, true);
                Show(dwarf, true);
                Paint(_shortRenderer, color);
                break;
            case 4:
                Show(dwarf, false);
                Show(shortGrass, true);
                Show(flamingo, true);
                Paint(_shortRenderer, color);
                break;
        }
    }

    static void Show(GameObject? go, bool on)
    {
        if (go) go.SetActive(on);
    }

    static void Paint(Renderer? r, Color color)
    {
        if (r) r.material.color = color;
    }
}
