namespace Fingerplay.Game;

/// <summary>A hand of the manicure and jewellery levels: five fingers, filled in by the level's authoring.</summary>
[Serializable]
public sealed class Hand
{
    public Finger[] fingers = Array.Empty<Finger>();
}
