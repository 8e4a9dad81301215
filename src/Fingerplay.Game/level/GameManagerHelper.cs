namespace Fingerplay.Game;

/// <summary>A scene hub for two animation hooks the runner code calls when they are set.</summary>
public sealed class GameManagerHelper : Behaviour
{
    public static GameManagerHelper? instance;

    public Behaviour? playerColliderController;
    [NonSerialized] Action? animPlayer, animStop;

    public Action? AnimPlayer { get => animPlayer; set => animPlayer = value; }
    public Action? AnimStop { get => animStop; set => animStop = value; }

    protected override void Awake()
    {
        if (!instance) instance = this;
    }
}
