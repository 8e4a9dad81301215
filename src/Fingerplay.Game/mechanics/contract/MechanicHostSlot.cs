namespace Fingerplay.Game;

/// <summary>Holds the run's current <see cref="MechanicHost"/>; each engine runtime has its own.</summary>
public sealed class MechanicHostSlot : EngineSystem
{
    public MechanicHost host = new StandaloneMechanicHost();

    public static MechanicHostSlot Get() => Runtime.Current.GetSystem<MechanicHostSlot>();
}
