namespace Fingerplay.Engine.Tests.MathTypes;

/// <summary>
/// Tests that seed or draw from the engine's one global generator join this collection: it runs
/// on its own, after the parallel collections, so no other test draws numbers in between.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class GlobalRandomCollection
{
    public const string Name = "Global random";
}
