namespace Fingerplay.Game;

/// <summary>Opens and closes a hand every four to five seconds once the player has started; nothing reads it yet.</summary>
public sealed class HandPositionChanger : Behaviour
{
    [NonSerialized] MechanicHost? _host;
    public bool isClosed;

    protected override void Start()
    {
        _host = MechanicHost.Current;
        isClosed = false;
        InvokeRepeating(ChangeSign, 3f, Random.Range(4f, 5f));
    }

    public void ChangeSign()
    {
        var h = _host ?? MechanicHost.Current;
        if (!h.levelFinished && h.playerInput) isClosed = !isClosed;
    }
}
