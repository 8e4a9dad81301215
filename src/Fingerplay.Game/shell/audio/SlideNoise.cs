namespace Fingerplay.Game;

/// <summary>A separate effect player for the sliding sounds, with three players.</summary>
public sealed class SlideNoise : MakeNoiseVexa
{
    public SlideNoise() => _sourceCount = 3;
}
