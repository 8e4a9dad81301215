namespace Fingerplay.Engine.Animation;

/// <summary>
/// Which transitions may cut into a running blend. Any-state transitions are checked first whenever
/// interruption is allowed; then the source state's, the destination state's, or both in the order
/// named. <see cref="None"/> lets the blend run to its end.
/// </summary>
public enum TransitionInterruptionSource { None, Source, Destination, SourceThenDestination, DestinationThenSource }
