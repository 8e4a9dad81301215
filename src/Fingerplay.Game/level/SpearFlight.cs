namespace Fingerplay.Game;

/// <summary>A released spear: off the player's hand, it flies along its own forward axis at <see cref="speed"/> units a second.</summary>
public sealed class SpearFlight : Behaviour
{
    public const float Speed = 15f;

    public float speed = Speed;

    /// <summary>Detaches <paramref name="spear"/> where it is and sends it on its way; a spear already flying keeps flying.</summary>
    public static SpearFlight Release(GameObject spear)
    {
        spear.transform.SetParent(null, true);
        var flight = spear.GetComponent<SpearFlight>() ?? spear.AddComponent<SpearFlight>();
        flight.enabled = true;
        return flight;
    }

    protected override void Update() => transform.Translate(Vector3.forward * (speed * Time.deltaTime), Space.Self);
}
