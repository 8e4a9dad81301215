namespace Fingerplay.Engine.Services;

/// <summary>State of <see cref="Attribution"/> for one engine run.</summary>
public sealed class AttributionSystem : EngineSystem
{
    internal bool initialized;
    internal bool activated;
    internal Action<bool>? onVisibility;
}
