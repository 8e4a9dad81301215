namespace Fingerplay.Game;

/// <summary>A trigger volume of the UFO scenes that knows the game it is in and has no effect.</summary>
public sealed class Thrower : Behaviour
{
    [NonSerialized] public MechanicHost? _host;

    protected override void Start() => _host = MechanicHost.Current;
}
