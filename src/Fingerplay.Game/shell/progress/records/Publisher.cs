namespace Fingerplay.Game;

/// <summary>Which publisher logo the splash shows.</summary>
public enum Publisher
{
    NoPublisher = 0,
    HarborWorks = 1,
    Quarro = 2,
    Meadowline = 3,
}
