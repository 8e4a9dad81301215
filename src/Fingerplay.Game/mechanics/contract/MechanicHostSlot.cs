namespace Fingerplay.Game;

/// <summary>Holds the run's current <see cref="MechanicHost"/>; each engine runtime has its own.</summary>
public sealed class MechanicHostSlot : EngineSystem
{
    public MechanicHost host = new StandaloneMechanicHost();

    public static MechanicHostSlot Get() => Runtime.Current.GetSystem<MechanicHostSlot>();

    // The shell's host belongs to its level scene: once that is gone, nothing may report into it (the
    // next level start installs its own). A standalone host installed by a test or tool stays.
    protected override void SceneUnloaded(Scene scene)
    {
        if (host is ShellMechanicHost) host = new StandaloneMechanicHost();
    }
}
