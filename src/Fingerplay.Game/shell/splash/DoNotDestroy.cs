namespace Fingerplay.Game;

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DoNotDestroy : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
