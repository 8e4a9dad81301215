namespace Fingerplay.Game;

/// <summary>
/// Ties pieces to a costume element: when the element (a top, say) goes on or off, its partners (the
/// trousers that come with it) follow, so one element of a costume array is a whole outfit.
/// </summary>
public sealed class CostumePartner : Behaviour
{
    public GameObject[] partners = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        for (int i = 0; i < partners.Length; i++) partners[i].SetActive(true);
    }

    protected override void OnDisable() => Hide();

    public void Hide()
    {
        for (int i = 0; i < partners.Length; i++) if (partners[i] && partners[i].activeSelf) partners[i].SetActive(false);
    }
}
